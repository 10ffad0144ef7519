using Arrowkeep.Game.Gear;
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
        game.Frames(1);
        var ui = UiSystem.For(game.World);
        ui.LayoutNow();
        var parts = game.Equipment().equipmentSlots.Select(s => (s.Name, s.GetComponent<RectTransform>()!.CanvasRect)).ToList();
        parts.Add(("hero", game.Equipment().heroPicture!.GetComponent<RectTransform>()!.CanvasRect));
        parts.Add(("values", ((UiText)game.Equipment().damageStatText!).Label.Rect.Transform.Parent!.Parent!.Parent!.GameObject.GetComponent<RectTransform>()!.CanvasRect));
        parts.Add(("chest", game.World.FindFirst<RandomGearButton>()!.myButton.Rect.CanvasRect));
        parts.Add(("grid", game.Grid().GetComponent<RectTransform>()!.CanvasRect));
        var tab = game.Tabs().Content(HomeTab.Gear).CanvasRect;

        foreach (var (name, rect) in parts)
            Assert.True(rect.X >= tab.X - 0.5f && rect.XMax <= tab.XMax + 0.5f && rect.Y >= tab.Y - 0.5f && rect.YMax <= tab.YMax + 0.5f, $"{name} {rect} leaves the tab {tab}");
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
                Assert.False(parts[i].CanvasRect.Overlaps(parts[j].CanvasRect), $"{parts[i].Name} overlaps {parts[j].Name}");
    }
}
