namespace Arrowkeep.Desktop.Report;

/// <summary>One bot run a report asks for: its command-line values and, once played, its line or why there is none.</summary>
public sealed record ReportRun(string Bot, int Level, ulong Seed)
{
    public RunLine? Line { get; set; }
    public string? Failure { get; set; }
}
