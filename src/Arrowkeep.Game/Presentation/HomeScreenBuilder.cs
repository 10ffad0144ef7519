using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>The home screen: the backdrop, the chapter title, the level's title line, the hard-level marker and start.</summary>
internal static class HomeScreenBuilder
{
    public static HomeScreen Build(RectTransform canvas)
    {
        var home = UiLook.Group(canvas, "Home screen");
        var backdrop = home.GameObject.AddComponent<HomeBackdropView>(v =>
        {
            v.sky = UiFactory.Panel(home, Color.White, "Sky");
            v.hills = UiFactory.Panel(home, Color.White, "Hills");
            v.hills.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0.36f));
            v.sun = UiLook.Icon(home, "Sun", UiShape.Circle, Color.White, new Vector2(0.2f, 0.9f), Vector2.Zero, 200f);
        });
        HudBuilder.Outlined(UiLook.Text(home, "Game title", "ARROWKEEP", 170f, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(1000f, 200f), UiLook.Gold), 8f);
        HudBuilder.Outlined(UiLook.Text(home, "Tagline", "HOLD THE WALL", 54f, new Vector2(0.5f, 0.745f), Vector2.Zero, new Vector2(800f, 70f)), 3f);
        var chapter = HudBuilder.Outlined(UiLook.Text(home, "Chapter", "", 72f, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(900f, 100f)));
        var title = HudBuilder.Outlined(UiLook.Text(home, "Level title", "", 96f, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 130f)), 5f);
        var hard = UiLook.Text(home, "Hard level", "HARD", 64f, new Vector2(0.5f, 0.54f), Vector2.Zero, new Vector2(400f, 90f), UiLook.Warn);
        var start = UiLook.Button(home, "Start button", "START", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(620f, 190f), UiLook.Go);
        return new HomeScreen(home.GameObject, backdrop, new UiText(chapter), new UiText(title), hard.Rect.Transform.Parent!.GameObject, start);
    }
}
