/*
 * Lays out the gear tab at a portrait and a landscape screen size, and checks that its main parts
 * stay inside the tab and clear of one another. The test collects a name and a canvas rectangle
 * for each part, then checks containment part by part and overlap pair by pair. The layout has to
 * run after the screen size is set and the video button is shown, or the rectangles would describe
 * an earlier state.
 */
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform.UI;
using static Arrowkeep.Game.Tests.Gear.GearStory;

namespace Arrowkeep.Game.Tests.Gear;

public sealed class GearFaceLayoutTests : IDisposable
{
    readonly GameFixture game = new GameFixture().WithSavedInventory(Saved((OakBow, 0, true))).Load().OpenGear();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void TheSlotsTheHeroTheValuesTheChestAndTheGridEachHaveTheirOwnPlaceOnTheTab(int width, int height)
    {
        game.Input.ScreenSize = new(width, height);
        var video = game.World.FindFirst<RewardedButton>()!.testButton;
        // Switched on so that its place is checked too, whatever its state after loading.
        video.SetActive(true);
        game.Frames(1);
        var ui = UiSystem.For(game.World);
        ui.LayoutNow();
        var parts = game.Equipment().equipmentSlots.Select(s => (s.Name, s.GetComponent<RectTransform>()!.CanvasRect)).ToList();
        parts.Add(("hero", Drawn(game.Equipment().heroPicture!.GetComponent<RectTransform>()!)));
        // The label lies three levels below the block that is measured, so a change of nesting
        // there changes the rectangle this picks.
        parts.Add(("values", ((UiText)game.Equipment().damageStatText!).Label.Rect.Transform.Parent!.Parent!.Parent!.GameObject.GetComponent<RectTransform>()!.CanvasRect));
        parts.Add(("chest", game.World.FindFirst<RandomGearButton>()!.myButton.Rect.CanvasRect));
        parts.Add(("grid", game.Grid().GetComponent<RectTransform>()!.CanvasRect));
        foreach (var face in new[] { "Gear face button", "Merge face button" })
            parts.Add((face, game.Tabs().Content(HomeTab.Gear).Transform.Find(face)!.GameObject.GetComponent<RectTransform>()!.CanvasRect));
        parts.Add(("gem video", video.GetComponent<RectTransform>()!.CanvasRect));
        var tab = game.Tabs().Content(HomeTab.Gear).CanvasRect;

        foreach (var (name, rect) in parts)
            Assert.True(rect.X >= tab.X - 0.5f && rect.XMax <= tab.XMax + 0.5f && rect.Y >= tab.Y - 0.5f && rect.YMax <= tab.YMax + 0.5f, $"{name} {rect} leaves the tab {tab}");
        // Starting at i + 1 compares each pair once and no part with itself.
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(parts[i].CanvasRect.Overlaps(parts[j].CanvasRect), $"{parts[i].Name} overlaps {parts[j].Name}");
    }

    /// <summary>The rectangle around an element and every shown part of it, parts reaching past it included.</summary>
    static UiRect Drawn(RectTransform root)
    {
        var rects = new List<RectTransform>();
        root.GameObject.GetComponentsInChildren(rects);
        // Hidden parts take no room. At least one part must be active, since Min throws on an
        // empty list.
        var shown = rects.Where(r => r.GameObject.ActiveInHierarchy).Select(r => r.CanvasRect).ToList();
        float x = shown.Min(r => r.X), y = shown.Min(r => r.Y);
        return new UiRect(x, y, shown.Max(r => r.XMax) - x, shown.Max(r => r.YMax) - y);
    }
}
