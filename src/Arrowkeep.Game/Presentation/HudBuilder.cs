using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation;

/// <summary>Builds the HUD's data objects.</summary>
public static class HudBuilder
{
    public static Hud Build()
    {
        var root = new GameObject("HUD");
        var banner = Child<HudText>(root, "New wave banner");
        banner.Transform.LocalScale = Vector3.Zero;
        var boss = Child<HudBar>(root, "Boss bar");
        boss.GameObject.SetActive(false);
        return new Hud(
            Child<HudBar>(root, "Castle health bar"),
            Child<HudText>(root, "Current wave"),
            Child<HudText>(root, "Next wave"),
            Child<HudBar>(root, "Wave bar"),
            boss,
            banner.Transform);
    }

    static T Child<T>(GameObject root, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, keepWorld: false);
        return go.AddComponent<T>();
    }
}
