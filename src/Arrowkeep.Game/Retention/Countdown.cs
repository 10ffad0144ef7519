using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Retention;

/// <summary>
/// The time left to a free reward as hours, minutes and seconds of two digits each ("01:02:03"), or "READY"
/// once nothing is left. Whole days are not shown. Written into the label without allocating.
/// </summary>
public static class Countdown
{
    public const string Ready = "READY";

    public static void Show(Label label, TimeSpan remaining)
    {
        if (remaining <= TimeSpan.Zero)
        {
            label.SetText(Ready);
            return;
        }
        Span<char> text = stackalloc char[8];
        Two(text, 0, remaining.Hours);
        text[2] = ':';
        Two(text, 3, remaining.Minutes);
        text[5] = ':';
        Two(text, 6, remaining.Seconds);
        label.SetText(text);
    }

    static void Two(Span<char> text, int at, int value)
    {
        text[at] = (char)('0' + value / 10);
        text[at + 1] = (char)('0' + value % 10);
    }
}
