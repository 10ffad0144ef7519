using System.Diagnostics;

namespace Arrowkeep.Desktop.Report;

/// <summary>Runs done and time left on the terminal, redrawn in place; a plain line every tenth when the output is not a terminal.</summary>
public sealed class ProgressBar(int total, TextWriter to, bool terminal)
{
    const int Width = 30;
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly object gate = new();
    int lastTenth = -1;

    public TimeSpan Elapsed => clock.Elapsed;

    public void Show(int done)
    {
        lock (gate)
        {
            int tenth = done * 10 / Math.Max(1, total);
            if (!terminal && tenth == lastTenth && done != total) return;
            lastTenth = tenth;
            var left = done == 0 ? "?" : Clock(TimeSpan.FromSeconds(clock.Elapsed.TotalSeconds / done * (total - done)));
            int filled = done * Width / Math.Max(1, total);
            var text = $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} runs, {Clock(clock.Elapsed)} gone, {left} left";
            if (terminal) to.Write("\r" + text + (done == total ? "\n" : ""));
            else to.WriteLine(text);
            to.Flush();
        }
    }

    static string Clock(TimeSpan t) => $"{(int)t.TotalMinutes}:{t.Seconds:00}";
}
