/*
 * Turns the obstacle data into two prefabs, an archer tower and a barricade, through one shared
 * Build method. Build makes a root with its collider, then the intact look, the hidden broken
 * pieces, and the OutOfCastleTower component that receives references to them all. The obstacle
 * flag picks the look, and a null archer prefab leaves the archer out. Collider, look, bar height
 * and the archer's place all follow data.size, while the broken pieces carry their own positions
 * and sizes and must be changed with it.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The two defences sold on the obstacle areas: a wooden archer tower with an archer who never runs dry, and a
/// spiked barricade. Each carries its broken pieces, hidden until it falls, and a health bar over it.
/// </summary>
public sealed class ObstacleTemplates
{
    /// <summary>A new defence grows from this scale to its full size as it comes into play.</summary>
    public const float SpawnScale = 0.4f;

    static readonly Material Plank = new(new Color(0.62f, 0.43f, 0.25f), "Barricade plank");
    static readonly Material Spike = new(new Color(0.82f, 0.78f, 0.7f), "Barricade spike");
    static readonly Color HealthRed = new(0.9f, 0.2f, 0.15f);
    /// <summary>
    /// In canvas units; the canvas and the slider on it both take this size, so the bar fills its
    /// canvas.
    /// </summary>
    static readonly Vector2 BarSize = new(200f, 28f);

    public ObstacleTemplates(ObstaclesFile data, UnitKindData archer, Prefab arrow)
    {
        Data = data;
        // The with expression copies the archer's data, so the caller's own projectileCount stays
        // as it was.
        var towerArcher = UnitTemplate.Create(Defenders.UnitType.ARCHER, archer with { projectileCount = data.archerCount }, arrow);
        // The lambda reads data.archerTower when it runs, not here.
        ArcherTower = new Prefab("Archer tower", () => Build("Archer tower", data.archerTower, obstacle: false, towerArcher));
        Barricade = new Prefab("Barricade", () => Build("Barricade", data.barricade, obstacle: true, null));
    }

    public ObstaclesFile Data { get; }
    public Prefab ArcherTower { get; }
    public Prefab Barricade { get; }

    static GameObject Build(string name, DefenceData data, bool obstacle, Prefab? archer)
    {
        var size = Vec(data.size);
        var root = new GameObject(name) { Layer = data.layer, Tag = CombatTags.DefendUnit };
        // The collider, look, pieces, bar and archer hang under this root, so they shrink with it:
        // at 0.4 a tower of height 1 stands 0.4 tall.
        root.Transform.LocalScale = new Vector3(SpawnScale);
        var box = root.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            // Raised by half its height so the box rests on the root's origin: a height of 0.6
            // spans 0 to 0.6.
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        var look = EnemyTemplate.Child("Look", root.Transform, Vector3.Zero).GameObject;
        if (obstacle) BarricadeLook(look.Transform, size);
        else TowerLook(look.Transform, size);
        // Built before the component below, which needs the reference.
        var broken = Broken(root.Transform, data);
        var tower = root.AddComponent<OutOfCastleTower>(t =>
        {
            t.health = data.health;
            t.obstacle = obstacle;
            t.startingScale = Vec(data.startingScale);
            t.brokenObj = broken;
            t.look = look;
            t.myCollider = box;
            t.hpSlider = HealthBar(root.Transform, size.Y, data.health);
        });
        if (archer != null) tower.archer = PlaceArcher(archer, root.Transform, size.Y);
        return root;
    }

    /// <summary>The archer stands on the tower's top; he fires from his count without spending it and takes no deliveries.</summary>
    static GameObject PlaceArcher(Prefab template, Transform tower, float top)
    {
        var go = template.Build();
        // The parent comes first, so the position set next is measured from the tower's foot and
        // scales with it.
        go.Transform.SetParent(tower, keepWorld: false);
        go.Transform.LocalPosition = new Vector3(0f, top, 0f);
        // The archer template must carry an AttackerUnit; without one this line throws.
        go.GetComponent<AttackerUnit>()!.outOfCastle = true;
        if (go.GetComponent<AttackerUnitTriggerController>() is { } volumes)
            foreach (var volume in volumes.triggerEventsList) volume.GameObject.SetActive(false);
        return go;
    }

    /// <summary>The pieces, hidden, each a body that bursts away from the centre and settles on the ground.</summary>
    static GameObject Broken(Transform root, DefenceData data)
    {
        var broken = EnemyTemplate.Child("Broken", root, Vector3.Zero).GameObject;
        var centre = EnemyTemplate.Child("ExplosionPos", broken.Transform, Vec(data.explosionCentre)).GameObject;
        // Keeps the bodies in the order of data.pieces; with no pieces, ExplosionTower gets an
        // empty list.
        var bodies = new List<Rigidbody>(data.pieces.Length);
        for (int i = 0; i < data.pieces.Length; i++)
        {
            var piece = data.pieces[i];
            var go = EnemyTemplate.Child("Piece " + i, broken.Transform, Vec(piece.position)).GameObject;
            var pieceSize = Vec(piece.size);
            go.AddComponent<BoxCollider>(b => b.Size = pieceSize);
            bodies.Add(go.AddComponent<Rigidbody>(r => r.UseGravity = false));
            // The chunk matches its collider's size; even pieces are Wood and odd ones Plank, so
            // neighbours in the list differ.
            Palette.Shape("Chunk", PrimitiveMesh.Box, Vector3.Zero, pieceSize, i % 2 == 0 ? Palette.Wood : Plank, go.Transform);
        }
        broken.AddComponent<ExplosionTower>(e =>
        {
            e.rbs = bodies;
            e.explosionPower = data.explosionPower;
            e.radius = data.radius;
            e.upwardsModifier = data.explosionLift;
            e.explosionPos = centre;
        });
        // Hidden only once the pieces and the explosion component are in place.
        broken.SetActive(false);
        return broken;
    }

    /// <summary>
    /// Parts are fractions of size, measured up from the foot.
    /// </summary>
    static void TowerLook(Transform look, Vector3 size)
    {
        float post = size.X * 0.18f;
        for (int i = 0; i < 4; i++)
        {
            // Two bits of i choose the corner: 0 to 3 give (-,-), (+,-), (-,+), (+,+). Half a post
            // is taken off so outer faces sit flush with the footprint: at width 1 the post is
            // 0.18 and its centre 0.41 out.
            float x = (i % 2 == 0 ? -1f : 1f) * (size.X / 2f - post / 2f), z = (i < 2 ? -1f : 1f) * (size.Z / 2f - post / 2f);
            Palette.Shape("Post", PrimitiveMesh.Box, new Vector3(x, size.Y * 0.45f, z), new Vector3(post, size.Y * 0.9f, post), Palette.Wood, look);
        }
        // Spans 0.89 to 0.97 of the height, overlapping the post tops at 0.9 so no gap shows.
        Palette.Shape("Platform", PrimitiveMesh.Box, new Vector3(0f, size.Y * 0.93f, 0f), new Vector3(size.X, size.Y * 0.08f, size.Z), Plank, look);
        Palette.Shape("Brace", PrimitiveMesh.Box, new Vector3(0f, size.Y * 0.4f, 0f), new Vector3(size.X * 0.9f, size.Y * 0.05f, size.Z * 0.9f), Plank, look);
    }

    /// <summary>
    /// The planks cover 0.175 to 0.425 and 0.575 to 0.825 of the height, leaving a gap between
    /// them.
    /// </summary>
    static void BarricadeLook(Transform look, Vector3 size)
    {
        Palette.Shape("Plank", PrimitiveMesh.Box, new Vector3(0f, size.Y * 0.3f, 0f), new Vector3(size.X, size.Y * 0.25f, size.Z * 0.4f), Plank, look);
        Palette.Shape("Plank", PrimitiveMesh.Box, new Vector3(0f, size.Y * 0.7f, 0f), new Vector3(size.X, size.Y * 0.25f, size.Z * 0.4f), Plank, look);
        const int spikes = 5;
        for (int i = 0; i < spikes; i++)
        {
            // Centres each spike in its own fifth of the width: a width of 1 gives -0.4, -0.2, 0,
            // 0.2 and 0.4.
            float x = -size.X / 2f + size.X * (i + 0.5f) / spikes;
            Palette.Shape("Spike", PrimitiveMesh.Cone, new Vector3(x, size.Y * 0.5f, 0f), new Vector3(size.Z * 0.5f, size.Y, size.Z * 0.5f), Spike, look);
        }
    }

    static Slider HealthBar(Transform root, float top, float health)
    {
        var canvas = UiFactory.WorldCanvas("Health bar", BarSize, UpgradePanelBuilder.MetresPerUnit, root);
        canvas.Transform.LocalPosition = new Vector3(0f, top + 0.08f, 0f);
        // Sets the world rotation, so the parent's turn at this moment does not tilt the bar.
        canvas.Transform.Rotation = UpgradePanelBuilder.FacingCamera;
        // Health is both the top of the range and the starting value, so the bar begins full.
        return UiFactory.Slider(canvas, BarSize, 0f, health, health, HealthRed, name: "Health");
    }

    /// <summary>
    /// Needs at least three numbers: a shorter array throws, where PoseBuilder.Vector falls back to
    /// zero. Further entries are ignored.
    /// </summary>
    static Vector3 Vec(float[] v) => new(v[0], v[1], v[2]);
}
