/*
 * Creates every panel under one canvas, then adds the ScreenStack and the GameScreens that is
 * bound to both. Creation order is the stacking order, so moving a call changes which panel covers
 * which.
 */
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>Builds the screens of a level run on one canvas, bottom to top: HUD, home, in-play controls, pause, end panels, settings.</summary>
public static class ScreensBuilder
{
    public static Screens Build()
    {
        var canvas = UiFactory.ScreenCanvas("Screens").Rect;
        var gemPanel = UiLook.Group(canvas, "Gem panel");
        var hud = HudBuilder.Build(canvas, gemPanel);
        var home = HomeScreenBuilder.Build(canvas);
        // The gem panel had to exist before the HUD, which puts its icon and number there. Moving
        // it last now lifts it over the home screen, while panels created below still cover it.
        gemPanel.Transform.SetAsLastSibling();
        var (settings, pause) = PanelBuilder.Settings(canvas);
        var pauseMenu = PanelBuilder.Pause(canvas);
        var (victory, next) = PanelBuilder.Victory(canvas);
        var (fail, restart, homeButton) = PanelBuilder.Fail(canvas);
        var settingsMenu = SettingsMenuBuilder.Build(canvas);
        var screens = new Screens(hud, home, gemPanel.GameObject, settings, pause, pauseMenu.Panel, pauseMenu.Continue, victory, next, fail, restart, homeButton)
        {
            Pause = pauseMenu,
            Settings = settingsMenu,
            HomeSettingsButton = HomeScreenBuilder.SettingsButton(home),
        };
        var stack = canvas.GameObject.AddComponent<ScreenStack>();
        // Game is assigned only after AddComponent returns, so code running during that call finds
        // screens.Game null.
        screens.Game = canvas.GameObject.AddComponent<GameScreens>(s => s.Bind(screens, stack));
        return screens;
    }
}
