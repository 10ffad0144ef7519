using System.Numerics;
using Arrowkeep.Desktop.Demo;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Bench;

/// <summary>
/// The bench's field (the demo's ground, castle, belts, light and ten world labels, seen from a fixed follow-camera
/// pose, dressed in the game's forest scenery) and its crowds.
/// </summary>
static class RenderBenchScene
{
    public const string Name = "render-bench";
    public const int ParticleSystems = 10;
    const int ProductsPerFactory = 256;

    static readonly Material Enemy = new(new Color(0.86f, 0.2f, 0.18f), "Enemy");
    static readonly List<GameObject> crowd = new();
    static Arrowkeep.Game.Content.GameData data = null!;
    static BaseBenchRig? rig;

    public static void Build()
    {
        crowd.Clear();
        FieldBuilder.Ground();
        FieldBuilder.Castle();
        FieldBuilder.Belts();
        FieldBuilder.Light();
        var rig = FieldBuilder.Camera(null);
        rig.Transform.Position = new Vector3(0, 2.6f, -1.9f);
        data = Arrowkeep.Game.Content.GameDataLoader.LoadBuiltIn().Data!;
        Arrowkeep.Game.Content.SceneryBuilder.Build(data.Castle, null, null, null).Apply(Arrowkeep.Game.Presentation.HomeBackdrop.Forest);
        // What the base's units and panels reach for.
        rig = null;
        var scene = World.Current!.Scene;
        scene.Add(new GameObject("EconomyManager").AddComponent<EconomyManager>(e => (e.money.currencyName, e.gem.currencyName) = ("coins", "gems")));
        // Ammunition counts over the castle's units, as the game shows them.
        for (int i = 0; i < 10; i++)
        {
            var label = new GameObject("Ammo").AddComponent<WorldLabel>();
            label.Transform.Position = new Vector3(-1.1f + 0.245f * i, 0.32f, -0.8f);
            label.Text = (12 + i * 7).ToString();
        }
    }

    /// <summary>
    /// Replaces the crowd with <paramref name="stickmen"/> walking, animated stickmen and, if any, 200 particles,
    /// and, if asked, the base at work in front of the castle and the factories out in the field, all in view.
    /// </summary>
    public static void SetCrowd(int stickmen, bool withBase = false)
    {
        foreach (var go in crowd) GameObject.Destroy(go);
        crowd.Clear();
        rig?.Destroy();
        rig = withBase ? BaseBenchRig.Build(data, wallZ: -0.5f, factoryZ: 0.9f, columns: 10, spacing: 0.2f) : null;
        // The base is built afresh for each of its rounds: its products are made up front, more than it ever has on
        // the road, so its timed frames are not the ones that fill its pools.
        if (rig != null)
            foreach (var f in rig.Factories) World.Current!.Pools.For(f.product).Prewarm(ProductsPerFactory);
        uint seed = 777;
        for (int i = 0; i < stickmen; i++)
        {
            var pos = new Vector3(-1f + 2f * Next(ref seed), 0, -0.5f + 3.9f * Next(ref seed));
            var body = FieldBuilder.Stickman("Enemy", pos, 180f, Enemy, StickmanClip.Walk, Next(ref seed));
            body.GameObject.AddComponent<RenderBenchWalker>().Speed = 0.15f + 0.1f * Next(ref seed);
            crowd.Add(body.GameObject);
        }
        if (stickmen == 0) return;
        for (int i = 0; i < ParticleSystems; i++) crowd.Add(Sparks(new Vector3(-0.9f + 0.2f * i, 0.1f, 0.5f + 0.2f * i)));
    }

    /// <summary>What the base is doing and how much of it the camera sees.</summary>
    public static string DescribeBase()
    {
        if (rig == null) return "none";
        int seen = 0;
        var camera = Camera.Main!;
        var screen = Arrowkeep.Platform.Input.Input.ScreenSize;
        foreach (var t in rig.Units.Select(u => u.Transform).Concat(rig.Factories.Select(f => f.Transform)))
        {
            var p = camera.WorldToScreenPoint(t.Position, screen);
            if (p.Z > 0f && p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y) seen++;
        }
        return $"{rig.Describe()}; {seen} of {rig.Units.Count} units and {rig.Factories.Count} factories in view";
    }

    /// <summary>Particles alive now, all systems together.</summary>
    public static int LiveParticles()
    {
        int n = 0;
        foreach (var go in crowd)
            if (go.GetComponent<ParticleSystem>() is { } ps) n += ps.ParticleCount;
        return n;
    }

    static GameObject Sparks(Vector3 position)
    {
        var go = new GameObject("Sparks");
        go.Transform.Position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.MaxParticles = 20;
        ps.BurstCount = 0;
        ps.Looping = true;
        ps.StartLifetime = 0.8f;
        // More than the pool holds at this lifetime, so it stays full: 20 alive at any time.
        ps.EmissionRate = 40f;
        ps.StartColor = new Color(1f, 0.85f, 0.25f);
        ps.EndColor = new Color(0.9f, 0.3f, 0.1f);
        ps.Play();
        // Run it a second ahead so every row sees the same steady 20 particles per system.
        for (int i = 0; i < 60; i++) ps.Simulate(1f / 60f);
        return go;
    }

    static float Next(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s >> 8) * (1f / 16777216f);
    }
}
