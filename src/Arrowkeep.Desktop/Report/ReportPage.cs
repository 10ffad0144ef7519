/*
 * Builds the whole report page as one string and leaves saving it to the caller. Html appends the
 * sections in reading order to a single StringBuilder, handing that builder to Changes when there
 * is an earlier report to compare with. Rows keep the order of the lists passed in, as nothing is
 * sorted here. The charts are linked by bare file name, so the page must lie in the folder where
 * ReportCharts wrote its PNGs.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Arrowkeep.Desktop.Report;

/// <summary>The report's HTML page: what was run on what, the charts, the summary per level and bot, and every run's line.</summary>
public static class ReportPage
{
    /// <summary>
    /// Levels is ready-made text printed as given, while Seeds is the highest seed: 20 prints as
    /// "seeds 1 to 20".
    /// </summary>
    public sealed record Facts(string Fingerprint, string Version, int Jobs, TimeSpan Took, string Levels, int Seeds, IReadOnlyList<string> Bots);

    /// <summary>
    /// A null changes leaves the comparison out; when it is set, compared must be set too, as it
    /// becomes that section's heading.
    /// </summary>
    public static string Html(Facts facts, IReadOnlyList<ReportRun> runs, IReadOnlyList<LevelStats> stats, IReadOnlyList<LevelChange>? changes, string? compared)
    {
        // Passed to the appends that format numbers, so 12.5 keeps its point on a machine whose
        // language writes 12,5.
        var inv = CultureInfo.InvariantCulture;
        var h = new StringBuilder();
        h.Append("<!DOCTYPE html>\n<html><head><meta charset=\"utf-8\"><title>Arrowkeep balance report</title><style>")
            .Append("body{font-family:sans-serif;margin:2em}table{border-collapse:collapse}td,th{border:1px solid #bbb;padding:2px 8px;text-align:right}")
            .Append("td.l{text-align:left;font-family:monospace}.easier{background:#cfc}.harder{background:#fcc}</style></head><body>\n")
            .Append("<h1>Arrowkeep balance report</h1>\n<ul>")
            .Append(inv, $"<li>level data fingerprint: <b>{E(facts.Fingerprint)}</b></li><li>program version: <b>{E(facts.Version)}</b></li>")
            .Append(inv, $"<li>levels {E(facts.Levels)}, seeds 1 to {facts.Seeds}, bots {E(string.Join(", ", facts.Bots))}: {runs.Count} runs</li>")
            .Append(inv, $"<li>{facts.Jobs} jobs, {facts.Took.TotalSeconds:F0} s</li></ul>\n");
        // A null Line is what marks a run as failed, whatever its Failure says.
        int failed = runs.Count(r => r.Line == null);
        if (failed > 0) h.Append(inv, $"<p class=\"harder\">{failed} runs gave no result line; they are listed at the end and left out of the figures.</p>\n");
        foreach (var chart in ReportCharts.All) h.Append($"<p><img src=\"{chart.File}\" alt=\"{E(chart.Title)}\"></p>\n");
        if (changes != null) Changes(h, changes, compared!);
        h.Append("<h2>Per level and bot</h2>\n<table><tr><th>level</th><th>bot</th><th>runs</th><th>won</th><th>seconds median</th><th>lowest</th><th>highest</th><th>castle median</th><th>coins median</th></tr>\n");
        // WinRate is a share from 0 to 1, so 0.85 is shown as 85%.
        foreach (var s in stats)
            h.Append(inv, $"<tr><td>{s.Level}</td><td class=\"l\">{E(s.Bot)}</td><td>{s.Runs}</td><td>{s.WinRate * 100:F0}%</td><td>{s.MedianSeconds:F1}</td><td>{s.MinSeconds:F1}</td><td>{s.MaxSeconds:F1}</td><td>{s.MedianCastle:F0}</td><td>{s.MedianCoins:F0}</td></tr>\n");
        h.Append("</table>\n<h2>Every run</h2>\n<table>\n");
        // A played run shows the bot's own line unchanged; a failed one has no such line, so its
        // bot, level and seed are spelled out with the reason.
        foreach (var r in runs)
            h.Append(r.Line != null ? $"<tr><td class=\"l\">{E(r.Line.Text)}</td></tr>\n" : $"<tr><td class=\"l harder\">bot={E(r.Bot)} level={r.Level} seed={r.Seed}: {E(r.Failure ?? "")}</td></tr>\n");
        h.Append("</table>\n</body></html>\n");
        return h.ToString();
    }

    static void Changes(StringBuilder h, IReadOnlyList<LevelChange> changes, string compared)
    {
        var inv = CultureInfo.InvariantCulture;
        h.Append($"<h2>Against {E(compared)}</h2>\n<p>Flagged where the median castle health left (0 for a lost run) moved outside the other report's whole spread over its seeds, both ways.</p>\n")
            .Append("<table><tr><th>level</th><th>bot</th><th>won before</th><th>won now</th><th>castle before (lowest–highest)</th><th>castle now (lowest–highest)</th><th>seconds before</th><th>seconds now</th><th></th></tr>\n");
        // Verdict is both the row's CSS class and its last cell, so a row is coloured only when it
        // reads exactly as the easier or harder rule in the style block.
        foreach (var c in changes)
            h.Append(inv, $"<tr class=\"{c.Verdict}\"><td>{c.New.Level}</td><td class=\"l\">{E(c.New.Bot)}</td><td>{c.Old.WinRate * 100:F0}%</td><td>{c.New.WinRate * 100:F0}%</td>")
                .Append(inv, $"<td>{c.Old.MedianMargin:F0} ({c.Old.MinMargin:F0}–{c.Old.MaxMargin:F0})</td><td>{c.New.MedianMargin:F0} ({c.New.MinMargin:F0}–{c.New.MaxMargin:F0})</td>")
                .Append(inv, $"<td>{c.Old.MedianSeconds:F1}</td><td>{c.New.MedianSeconds:F1}</td><td>{c.Verdict}</td></tr>\n");
        h.Append("</table>\n");
    }

    /// <summary>
    /// Keeps text from being read as markup: "&lt;" comes out as "&amp;lt;".
    /// </summary>
    static string E(string text) => WebUtility.HtmlEncode(text);
}
