/*
 * Checks that a busy interface, once warmed up, runs frames without allocating managed memory. The
 * constructor builds the widgets, PlayFrame changes numbers, scroll position and pointer from the
 * frame number alone, and the test compares the thread's allocation counter before and after 240
 * such frames.
 */
using System.Numerics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

[Collection(EngineCollection.Name)]
public class UiAllocationTests : UiTestBase
{
    readonly Label[] counters = new Label[20];
    readonly ScrollView list;
    int clicks;

    // 60 widgets and 60 labels: a grid of buttons (a widget and its label each), bars, a scroll view of
    // rows, an overlay with a round hole; 20 labels show numbers that change every frame.
    public UiAllocationTests()
    {
        var grid = UiFactory.Element("grid", canvas);
        grid.Stretch(new Vector2(0f, 0.5f), Vector2.One, 20f, 20f, 20f, 20f);
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(240f, 110f);
        g.Spacing = 12f;
        for (int i = 0; i < 40; i++)
        {
            var b = UiFactory.Button(grid, "<color=yellow>BUY</color> 50", new Vector2(240f, 110f), () => clicks++);
            // The first 20 button labels become the counters, so their text is rebuilt in each
            // played frame while the other 20 stay still.
            if (i < 20) counters[i] = b.GetComponentInChildren<Label>()!;
        }
        list = UiFactory.ScrollView(canvas, vertical: true);
        list.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0.5f), 20f, 200f, 20f, 20f);
        for (int i = 0; i < 20; i++)
        {
            var row = UiFactory.Element("row", list.Content!);
            row.SizeDelta = new Vector2(0f, 120f);
            UiFactory.Slider(row, new Vector2(600f, 40f), 0f, 100f, i * 5f, Color.Green);
            UiFactory.Label(row, $"Row {i}: a longer line that wraps inside its row", 40f, Alignment.Left);
        }
        var overlay = UiFactory.Overlay(canvas);
        overlay.Target = UiFactory.Cutout(overlay, CutoutShape.Round, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        host.Frame();
    }

    void PlayFrame(int f)
    {
        for (int i = 0; i < counters.Length; i++) counters[i].SetNumber(f * 7 + i * 13, prefix: "", suffix: " gems");
        // The sine keeps the position between 0 and 1, sweeping the list from end to end.
        list.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(f * 0.05f);
        host.Input.PointerMove(new Vector2(270f + 100f * MathF.Sin(f * 0.1f), 480f));
        if (f % 30 == 0) host.Input.PointerDown(new Vector2(270f, 480f));
        if (f % 30 == 5) host.Input.PointerUp();
        if (f % 50 == 0) host.Input.Scroll(-1f);
        host.Frame();
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        // The warm-up takes one-time costs such as JIT compilation and growing buffers. Its
        // largest number, 119 * 7 + 19 * 13 = 1080, already has as many digits as the largest
        // measured one, 2760.
        for (int f = 0; f < 120; f++) PlayFrame(f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 120; f < 360; f++) PlayFrame(f);
        // Read before the asserts, whose message strings allocate.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(canvas.DrawList.Count > 150, $"{canvas.DrawList.Count} commands");
        // Frame 359, counter 1: 359 * 7 + 13 = 2526. This shows that the labels really were
        // updated.
        Assert.Equal("2526 gems", counters[1].DisplayText);
        Assert.Equal(0.5f + 0.5f * MathF.Sin(359 * 0.05f), list.VerticalNormalizedPosition, 3);
    }
}
