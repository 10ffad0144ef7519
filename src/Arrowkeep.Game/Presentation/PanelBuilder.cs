/*
 * Lays out the pause button and the pause, victory and fail panels under a canvas, and hands each
 * panel back with its buttons. Nothing is wired here, so callers attach what a press does. The
 * three full-screen panels start from Layer, which SettingsMenuBuilder also uses. All groups are
 * made inactive and stay hidden until opened. Two-part anchors are fractions of the layer, with y
 * counted from the bottom.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>The settings button, the pause panel and the two end panels, each a dim layer with its buttons.</summary>
internal static class PanelBuilder
{
    /// <summary>
    /// Holds just the pause button; the volumes and toggles come from SettingsMenuBuilder. It uses
    /// a bare group rather than Layer, because a dim image here would darken the level and swallow
    /// its presses.
    /// </summary>
    public static (GameObject panel, Button pause) Settings(RectTransform canvas)
    {
        var settings = UiLook.Group(canvas, "Settings panel", active: false);
        var pause = UiLook.Button(settings, "Pause button", "II", UiLook.TopRight, new Vector2(-90f, -90f), new Vector2(120f, 120f), UiFactory.ButtonColor);
        return (settings.GameObject, pause);
    }

    public static PauseMenu Pause(RectTransform canvas)
    {
        var panel = Layer(canvas, "Pause panel");
        UiLook.Text(panel, "Title", "PAUSED", 120f, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(900f, 160f));
        var resume = UiLook.Button(panel, "Continue button", "CONTINUE", new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(620f, 160f), UiLook.Go);
        var settings = UiLook.Button(panel, "Settings button", "SETTINGS", new Vector2(0.5f, 0.46f), Vector2.Zero, new Vector2(620f, 140f), UiFactory.ButtonColor);
        var home = UiLook.Button(panel, "Home button", "HOME", new Vector2(0.5f, 0.375f), Vector2.Zero, new Vector2(620f, 140f), UiFactory.ButtonColor);
        // Home and Quit are 140 high with centres 0.085 of the layer's height apart, so they
        // overlap on a layer lower than about 1647 units (140 / 0.085).
        var quit = UiLook.Button(panel, "Quit button", "QUIT", new Vector2(0.5f, 0.29f), Vector2.Zero, new Vector2(620f, 140f), UiLook.Warn);
        // Four arguments share the type Button, so a swapped pair would still compile and give a
        // button another's action.
        return new PauseMenu(panel.GameObject, resume, settings, home, quit);
    }

    public static (GameObject panel, Button next) Victory(RectTransform canvas)
    {
        var panel = Layer(canvas, "Victory panel");
        UiLook.Icon(panel, "Star", UiShape.Star, UiLook.Gold, new Vector2(0.5f, 0.87f), Vector2.Zero, 260f);
        UiLook.Text(panel, "Title", "VICTORY!", 130f, new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(900f, 170f), UiLook.Gold);
        var next = UiLook.Button(panel, "Next level button", "NEXT LEVEL", new Vector2(0.5f, 0.37f), Vector2.Zero, new Vector2(620f, 170f), UiLook.Go);
        return (panel.GameObject, next);
    }

    public static (GameObject panel, Button restart, Button home) Fail(RectTransform canvas)
    {
        var panel = Layer(canvas, "Fail panel");
        UiLook.Text(panel, "Title", "THE CASTLE HAS FALLEN", 96f, new Vector2(0.5f, 0.63f), Vector2.Zero, new Vector2(1000f, 150f), UiLook.Warn);
        var restart = UiLook.Button(panel, "Restart button", "RESTART", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(620f, 170f), UiLook.Go);
        var home = UiLook.Button(panel, "Home button", "HOME", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(620f, 150f), UiFactory.ButtonColor);
        return (panel.GameObject, restart, home);
    }

    internal static RectTransform Layer(RectTransform canvas, string name)
    {
        var layer = UiLook.Group(canvas, name, active: false);
        // The dim layer takes every press, so nothing under an open panel can be pressed.
        layer.GameObject.AddComponent<Image>().Color = UiLook.Dim;
        return layer;
    }
}
