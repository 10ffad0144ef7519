/*
 * Shows the watch's current problems as white text on a red panel across the top of the window.
 * Draw runs every frame but wraps the text again only when the problem list or the window width
 * changes, keeping the result in lines between frames. With no problems it draws nothing.
 */
using Arrowkeep.Desktop.Tools;
using Arrowkeep.Platform;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>The level data's problems over the game, on top of everything, while there are any; long lines wrapped to the window.</summary>
sealed class ProblemListOverlay(LevelDataWatch watch) : IOverlayPass
{
    const int FontSize = 16, Margin = 10, LineGap = 4;

    IReadOnlyList<string>? wrappedFrom;
    int wrappedWidth;
    List<string> lines = [];

    public void Draw(World world, int width, int height)
    {
        var problems = watch.Problems;
        if (problems.Count == 0) return;
        // Compares the list object, not its contents, so a change shows only when the watch hands
        // out a new list.
        if (!ReferenceEquals(problems, wrappedFrom) || width != wrappedWidth)
        {
            lines = Wrap(problems, width - 2 * Margin);
            wrappedFrom = problems;
            wrappedWidth = width;
        }
        int lineHeight = FontSize + LineGap;
        // The panel grows with the number of lines but stops at the window's bottom edge.
        Raylib.DrawRectangle(0, 0, width, Math.Min(height, Margin * 2 + lines.Count * lineHeight), new Color(120, 0, 0, 230));
        for (int i = 0; i < lines.Count; i++)
            Raylib.DrawText(lines[i], Margin, Margin + i * lineHeight, FontSize, Color.White);
    }

    static List<string> Wrap(IReadOnlyList<string> problems, int width)
    {
        var wrapped = new List<string>();
        foreach (var problem in problems)
        {
            var indent = problem[..(problem.Length - problem.TrimStart().Length)];
            var line = indent;
            foreach (var word in problem.TrimStart().Split(' '))
            {
                var longer = line.Length == indent.Length ? line + word : line + " " + word;
                // A line always takes at least one word, so a word wider than the window runs over
                // the edge instead of leaving an empty line.
                if (line.Length > indent.Length && Raylib.MeasureText(longer, FontSize) > width)
                {
                    wrapped.Add(line);
                    // Continuation lines keep the problem's own indent plus four spaces, which
                    // sets them apart from the next problem.
                    line = indent + "    " + word;
                }
                else line = longer;
            }
            wrapped.Add(line);
        }
        return wrapped;
    }
}
