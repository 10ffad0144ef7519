using System.Globalization;
using System.Text.RegularExpressions;

namespace Arrowkeep.Desktop.Report;

/// <summary>One bot's result line as the bot printed it, with the figures a report sums up read from it.</summary>
public sealed partial record RunLine(string Bot, int Level, ulong Seed, string Result, double Seconds, double Castle, double Coins, string Text)
{
    public bool Won => Result == "won";

    /// <summary>Castle health left, 0 for a run that did not win: one figure of how hard the run was.</summary>
    public double Margin => Won ? Castle : 0;

    [GeneratedRegex(@"^bot=(\S+) level=(\d+) seed=(\d+) result=(\w+) seconds=([\d.]+) castle=(-?\d+) coins=(-?\d+)")]
    private static partial Regex Pattern();

    public static RunLine? Parse(string text)
    {
        var m = Pattern().Match(text.Trim());
        if (!m.Success) return null;
        var inv = CultureInfo.InvariantCulture;
        return new RunLine(m.Groups[1].Value, int.Parse(m.Groups[2].Value, inv), ulong.Parse(m.Groups[3].Value, inv), m.Groups[4].Value,
            double.Parse(m.Groups[5].Value, inv), double.Parse(m.Groups[6].Value, inv), double.Parse(m.Groups[7].Value, inv), text.Trim());
    }
}
