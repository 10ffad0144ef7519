/*
 * Plays a grid of levels, bots and seeds through RunPool and publishes the results as one folder.
 * Run checks the level data, the range, the earlier report and the target in that order, so a bad
 * request fails before any game is played. The runs then fill in their result lines, Write turns
 * those into charts, text files and the page inside a partial folder, and a rename puts it in
 * place. Tell prints the summary last, once the report exists at its final path.
 */
using System.Globalization;
using System.Reflection;
using Arrowkeep.Desktop.Tools;
using Arrowkeep.Game.Content;

namespace Arrowkeep.Desktop.Report;

/// <summary>
/// --report DIR: every level-run bot on the chosen levels and seeds, in worker processes, summed up in an HTML
/// page with PNG charts. The report is made in a folder beside DIR and renamed to DIR only when whole.
/// </summary>
public static class BalanceReport
{
    public const int UsageError = 2;
    public const string RunsFile = "runs.txt";
    public const string FactsFile = "report.txt";
    public const string PageFile = "index.html";

    public sealed record Request(string Folder, string? Levels, int Seeds, int Jobs, string? Compare, string? LevelData);

    /// <summary>
    /// Returns 0 when every run gave a line, 1 when the level data did not load or some run has no
    /// line, and UsageError for a request it refuses. A report with failed runs is still published.
    /// </summary>
    public static int Run(Request request, TextWriter output, TextWriter error)
    {
        var data = LevelDataSource.Load(request.LevelData, error);
        if (data == null) return 1;
        // Fixed and random layouts share one index range: 10 fixed and 3 random give a last level
        // of 12. The default range is 0-8, cut to 0-5 when last is 5.
        int last = data.Levels.levels.Length + data.Levels.randomLevels.Length - 1;
        if (!TryLevels(request.Levels ?? $"0-{Math.Min(8, last)}", last, data.Levels.levels.Length, out var first, out var upTo, out var problem)) return Refuse(error, problem);
        IReadOnlyList<LevelStats>? old = null;
        // ReadOld has already written its own message, so this returns the code without going
        // through Refuse.
        if (request.Compare != null && (old = ReadOld(request.Compare, error)) == null) return UsageError;
        var target = Path.GetFullPath(request.Folder);
        if (!TryMakeFolder(target, out var partial, out problem)) return Refuse(error, problem);
        try
        {
            // Ordered by level, then bot, then seed, with seeds counted from 1. ToList matters:
            // the pool's results are read back from these same objects, and a lazy query would
            // build fresh ones on each pass.
            var runs = (from level in Enumerable.Range(first, upTo - first + 1) from bot in BotsFor(data, level) from seed in Enumerable.Range(1, request.Seeds)
                        select new ReportRun(bot, level, (ulong)seed)).ToList();
            var bar = new ProgressBar(runs.Count, error, !Console.IsErrorRedirected);
            bar.Show(0);
            var work = Directory.CreateDirectory(Path.Combine(partial, "work")).FullName;
            new RunPool(work, request.LevelData, request.Jobs).PlayAsync(runs, bar.Show).GetAwaiter().GetResult();
            // The workers' scratch folder has to go before the move, or it would be published with
            // the report.
            Directory.Delete(work, recursive: true);
            var facts = new ReportPage.Facts(LevelDataFingerprint.Of(request.LevelData), Version(), request.Jobs, bar.Elapsed, $"{first}-{upTo}", request.Seeds, runs.Select(r => r.Bot).Distinct().ToList());
            Write(partial, facts, runs, old, request.Compare);
            // Move needs a target that does not exist, so an empty one is removed first. The
            // delete is not recursive on purpose: if files have appeared there during the runs, it
            // throws and leaves them alone.
            if (Directory.Exists(target)) Directory.Delete(target);
            Directory.Move(partial, target);
            Tell(output, facts, runs, target, old);
            return runs.Any(r => r.Line == null) ? 1 : 0;
        }
        finally
        {
            // After a successful move the partial folder is gone and this does nothing; it cleans
            // up when something above throws.
            if (Directory.Exists(partial)) Directory.Delete(partial, recursive: true);
        }
    }

    /// <summary>Every level-run bot, and on a scripted first level the tutorial bot too, which plays only those.</summary>
    static IEnumerable<string> BotsFor(GameData data, int level) =>
        level < data.Levels.levels.Length && data.Levels.levels[level].isTutorialLevel ? [.. RecordedRun.Bots, TutorialBot] : RecordedRun.Bots;

    const string TutorialBot = "tutorial";

    static void Write(string folder, ReportPage.Facts facts, List<ReportRun> runs, IReadOnlyList<LevelStats>? old, string? compared)
    {
        var lines = runs.Where(r => r.Line != null).Select(r => r.Line!).ToList();
        var stats = LevelStats.Of(lines);
        ReportCharts.WriteAll(folder, stats);
        var changes = old == null ? null : LevelChange.Between(old, stats);
        // One line per run, in run order; a run without a result keeps its place as a # line
        // giving the reason.
        File.WriteAllLines(Path.Combine(folder, RunsFile), runs.Select(r => r.Line?.Text ?? $"# bot={r.Bot} level={r.Level} seed={r.Seed}: {r.Failure}"));
        // Replaces the empty file that TryMakeFolder wrote as a probe. The invariant culture keeps
        // the decimal point in seconds the same on every machine.
        File.WriteAllText(Path.Combine(folder, FactsFile), string.Create(CultureInfo.InvariantCulture,
            $"fingerprint={facts.Fingerprint}\nversion={facts.Version}\nlevels={facts.Levels}\nseeds={facts.Seeds}\njobs={facts.Jobs}\nseconds={facts.Took.TotalSeconds:F1}\n"));
        File.WriteAllText(Path.Combine(folder, PageFile), ReportPage.Html(facts, runs, stats, changes, compared));
    }

    static void Tell(TextWriter output, ReportPage.Facts facts, List<ReportRun> runs, string target, IReadOnlyList<LevelStats>? old)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"report: {runs.Count} runs ({runs.Count(r => r.Line == null)} without a line) in {facts.Took.TotalSeconds:F1} s with {facts.Jobs} jobs; data {facts.Fingerprint}; {Path.Combine(target, PageFile)}"));
        if (old == null) return;
        var stats = LevelStats.Of(runs.Where(r => r.Line != null).Select(r => r.Line!));
        // An empty verdict means no clear change, so those pairs are left out; Between also drops
        // any level and bot that the old report lacks.
        foreach (var c in LevelChange.Between(old, stats).Where(c => c.Verdict != ""))
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {c.New.Level} {c.New.Bot}: {c.Verdict} (castle left {c.Old.MedianMargin:F0} -> {c.New.MedianMargin:F0})"));
    }

    /// <summary>"A-B" or "N", inside the levels the data has: the fixed layouts, then one index per random layout.</summary>
    public static bool TryLevels(string text, int last, int fixedCount, out int first, out int upTo, out string problem)
    {
        var parts = text.Split('-');
        // Set up front because the && chain below can stop before either TryParse has assigned its
        // out value.
        first = upTo = -1;
        problem = "";
        var inv = CultureInfo.InvariantCulture;
        // For "5", parts[0] and parts[^1] are the same element, giving 5 to 5. NumberStyles.None
        // takes digits only, so "-3", which splits into "" and "3", fails, as do spaces; "1-2-3"
        // fails on its part count.
        bool parsed = parts.Length is 1 or 2 && int.TryParse(parts[0], NumberStyles.None, inv, out first) && int.TryParse(parts[^1], NumberStyles.None, inv, out upTo);
        if (!parsed) problem = $"--levels needs a range such as 0-8, not '{text}'.";
        else if (first > upTo) problem = $"--levels {text} runs backwards; give the lower level first.";
        else if (upTo > last) problem = $"--levels {text} goes past the level data, which has levels 0 to {last} ({fixedCount} fixed layouts, then {last + 1 - fixedCount} random ones).";
        return problem == "";
    }

    /// <summary>A new folder beside the target to make the report in; the target must be new or empty, and writable.</summary>
    static bool TryMakeFolder(string target, out string partial, out string problem)
    {
        partial = "";
        problem = "";
        if (File.Exists(target)) problem = $"--report {target} is a file; it needs a folder.";
        else if (Directory.Exists(target) && Directory.EnumerateFileSystemEntries(target).Any()) problem = $"--report {target} already holds files; give a new or empty folder.";
        else if (Path.GetDirectoryName(target) is not { } parent || !Directory.Exists(parent)) problem = $"--report {target} cannot be made: the folder it goes in does not exist.";
        if (problem != "") return false;
        // Sharing the target's parent lets the final move be a plain rename, and the process id
        // keeps two simultaneous reports apart: /out/rep in process 41 uses /out/.rep.partial-41.
        partial = Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.partial-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(partial);
            // Proves that files can be written here before time is spent on the runs.
            File.WriteAllText(Path.Combine(partial, FactsFile), "");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"--report {target} cannot be written: {e.Message}";
            // A failed clean-up is swallowed so that the caller still gets the first problem,
            // which explains the refusal.
            try { if (Directory.Exists(partial)) Directory.Delete(partial, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return false;
        }
    }

    static IReadOnlyList<LevelStats>? ReadOld(string folder, TextWriter error)
    {
        var path = Path.Combine(folder, RunsFile);
        string[] text;
        try { text = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"arrowkeep: --compare {folder} is not a report: {RunsFile} cannot be read ({e.Message}).");
            return null;
        }
        // Lines that do not parse come back null and are dropped, so the old statistics cover only
        // runs with a result.
        var lines = text.Select(RunLine.Parse).Where(l => l != null).Select(l => l!).ToList();
        if (lines.Count > 0) return LevelStats.Of(lines);
        error.WriteLine($"arrowkeep: --compare {folder} is not a report: {RunsFile} holds no result lines.");
        return null;
    }

    static string Version() =>
        typeof(BalanceReport).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    static int Refuse(TextWriter error, string problem)
    {
        error.WriteLine("arrowkeep: " + problem);
        return UsageError;
    }
}
