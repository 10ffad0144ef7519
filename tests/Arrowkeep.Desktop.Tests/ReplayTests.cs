/*
 * Checks that a recorded run plays back to the same result line, and that spoilt files, changed
 * level data and ill-fitting options end with exit code 2, a message and no output. Most tests use
 * child processes: Record writes a replay into the test's own folder, and a second process plays
 * it. The spoilt-file cases all start from the bytes of one short recording. The last test calls
 * ReplayCommand inside the test process instead, because it has to pass in a bot that throws.
 */
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Tools;
using Arrowkeep.Game.Bots;
using Arrowkeep.Platform.Input;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Desktop.Tests;

/// <summary>Runs recorded with --record and played back with --replay, through the real program.</summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for every case, so each case has a folder of its
    /// own.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "arrowkeep-replay-" + Guid.NewGuid().ToString("N"));

    // One short recording to spoil in every way a file can be spoilt.
    static readonly Lazy<byte[]> shortReplay = new(() =>
    {
        // This runs from a static field, where the test's own folder is out of reach, so it makes
        // one and deletes it once the bytes are in memory.
        var folder = Directory.CreateTempSubdirectory("arrowkeep-replay-").FullName;
        try
        {
            var file = Path.Combine(folder, "short.akreplay");
            var (code, _, error) = ProgramProcess.Run("--headless", "--bot", "castle", "--level", "0", "--frames", "300", "--data-dir", folder, "--record", file);
            Assert.True(code == 0, error);
            return File.ReadAllBytes(file);
        }
        finally { Directory.Delete(folder, recursive: true); }
    });

    public ReplayTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string PathOf(string name) => Path.Combine(dir, name);

    /// <summary>Records a bot's run on a fresh store; returns its line and the replay's path.</summary>
    (string line, string replay) Record(string bot, int level, int seed, int? frames = null, string? levelData = null, int exitCode = 0)
    {
        var replay = PathOf($"{bot}-{level}-{seed}.akreplay");
        // The store is named after the bot and level but not the seed, so two recordings in one
        // test that differ only in seed would share it.
        var args = new List<string> { "--headless", "--bot", bot, "--level", $"{level}", "--seed", $"{seed}", "--data-dir", PathOf($"store-{bot}-{level}"), "--record", replay };
        // Without a frame count the run goes on until it ends by itself.
        if (frames != null) args.AddRange(["--frames", $"{frames}"]);
        if (levelData != null) args.AddRange(["--level-data", levelData]);
        var (code, output, error) = ProgramProcess.Run([.. args]);
        Assert.True(code == exitCode, error);
        // The output is returned untrimmed, so a later comparison covers the line break as well.
        return (output, replay);
    }

    [Theory]
    [InlineData("castle", 1, 3, null, 0)]
    [InlineData("full", 7, 2, null, 0)]   // a random layout
    [InlineData("feeder", 6, 1, 1500, 0)] // a random layout, cut short
    [InlineData("idle", 0, 1, null, 1)]   // stands through the first level until the cap: stalled
    public void AReplayPlaysBackToTheRecordedLine(string bot, int level, int seed, int? frames, int exitCode)
    {
        var (line, replay) = Record(bot, level, seed, frames, exitCode: exitCode);
        Assert.StartsWith($"bot={bot} level={level} seed={seed} result=", line);
        // Only the file is passed: bot, level and seed have to come out of the replay.
        var (code, output, error) = ProgramProcess.Run("--headless", "--replay", replay);
        // Playback must end with the exit code of the recorded run too, so the stalled idle run
        // gives 1 both times.
        Assert.True(code == exitCode, error);
        Assert.Equal(line, output);
        Assert.InRange(new FileInfo(replay).Length, 1, 100_000);
    }

    [Fact]
    public void TheRecordedInputDrivesThePlayback()
    {
        var (line, replay) = Record("castle", 1, 3);
        var recorded = ReplayFile.Read(replay);
        // The same run with hands that never touch the window: the first step gives the window's size, every
        // later one says "nothing changed".
        var input = new byte[9 + recorded.Steps - 1];
        // The first step takes nine bytes, a marker and two floats, and each later step one byte,
        // which makes 9 + Steps - 1 in all. The later bytes stay at the zero a new array starts
        // with.
        input[0] = 1;
        BitConverter.GetBytes(540f).CopyTo(input, 1);
        BitConverter.GetBytes(960f).CopyTo(input, 5);
        var still = PathOf("still.akreplay");
        // The copy keeps everything else that was recorded, so any difference in the result comes
        // from the input alone.
        ReplayFile.Write(still, recorded with { Input = input });
        var (code, output, error) = ProgramProcess.Run("--headless", "--replay", still);
        Assert.True(code == 0, error);
        // The steps run out before the level is decided; that counts as a cut run, not as an
        // error, hence exit code 0.
        Assert.Contains("result=cut", output);
        Assert.NotEqual(line, output);
    }

    [Fact]
    public void ChangedLevelDataRefusesUnlessAskedToPlayAnyway()
    {
        var data = PathOf("data");
        Directory.CreateDirectory(data);
        foreach (var name in GameDataLoader.FileNames) File.WriteAllText(Path.Combine(data, name), GameDataLoader.ReadBuiltIn(name));
        var (line, replay) = Record("castle", 0, 1, frames: 600, levelData: data);
        // A copy of the built-in files is the same data: the replay plays on either.
        Assert.Equal(line, ProgramProcess.Run("--headless", "--replay", replay).output);
        // A trailing line break changes the file's text but none of its values. That is enough to
        // be refused, yet the run can still play to the same line when forced below.
        File.AppendAllText(Path.Combine(data, GameDataLoader.EnemiesFileName), "\n");

        var (code, output, error) = ProgramProcess.Run("--headless", "--replay", replay, "--level-data", data);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains("the level data has changed since", error);
        Assert.Contains("--replay-anyway", error);

        (code, output, error) = ProgramProcess.Run("--headless", "--replay", replay, "--level-data", data, "--replay-anyway");
        Assert.True(code == 0, error);
        Assert.Contains("playing it anyway", error);
        // The warning goes to the error stream, so the output is still exactly the recorded line.
        Assert.Equal(line, output);
    }

    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "is empty, not a replay" },
        { "text", "is not an Arrowkeep replay" },
        { "truncated", "is cut short" },
        { "header-only", "is cut short" },
        { "flipped", "is damaged" },
        { "missing", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void AFileThatIsNoWholeReplayIsRefusedClearly(string kind, string message)
    {
        var bytes = shortReplay.Value;
        var bad = PathOf(kind + ".akreplay");
        // The "missing" kind has no case: nothing is written, and the program is given a path
        // where no file is.
        switch (kind)
        {
            case "empty": File.WriteAllBytes(bad, []); break;
            case "text": File.WriteAllText(bad, "bot=castle level=0 seed=1 result=won\n"); break;
            case "truncated": File.WriteAllBytes(bad, bytes[..(bytes.Length - 10)]); break;
            case "header-only": File.WriteAllBytes(bad, bytes[..25]); break;
            case "flipped":
                // Flipping one bit keeps the length as it was, so this cannot be caught as a file
                // cut short.
                bytes[^5] ^= 0x40;
                File.WriteAllBytes(bad, bytes);
                break;
        }
        var (code, output, error) = ProgramProcess.Run("--headless", "--replay", bad);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(message, error);
        // Lines of a .NET stack trace begin this way; none may appear, as a refusal should be a
        // message and not a crash.
        Assert.DoesNotContain("   at ", error);
    }

    [Theory]
    [InlineData("--record needs --bot", "--headless", "--record", "x.akreplay")]
    [InlineData("--record needs --bot", "--headless", "--bot", "shop", "--data-dir", "{dir}", "--record", "x.akreplay")]
    [InlineData("cannot be used with --runs", "--headless", "--bot", "castle", "--data-dir", "{dir}", "--runs", "2", "--record", "x.akreplay")]
    [InlineData("needs a .akreplay file name", "--headless", "--bot", "castle", "--data-dir", "{dir}", "--record", "x.txt")]
    [InlineData("the folder does not exist", "--headless", "--bot", "castle", "--data-dir", "{dir}", "--record", "{dir}/no/such/x.akreplay")]
    [InlineData("--bot cannot be given with it", "--headless", "--replay", "x.akreplay", "--bot", "castle")]
    [InlineData("--seed cannot be given with it", "--headless", "--replay", "x.akreplay", "--seed", "4")]
    [InlineData("--replay-anyway needs --replay", "--headless", "--replay-anyway")]
    public void OptionsThatDoNotFitAreUsageErrors(string message, params string[] args)
    {
        // Attribute arguments must be constants, so the folder made at run time is written as
        // {dir} there and filled in here.
        var (code, output, error) = ProgramProcess.Run(args.Select(a => a.Replace("{dir}", dir)).ToArray());
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(message, error);
        // A refused command must not leave a started recording behind in the test folder or below
        // it.
        Assert.Empty(Directory.GetFiles(dir, "*.akreplay", SearchOption.AllDirectories));
    }

    /// <summary>The castle bot, until its hands have moved a given number of times; then a fault.</summary>
    sealed class FailingBot(int plays) : IBot
    {
        readonly CastleBot bot = new();
        int played;

        public string Name => bot.Name;

        public void Play(BotEyes eyes, ScriptedInput hands)
        {
            // The call is counted before the check, so with plays at 600 the real bot handles
            // calls 1 to 600 and call 601 throws.
            if (++played > plays) throw new InvalidOperationException("a fault in the middle of the run");
            bot.Play(eyes, hands);
        }
    }

    [Fact]
    public void ARunEndingInAnExceptionLeavesAReplayInTheDataFolderThatPlaysToTheFault()
    {
        var data = GameDataLoader.LoadBuiltIn().Data!;
        var folder = PathOf("store");
        var options = new DesktopOptions { Headless = true, Bot = "castle", Level = 1, Seed = 3, DataDir = folder };
        // The fault has to reach the caller unchanged even though a replay is saved on the way
        // out.
        var fault = Assert.Throws<InvalidOperationException>(() => ReplayCommand.RunHeadless(data, options, TextWriter.Null, TextWriter.Null, new FailingBot(600)));
        Assert.Equal("a fault in the middle of the run", fault.Message);

        // The options name no recording, so the replay is found by its extension, and there must
        // be exactly one.
        var replay = Assert.Single(Directory.GetFiles(folder, "*" + ReplayFile.Extension));
        var recorded = ReplayFile.Read(replay);
        Assert.Equal(("castle", 1, 3ul), (recorded.Bot, recorded.Level, recorded.Seed));
        // The bot was called 600 times before the fault; the upper bound leaves room for steps in
        // which it was not called.
        Assert.InRange(recorded.Steps, 600, 700);
        // Played back, the real bot's steps run on to where the fault was, and the run is cut there.
        var (code, output, error) = ProgramProcess.Run("--headless", "--replay", replay);
        Assert.True(code == 0, error);
        Assert.StartsWith("bot=castle level=1 seed=3 result=cut seconds=", output);
    }
}
