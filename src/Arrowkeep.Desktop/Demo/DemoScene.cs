/*
 * Assembles the demo by creating objects and wiring their components together; after Build
 * returns, the components' own updates drive everything. The field comes from FieldBuilder, and
 * the castle transform, belt material and hero it returns are passed on to the labels, the effects
 * and the camera. DemoEffects holds the link between the enemies and the particle pool, so Enemies
 * needs it to exist first. Enemy placement is pseudo-random from a fixed seed, which makes each
 * build start out the same.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Demo;

/// <summary>
/// Proves the renderer until the game's own scene exists: the castle field, 200 stickmen walking in and
/// battering the wall, bursts, a range ring, labels and the follow camera on a moving hero.
/// </summary>
public static class DemoScene
{
    public const int EnemyCount = 200;

    public static void Build()
    {
        FieldBuilder.Ground();
        var castle = FieldBuilder.Castle();
        var belt = FieldBuilder.Belts();
        FieldBuilder.Light();

        var heroMaterial = new Material(new Color(0.16f, 0.36f, 0.85f), "Hero");
        var hero = FieldBuilder.Stickman("Hero", new Vector3(0, 0, 0.2f), 0f, heroMaterial, StickmanClip.Idle, 0f);
        hero.HeadColor = new Color(0.98f, 0.82f, 0.62f);
        var heroControl = hero.GameObject.AddComponent<DemoHero>();
        heroControl.Ring = RangeRing(0.55f);
        Helmet(hero);
        // Snap comes right after the target is set, so that the view starts on the hero instead of
        // easing towards it.
        FieldBuilder.Camera(hero.Transform).Snap();

        var effectsObject = new GameObject("Effects");
        var effects = effectsObject.AddComponent<DemoEffects>();
        effects.BeltMaterial = belt;
        effects.Speaker = effectsObject.AddComponent<Arrowkeep.Platform.Audio.AudioSource>();
        effects.StripeMaterial = WarningBand();
        // A small pool is enough: particles live 0.6 seconds and DemoEffects starts a burst at
        // most every 0.45, so about two overlap.
        for (int i = 0; i < 4; i++) effects.Bursts.Add(Burst());
        Enemies(effects);
        Labels(castle, hero);
    }

    /// <summary>
    /// Spreads the crowd over the field and registers each walker with the effects. The two
    /// materials are shared by all of them, so a colour change made on one directly would show on
    /// the whole crowd.
    /// </summary>
    static void Enemies(DemoEffects effects)
    {
        var living = new Material(new Color(0.86f, 0.2f, 0.18f), "Enemy");
        var dead = new Material(new Color(0.35f, 0.33f, 0.33f), "EnemyDeath");
        // Six draws per enemy come from this one sequence (x, z, phase, speed, lifespan, wall
        // line). Adding, dropping or reordering a draw changes every later value, and with it the
        // scene's layout.
        uint seed = 12345;
        for (int i = 0; i < EnemyCount; i++)
        {
            float x = -1.05f + 2.1f * Next(ref seed);
            // Z runs from -0.6 to 3.8, so the field is populated from the first frame; an enemy
            // placed at or behind its own WallZ starts by hitting the wall.
            float z = -0.6f + 4.4f * Next(ref seed);
            var body = FieldBuilder.Stickman("Enemy", new Vector3(x, 0, z), 180f, living, StickmanClip.Walk, Next(ref seed));
            var walker = body.GameObject.AddComponent<DemoWalker>();
            walker.LivingMaterial = living;
            walker.DeathMaterial = dead;
            walker.Speed = 0.14f + 0.1f * Next(ref seed);
            walker.Lifespan = 2f + 6f * Next(ref seed);
            // Stopping lines between -0.62 and -0.5 give the crowd at the wall some depth instead
            // of one straight row.
            walker.WallZ = -0.62f + 0.12f * Next(ref seed);
            effects.Walkers.Add(walker);
        }
        // The boss is not added to effects.Walkers, so bursts and flashes pass it by. At 0.06
        // units a second it needs about 50 seconds to reach the wall.
        var boss = FieldBuilder.Stickman("Boss", new Vector3(0.3f, 0, 2.4f), 180f, new Material(new Color(0.45f, 0.16f, 0.55f), "Boss"), StickmanClip.Walk, 0f);
        boss.Transform.LocalScale = new Vector3(2.2f);
        boss.GetComponent<TestClipAnimator>()!.Rate = 0.9f;
        var bossWalker = boss.GameObject.AddComponent<DemoWalker>();
        bossWalker.LivingMaterial = boss.SharedMaterial;
        bossWalker.Speed = 0.06f;
        // Long enough to keep the boss hitting the wall for over a quarter of an hour; it also has
        // no DeathMaterial, so it would fall in its own colour.
        bossWalker.Lifespan = 1000f;
    }

    static Material WarningBand()
    {
        var stripes = new Material(new Color(0.98f, 0.82f, 0.3f), "Stripes") { Texture = TextureKind.Stripes, TextureScale = new Vector2(12f, 0.5f) };
        FieldBuilder.Shape("AttackLine", PrimitiveMesh.Plane, new Vector3(0, 0.003f, -0.42f), new Vector3(2.5f, 1f, 0.08f), stripes);
        return stripes;
    }

    /// <summary>
    /// Draws a flat circle as a line strip around its own origin. Local space matters here:
    /// DemoHero moves just the ring's transform, and the points have to follow it.
    /// </summary>
    static LineRenderer RangeRing(float radius)
    {
        var go = new GameObject("RangeRing");
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = 0.012f;
        line.SharedMaterial = new Material(new Color(1f, 1f, 1f), "Ring") { Lit = false };
        const int segments = 50;
        // Fifty segments need 51 points, because the last one repeats the first to close the
        // circle: the angle starts at 20°, grows by 7.2° and ends at 380°, the same direction.
        line.PositionCount = segments + 1;
        float a = 20f;
        for (int i = 0; i <= segments; i++, a += 360f / segments)
            line.SetPosition(i, new Vector3(radius * MathF.Sin(a * MathX.Deg2Rad), 0, radius * MathF.Cos(a * MathX.Deg2Rad)));
        return line;
    }

    /// <summary>
    /// Hangs a helmet and a quiver on the hero. Their positions are zero because the attachment
    /// component, not the shape, names the place on the body.
    /// </summary>
    static void Helmet(StickmanRenderer hero)
    {
        var go = FieldBuilder.Shape("Helmet", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.048f, 0.03f, 0.048f),
            new Material(new Color(0.95f, 0.78f, 0.2f), "Gold"));
        var at = go.AddComponent<StickmanAttachment>();
        at.Stickman = hero;
        at.Point = StickAttachment.HeadTop;
        var quiver = FieldBuilder.Shape("Quiver", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.02f, 0.05f, 0.016f), FieldBuilder.Wood);
        var back = quiver.AddComponent<StickmanAttachment>();
        back.Stickman = hero;
        back.Point = StickAttachment.Back;
    }

    static ParticleSystem Burst()
    {
        var go = new GameObject("Burst");
        var ps = go.AddComponent<ParticleSystem>();
        ps.MaxParticles = 40;
        ps.BurstCount = 24;
        ps.StartSpeed = 0.55f;
        ps.StartLifetime = 0.6f;
        ps.StartSize = 0.035f;
        ps.EndSize = 0.01f;
        ps.SpreadAngle = 70f;
        ps.Gravity = 1.2f;
        ps.StartColor = new Color(1f, 0.85f, 0.25f);
        ps.EndColor = new Color(0.9f, 0.25f, 0.1f);
        return ps;
    }

    static void Labels(Transform castle, StickmanRenderer hero)
    {
        Label("Castle 1000", new Vector3(0, 0.56f, -0.82f), new Color(1f, 1f, 1f), 24f, castle);
        Label("Wave 3/10", new Vector3(0, 0.05f, 3.2f), new Color(1f, 0.9f, 0.4f), 26f, null);
        Label("Hero", new Vector3(0, 0.26f, 0), new Color(0.8f, 0.9f, 1f), 18f, hero.Transform);
    }

    /// <summary>
    /// The position is relative to the parent when there is one, so the hero's label moves with
    /// him; without a parent it is a world position.
    /// </summary>
    static void Label(string text, Vector3 position, Color color, float size, Transform? parent)
    {
        var go = new GameObject("Label");
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var l = go.AddComponent<WorldLabel>();
        l.Text = text;
        l.Color = color;
        l.FontSize = size;
    }

    /// <summary>
    /// A xorshift step that advances the caller's state and returns a value from 0 up to but not
    /// including 1. The state must not be zero, as zero would stay zero. Dropping the low 8 bits
    /// leaves 24, which a float holds exactly: the largest result is 16777215 / 16777216, so it
    /// never rounds up to 1.
    /// </summary>
    static float Next(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s >> 8) * (1f / 16777216f);
    }
}
