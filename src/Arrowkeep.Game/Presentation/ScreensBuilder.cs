using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation;

/// <summary>Builds the screens of a level run: home, HUD, settings and pause, victory and fail.</summary>
public static class ScreensBuilder
{
    public static Screens Build()
    {
        var root = new GameObject("Screens");
        var hud = BuildHud(root);
        var home = BuildHome(root);
        var gems = Panel(root, "Gem panel", active: true);
        hud.Gems.Transform.SetParent(gems.Transform, keepWorld: false);
        var screens = new Screens(hud, home, gems,
            Panel(root, "Settings panel", active: false),
            Panel(root, "Pause panel", active: false),
            Panel(root, "Victory panel", active: false),
            Panel(root, "Fail panel", active: false));
        root.AddComponent<GameScreens>(s =>
        {
            s.homeScreen = home.Root;
            s.settingsPanel = screens.SettingsPanel;
            s.pausePanel = screens.PausePanel;
            s.victoryPanel = screens.VictoryPanel;
            s.failPanel = screens.FailPanel;
        });
        return screens;
    }

    static Hud BuildHud(GameObject root)
    {
        var hud = Panel(root, "HUD", active: true);
        var banner = Child<HudText>(hud, "New wave banner");
        banner.Text = "NEW WAVE";
        banner.Transform.LocalScale = Vector3.Zero;
        var boss = Child<HudBar>(hud, "Boss bar");
        boss.GameObject.SetActive(false);
        return new Hud(
            Child<HudBar>(hud, "Castle health bar"),
            Child<HudText>(hud, "Coins"),
            Child<HudText>(hud, "Gems"),
            Child<HudText>(hud, "Current wave"),
            Child<HudText>(hud, "Next wave"),
            Child<HudBar>(hud, "Wave bar"),
            boss,
            banner.Transform);
    }

    static HomeScreen BuildHome(GameObject root)
    {
        var home = Panel(root, "Home screen", active: true);
        var hard = Child<HudText>(home, "Hard level");
        hard.Text = "HARD";
        return new HomeScreen(home,
            Child<HomeBackdropView>(home, "Background"),
            Child<HudText>(home, "Chapter"),
            Child<HudText>(home, "Level title"),
            hard.GameObject);
    }

    static GameObject Panel(GameObject root, string name, bool active)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, keepWorld: false);
        go.SetActive(active);
        return go;
    }

    static T Child<T>(GameObject parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        return go.AddComponent<T>();
    }
}
