/*
 * Turns the arguments into a DesktopOptions, or into an exit code when the program should not run.
 * Parsing goes through three stages: the library splits the arguments and calls the custom parsers
 * below, Bind copies the values into the record, and Check tests ranges and combinations. Each
 * stage runs only if the one before it found no problem, so Check can rely on values that parsed.
 * The custom parsers report through the library's error list, Check through a list of its own, and
 * Parse prints either kind the same way.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Arrowkeep.Game.Bots;

namespace Arrowkeep.Desktop.Cli;

/// <summary>
/// The program's command line. To add an option: declare it below, add it to the list in the constructor,
/// read it in <see cref="Bind"/> and give <see cref="DesktopOptions"/> a property for it.
/// </summary>
public sealed class DesktopCommandLine
{
    /// <summary>
    /// Exit code for a parse error as well as for a combination Check refuses; it comes with null
    /// options, so ShouldRun is false.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// Text options stay null when they are not given, and Check and the code after it read null as
    /// "not given".
    /// </summary>
    readonly Option<string> dataDir = new("--data-dir") { Description = "Folder for saved progress (default: the user's data folder)", HelpName = "DIR", CustomParser = r => Text(r, "a folder") };
    /// <summary>
    /// Nullable so that an explicit 0 differs from no seed at all; the same holds for the other
    /// nullable numbers.
    /// </summary>
    readonly Option<ulong?> seed = new("--seed") { Description = "Seed for the game's random numbers", HelpName = "N", CustomParser = r => Whole<ulong>(r, ulong.TryParse, "a whole number, 0 or more") };
    readonly Option<int?> quitAtStep = new("--quit-at-step") { Description = "With --bot on the first level: quit, as a window close would, once its script reaches step K (1 to 17) and its box has opened; --screenshot is taken then", HelpName = "K", CustomParser = r => Whole<int>(r, int.TryParse, "a whole number") };
    readonly Option<int?> frames = new("--frames") { Description = "Quit after N frames", HelpName = "N", CustomParser = r => Whole<int>(r, int.TryParse, "a whole number") };
    readonly Option<string> screenshot = new("--screenshot") { Description = "Write a PNG of the last frame to FILE", HelpName = "FILE", CustomParser = r => Text(r, "a file name") };
    readonly Option<bool> headless = new("--headless") { Description = "Run without a window" };
    readonly Option<string> scene = new("--scene") { Description = "Scene to run", HelpName = "NAME", CustomParser = r => Text(r, "a scene name") };
    /// <summary>
    /// The 0 after a failed parse is only a filler: the parser has already added an error, so Bind
    /// is skipped and the range check never sees it. The default factory gives a width even without
    /// the option, which is why Bind has to ask separately whether a size was given.
    /// </summary>
    readonly Option<int> width = new("--width") { Description = "Window width in pixels", HelpName = "W", DefaultValueFactory = _ => DesktopOptions.DefaultWidth, CustomParser = r => Whole<int>(r, int.TryParse, "a whole number") ?? 0 };
    readonly Option<int> height = new("--height") { Description = "Window height in pixels", HelpName = "H", DefaultValueFactory = _ => DesktopOptions.DefaultHeight, CustomParser = r => Whole<int>(r, int.TryParse, "a whole number") ?? 0 };
    readonly Option<bool> debugKeys = new("--debug-keys") { Description = "Enable the debug keys: Ctrl+A grants currency, H toggles the hint hand" };
    readonly Option<bool> bench = new("--bench") { Description = "No frame cap or vsync; print when the first frame was drawn" };
    readonly Option<string> levelData = new("--level-data") { Description = "Load the level data from this folder instead of the built-in files", HelpName = "DIR", CustomParser = r => Text(r, "a folder") };
    readonly Option<string> bot = new("--bot") { Description = "With --data-dir: let a bot play one level run and print its result (bots: " + string.Join(", ", Arrowkeep.Game.Bots.BotCatalog.Names) + "; retention takes the home screen's free rewards and prints what they paid; shop buys the cheapest gem pack through the sandbox store and prints what it charged; monkey, headless only, presses at random for 30 minutes of game time or --frames and prints what it met; tutorial plays the first level's script by its marker and panels); --headless runs it at full speed", HelpName = "NAME", CustomParser = r => Text(r, "a bot name") };
    /// <summary>
    /// Parsed by Device rather than by the library's own enum conversion, so only the lower-case
    /// names are accepted.
    /// </summary>
    readonly Option<BotInput?> botInput = new("--bot-input") { Description = "With --bot tutorial: the one device its hands use (pointer: drag to walk, click the controls; keyboard: WASD, Tab and Enter; gamepad: left stick, D-pad and A); default pointer", HelpName = "DEVICE", CustomParser = Device };
    readonly Option<int?> level = new("--level") { Description = "With --data-dir: start the store at this level index", HelpName = "N", CustomParser = r => Whole<int>(r, int.TryParse, "a whole number") };
    readonly Option<string> screen = new("--screen") { Description = "Open this screen of the game once it is up (home, shop, gear, skills, missions, settings, pause, wheel, daily, gear-tutorial, ...)", HelpName = "NAME", CustomParser = r => Text(r, "a screen name") };
    readonly Option<int?> runs = new("--runs") { Description = "With --bot: play N level runs one after another on the same store, a result line each", HelpName = "N", CustomParser = r => Whole<int>(r, int.TryParse, "a whole number") };
    readonly Option<DateTime?> clock = new("--clock") { Description = "With --data-dir: start the game's date and time at TIME (for example 2026-12-25T09:30:00)", HelpName = "TIME", CustomParser = Time };
    readonly Option<int?> purchases = new("--purchases") { Description = "With --bot shop: how many gem packs to buy (default 1)", HelpName = "N", CustomParser = r => Whole<int>(r, int.TryParse, "a whole number") };
    /// <summary>
    /// The help text and Check read the same DiePoints array, so a point added there is both listed
    /// and accepted.
    /// </summary>
    readonly Option<string> dieAt = new("--die-at") { Description = $"With --bot shop: end the process abruptly at this point of a purchase ({string.Join(", ", DesktopOptions.DiePoints)})", HelpName = "POINT", CustomParser = r => Text(r, "a point of a purchase") };
    readonly Option<string> record = new("--record") { Description = "With --bot: write the run's replay (seed, level, level data fingerprint, every step's input) to FILE", HelpName = "FILE", CustomParser = r => Text(r, "a file name") };
    readonly Option<string> replay = new("--replay") { Description = "Play back a replay written with --record, in the window or with --headless, and print its result line", HelpName = "FILE", CustomParser = r => Text(r, "a file name") };
    readonly Option<bool> replayAnyway = new("--replay-anyway") { Description = "With --replay: play it even though the level data has changed since it was recorded" };
    readonly Option<string> report = new("--report") { Description = "Play every level-run bot on --levels with --seeds, headless in --jobs worker processes, and write an HTML page with PNG charts to the new folder DIR", HelpName = "DIR", CustomParser = r => Text(r, "a folder") };
    /// <summary>
    /// Kept as text: nothing in this class takes the range apart or checks its bounds.
    /// </summary>
    readonly Option<string> levels = new("--levels") { Description = "With --report: the levels to play, such as 0-8 (the default)", HelpName = "A-B", CustomParser = r => Text(r, "a level range") };
    readonly Option<int?> seeds = new("--seeds") { Description = "With --report: seeds 1 to K for each level and bot (default 5)", HelpName = "K", CustomParser = r => Whole<int>(r, int.TryParse, "a whole number") };
    readonly Option<int?> jobs = new("--jobs") { Description = "With --report: runs played at a time, each in its own process (default: one per core)", HelpName = "J", CustomParser = r => Whole<int>(r, int.TryParse, "a whole number") };
    readonly Option<string> compare = new("--compare") { Description = "With --report: compare against the earlier report in OLD_DIR and flag levels that got easier or harder beyond the seeds' spread", HelpName = "OLD_DIR", CustomParser = r => Text(r, "a folder") };
    readonly RootCommand root;

    /// <summary>
    /// Names shown in the help text and in the unknown-scene message, and the set that Check
    /// accepts for --scene.
    /// </summary>
    readonly IReadOnlyCollection<string> scenes;

    public DesktopCommandLine(IReadOnlyCollection<string> scenes)
    {
        this.scenes = scenes;
        root = new RootCommand($"Arrowkeep: defend the castle. Scenes: {string.Join(", ", scenes)}.");
        // Only options added to the root are recognised; one that is declared but missing here is
        // rejected as unknown when a user gives it.
        foreach (var o in new Option[] { dataDir, seed, frames, quitAtStep, screenshot, headless, scene, width, height, debugKeys, bench, levelData, bot, botInput, level, screen, runs, clock, purchases, dieAt, record, replay, replayAnyway, report, levels, seeds, jobs, compare })
            root.Options.Add(o);
    }

    /// <summary>Parses <paramref name="args"/>; help and errors go to the given writers.</summary>
    public static CommandLineResult Parse(string[] args, IReadOnlyCollection<string> scenes, TextWriter output, TextWriter error) =>
        new DesktopCommandLine(scenes).Parse(args, output, error);

    /// <summary>
    /// Returns options with exit code 0, or null options with the code to stop with. Nothing is
    /// thrown for bad input that the parsers or Check catch: it becomes lines on the error writer
    /// and UsageError.
    /// </summary>
    public CommandLineResult Parse(string[] args, TextWriter output, TextWriter error)
    {
        var result = root.Parse(args);
        var problems = new List<string>();
        foreach (var e in result.Errors) problems.Add(e.Message);
        // The root command has no action of its own, so in an error-free parse a non-null action
        // comes from an option the library supplies. With errors present this is skipped, and the
        // messages are printed below in the program's own form.
        if (problems.Count == 0 && result.Action != null)
        {
            // --help: the library prints it.
            var config = new InvocationConfiguration { Output = output, Error = error };
            return new CommandLineResult(null, result.Invoke(config));
        }
        // Values are read only from an error-free parse, because a parser that failed has returned
        // a null that would look like an option not given.
        var options = problems.Count == 0 ? Bind(result) : null;
        if (options != null) Check(options, problems);
        if (problems.Count == 0) return new CommandLineResult(options, 0);
        // Every problem is printed, not just the first, so a user can correct them all in one go.
        foreach (var p in problems) error.WriteLine($"arrowkeep: {p}");
        error.WriteLine("Run with --help to see the options.");
        return new CommandLineResult(null, UsageError);
    }

    /// <summary>
    /// Adds one message per broken rule and does not stop at the first. The range patterns are
    /// false for null, so an option that was not given passes: with no --frames nothing is added,
    /// while --frames 0 is a problem. Bounds are inclusive, so --width 64 and 8192 pass and 63 does
    /// not.
    /// </summary>
    void Check(DesktopOptions o, List<string> problems)
    {
        if (o.QuitAtStep is < 1 or > Arrowkeep.Game.Presentation.Tutorial.TutorialScript.StepCount)
            problems.Add($"--quit-at-step must be a step of the script, 1 to {Arrowkeep.Game.Presentation.Tutorial.TutorialScript.StepCount}, not {o.QuitAtStep}.");
        // Independent of the range test above: --quit-at-step 0 without --bot gives two messages.
        if (o.QuitAtStep != null && o.Bot == null) problems.Add("--quit-at-step needs --bot, which plays the script to that step.");
        if (o.Frames is <= 0) problems.Add($"--frames must be a positive number of frames, not {o.Frames}.");
        if (o.Width is < 64 or > 8192) problems.Add($"--width must be between 64 and 8192 pixels, not {o.Width}.");
        if (o.Height is < 64 or > 8192) problems.Add($"--height must be between 64 and 8192 pixels, not {o.Height}.");
        if (o.Scene != null && !scenes.Contains(o.Scene)) problems.Add($"Unknown scene '{o.Scene}'. Scenes: {string.Join(", ", scenes)}.");
        // The ending is compared without regard to case, so shot.PNG passes too.
        if (o.Screenshot != null && !o.Screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            problems.Add($"--screenshot needs a .png file name, not '{o.Screenshot}'.");
        if (o.Runs is <= 0) problems.Add($"--runs must be a positive number of runs, not {o.Runs}.");
        if (o.Runs != null && o.Bot == null) problems.Add("--runs needs --bot.");
        if (o.Clock != null && o.DataDir == null) problems.Add("--clock needs --data-dir, so that a moved clock never touches the player's own progress.");
        if (o.Purchases is <= 0) problems.Add($"--purchases must be a positive number, not {o.Purchases}.");
        // One message covers both options and names --die-at when both are given. A missing --bot
        // is refused as well, since null differs from "shop".
        if ((o.Purchases != null || o.DieAt != null) && o.Bot != "shop") problems.Add($"{(o.DieAt != null ? "--die-at" : "--purchases")} needs --bot shop.");
        // An exact, case-sensitive match, tested whichever bot was chosen.
        if (o.DieAt != null && Array.IndexOf(DesktopOptions.DiePoints, o.DieAt) < 0)
            problems.Add($"Unknown --die-at point '{o.DieAt}'. Points: {string.Join(", ", DesktopOptions.DiePoints)}.");
        // CheckOptions hands back a message or null; the pattern adds it only when there is one.
        if (BotCommand.CheckOptions(o.DataDir, o.Bot, o.Level, o.BotInput) is { } game) problems.Add(game);
        if (o.Bot == "monkey" && !o.Headless) problems.Add("--bot monkey runs with --headless only.");
        CheckReplay(o, problems);
        CheckReport(o, problems);
    }

    /// <summary>
    /// Splits on --report: without it, the options that only tune a report are refused, one message
    /// each, and nothing else is tested. With it, the counts are range-checked and options that
    /// would steer a single run are refused.
    /// </summary>
    static void CheckReport(DesktopOptions o, List<string> problems)
    {
        if (o.Report == null)
        {
            // For example, --seeds 3 --jobs 2 without --report gives two messages, one for each
            // name.
            foreach (var (given, name) in new[] { (o.Levels != null, "--levels"), (o.Seeds != null, "--seeds"), (o.Jobs != null, "--jobs"), (o.Compare != null, "--compare") })
                if (given) problems.Add($"{name} needs --report.");
            return;
        }
        if (o.Seeds is < 1 or > 1000) problems.Add($"--seeds must be between 1 and 1000, not {o.Seeds}.");
        if (o.Jobs is < 1 or > 256) problems.Add($"--jobs must be between 1 and 256, not {o.Jobs}.");
        // Some options are kept out without being listed. --clock needs --data-dir, so it fails in
        // Check without that folder and here with it; --runs and --record depend on --bot in the
        // same way.
        foreach (var (given, name) in new[] { (o.Bot != null, "--bot"), (o.Replay != null, "--replay"), (o.Level != null, "--level"), (o.Seed != null, "--seed"), (o.DataDir != null, "--data-dir") })
            if (given) problems.Add($"--report plays its own runs on fresh data folders; {name} cannot be given with it.");
    }

    /// <summary>
    /// Tests --record first, since its rules apply without --replay, and then what may accompany
    /// --replay.
    /// </summary>
    static void CheckReplay(DesktopOptions o, List<string> problems)
    {
        // A missing bot is tested first, so CanRecord is only asked about a real name. The message
        // lists the bots from the same class that decides.
        if (o.Record != null && (o.Bot == null || !Tools.RecordedRun.CanRecord(o.Bot)))
            problems.Add($"--record needs --bot with a bot that plays a level run ({string.Join(", ", Tools.RecordedRun.Bots)}).");
        if (o.Record != null && o.Runs != null) problems.Add("--record writes one run; it cannot be used with --runs.");
        // Cutting a recorded run short with --frames is allowed with --headless only.
        if (o.Record != null && o.Frames != null && !o.Headless) problems.Add("--record in the window cannot be cut with --frames; the run is recorded to its end.");
        if (o.Record != null && !o.Record.EndsWith(Tools.ReplayFile.Extension, StringComparison.OrdinalIgnoreCase))
            problems.Add($"--record needs a {Tools.ReplayFile.Extension} file name, not '{o.Record}'.");
        if (o.ReplayAnyway && o.Replay == null) problems.Add("--replay-anyway needs --replay.");
        // The list below concerns playback alone, so a plain run or a recording ends here.
        if (o.Replay == null) return;
        // Each of these would compete with a value the replay supplies. Options such as
        // --headless, --frames and --level-data are not listed and so may be combined with
        // --replay.
        foreach (var (given, name) in new[] { (o.Bot != null, "--bot"), (o.Record != null, "--record"), (o.Level != null, "--level"), (o.Seed != null, "--seed"),
            (o.Clock != null, "--clock"), (o.DataDir != null, "--data-dir"), (o.Runs != null, "--runs"), (o.Scene != null, "--scene") })
            if (given) problems.Add($"--replay takes the bot, level, seed, date and saved progress from the replay; {name} cannot be given with it.");
    }

    /// <summary>
    /// Options not given come out as null or false, except width and height, which take their
    /// defaults. SizeGiven therefore looks at how the value arose: a result filled in by the
    /// default factory is implicit, so typing the default width still counts as giving a size.
    /// </summary>
    DesktopOptions Bind(ParseResult r) => new()
    {
        DataDir = r.GetValue(dataDir),
        Seed = r.GetValue(seed),
        Frames = r.GetValue(frames),
        QuitAtStep = r.GetValue(quitAtStep),
        Screenshot = r.GetValue(screenshot),
        Headless = r.GetValue(headless),
        Scene = r.GetValue(scene),
        Width = r.GetValue(width),
        Height = r.GetValue(height),
        SizeGiven = r.GetResult(width) is { Implicit: false } || r.GetResult(height) is { Implicit: false },
        DebugKeys = r.GetValue(debugKeys),
        Bench = r.GetValue(bench),
        LevelData = r.GetValue(levelData),
        Bot = r.GetValue(bot),
        BotInput = r.GetValue(botInput),
        Level = r.GetValue(level),
        Screen = r.GetValue(screen),
        Runs = r.GetValue(runs),
        Clock = r.GetValue(clock),
        Purchases = r.GetValue(purchases),
        DieAt = r.GetValue(dieAt),
        Record = r.GetValue(record),
        Replay = r.GetValue(replay),
        ReplayAnyway = r.GetValue(replayAnyway),
        Report = r.GetValue(report),
        Levels = r.GetValue(levels),
        Seeds = r.GetValue(seeds),
        Jobs = r.GetValue(jobs),
        Compare = r.GetValue(compare),
    };

    /// <summary>A date and time in the invariant culture's form, read as local time.</summary>
    static DateTime? Time(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Text without an offset is taken as local time, and text with one, such as a trailing Z,
        // is converted to local. A time alone, such as 09:30, gets today's date.
        if (DateTime.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeLocal, out var time)) return time;
        r.AddError($"{OptionName(r)} needs a date and time such as 2026-12-25T09:30:00, not '{text}'.");
        return null;
    }

    /// <summary>One of the devices a bot can play with, by its lower-case name.</summary>
    static BotInput? Device(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Compares whole names instead of using Enum.TryParse, which would also let numbers
        // through: "keyboard" matches, "Keyboard" and "1" do not. The error below builds its list
        // from the same enum, so a new device appears in both.
        foreach (var d in Enum.GetValues<BotInput>())
            if (text == d.ToString().ToLowerInvariant()) return d;
        r.AddError($"{OptionName(r)} needs a device ({string.Join(", ", Enum.GetValues<BotInput>().Select(d => d.ToString().ToLowerInvariant()))}), not '{text}'.");
        return null;
    }

    /// <summary>
    /// Func cannot carry an out parameter, so this shape lets Whole take int.TryParse or
    /// ulong.TryParse as a method group.
    /// </summary>
    delegate bool TryParse<T>(string text, out T value);

    /// <summary>
    /// A text value. An empty one, or one that is another flag (the value was left out, so the next flag was
    /// taken for it), is an error that says which option wanted what.
    /// </summary>
    static string? Text(ArgumentResult r, string what)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // For --data-dir --headless the text is "--headless", which is refused rather than used as
        // a folder name. Only a double dash counts, so a value like -x passes, and accepted text
        // is returned untrimmed.
        if (text.Trim().Length > 0 && !text.StartsWith("--", StringComparison.Ordinal)) return text;
        r.AddError($"{OptionName(r)} needs {what}, not '{text}'.");
        return null;
    }

    /// <summary>
    /// The parser sees only the argument; its parent is the option it belongs to, whose name
    /// includes the dashes.
    /// </summary>
    static string OptionName(ArgumentResult r) => r.Parent is OptionResult o ? o.Option.Name : "the option";

    /// <summary>A whole number, or an error that says which option wanted one.</summary>
    static T? Whole<T>(ArgumentResult r, TryParse<T> parse, string what) where T : struct
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // An overflowing number fails like any other bad text: 3000000000 is refused for an int
        // option but fits the ulong seed. A negative int parses here, and it is left to Check to
        // refuse it where a range applies; for the seed, -1 already fails here.
        if (parse(text, out var value)) return value;
        // The added error is what stops the run; the null returned after it is never bound.
        r.AddError($"{OptionName(r)} needs {what}, not '{text}'.");
        return null;
    }
}
