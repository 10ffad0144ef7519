using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Bench;

/// <summary>
/// The UI benches' screen: 60 widgets (40 buttons, 10 toggles, 10 sliders in a scroll view) and 60 labels, 20
/// of them showing a number that changes every frame; the scroll view moves every frame and the pointer
/// wanders over the buttons, pressing now and then.
/// </summary>
sealed class UiBenchScreen
{
    readonly Label[] counters = new Label[20];
    readonly ScrollView list;
    readonly Canvas canvas;

    public UiBenchScreen()
    {
        canvas = UiFactory.ScreenCanvas("Bench");
        var grid = UiFactory.Element("Buttons", canvas);
        grid.Stretch(new Vector2(0f, 0.45f), Vector2.One, 20f, 0f, 20f, 20f);
        var g = grid.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(250f, 110f);
        g.Spacing = 12f;
        for (int i = 0; i < 40; i++)
        {
            var b = UiFactory.Button(grid, "<color=yellow>BUY</color> 50", new Vector2(250f, 110f));
            if (i < 20) counters[i] = b.GetComponentInChildren<Label>()!;
        }
        list = UiFactory.ScrollView(canvas, vertical: true);
        list.Rect.Stretch(Vector2.Zero, new Vector2(0.6f, 0.45f), 20f, 20f, 10f, 20f);
        for (int i = 0; i < 10; i++)
        {
            var row = UiFactory.Element("Row", list.Content!);
            row.SizeDelta = new Vector2(0f, 120f);
            UiFactory.Slider(row, new Vector2(560f, 40f), 0f, 100f, i * 10f, Color.Green);
        }
        var side = UiFactory.Element("Toggles", canvas);
        side.Stretch(new Vector2(0.6f, 0f), new Vector2(1f, 0.45f), 10f, 20f, 20f, 20f);
        var v = side.GameObject.AddComponent<VerticalLayoutGroup>();
        v.Spacing = 8f;
        v.StretchChildren = true;
        for (int i = 0; i < 10; i++) UiFactory.Toggle(side, $"Option {i}", i % 2 == 0, new Vector2(0f, 70f));
        for (int i = 0; i < 10; i++)
        {
            var l = UiFactory.Label(canvas, $"Label {i}: a caption that wraps across two lines", 30f, Alignment.Left);
            l.Rect.Place(new Vector2(0f, 0.47f), new Vector2(20f + i % 2 * 520f, i / 2 * -36f), new Vector2(500f, 34f));
        }
    }

    public UiDrawList DrawList => canvas.DrawList;

    /// <summary>Changes the numbers and the scroll position and moves the pointer, before the frame runs.</summary>
    public void Play(ScriptedInput hands, int frame)
    {
        for (int i = 0; i < counters.Length; i++) counters[i].SetNumber(frame * 7 + i * 13, suffix: " gems");
        list.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(frame * 0.05f);
        var size = hands.ScreenSize;
        hands.PointerMove(new Vector2(size.X * (0.5f + 0.4f * MathF.Sin(frame * 0.07f)), size.Y * 0.3f));
        if (frame % 40 == 0) hands.PointerDown(new Vector2(size.X * 0.5f, size.Y * 0.3f));
        if (frame % 40 == 6) hands.PointerUp();
    }
}
