/*
 * Assembles each defender's scene objects under a root and turret that the caller supplies, then
 * returns the unit component with two measures in a `BuiltUnit`. `UnitTemplate.Build` picks one of
 * the four public builders by kind, multiplies both measures by its own body scale, and uses them
 * to place the ammunition landing point and the counter. The machine builders create one complete
 * model per level through `LevelModel`, with only level 0 active, while the archer keeps one
 * stickman and gains hidden armour sets. Shot animations reach the unit through the receiver
 * components added here, so each receiver must point at the unit built alongside it.
 */
using System.Numerics;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// The four defenders built from boxes, cylinders and spheres. The machines get one model per level, each with its
/// own animator and receiver, growing and gaining iron and then gold as they rise; the archer puts on armour.
/// </summary>
public static class UnitModels
{
    static readonly Material Wood = new(new Color(0.55f, 0.36f, 0.2f), "Unit wood");
    static readonly Material DarkWood = new(new Color(0.36f, 0.22f, 0.12f), "Unit dark wood");
    // The ballista in pale ash on a stone stand, so it does not read as a catapult from the play camera.
    static readonly Material AshWood = new(new Color(0.86f, 0.73f, 0.5f), "Ballista ash wood");
    static readonly Material Stone = new(new Color(0.5f, 0.51f, 0.55f), "Ballista stand");
    static readonly Material Rope = new(new Color(0.92f, 0.88f, 0.74f), "Unit rope");
    static readonly Material ArcherBody = new(new Color(0.2f, 0.62f, 0.3f), "Archer");

    /// <summary>Bronze, iron, steel, then gold: the metal of each level, the last repeated for any further level.</summary>
    static readonly Material[] Metal =
    [
        new(new Color(0.72f, 0.45f, 0.2f), "Unit bronze"),
        new(new Color(0.3f, 0.31f, 0.34f), "Unit iron"),
        new(new Color(0.7f, 0.74f, 0.8f), "Unit steel"),
        new(new Color(0.95f, 0.78f, 0.2f), "Unit gold"),
    ];

    /// <summary>
    /// Shadow radius as a multiple of the stand's longer side: the catapult's 0.14 by 0.16 stand
    /// gets 1.2 × 0.16 = 0.192.
    /// </summary>
    const float StandShadow = 1.2f;

    /// <summary>
    /// Levels count from zero: 0 gives bronze, 3 gives gold, and 4 or above is clamped to gold. A
    /// negative level is not clamped and would throw.
    /// </summary>
    public static Material MetalOf(int level) => Metal[Math.Min(level, Metal.Length - 1)];

    /// <summary>
    /// Builds one stickman for all levels, so a level changes only which armour is shown. Level 0
    /// has no armour, and `levels` of 1 leaves both armour lists as they are.
    /// </summary>
    public static BuiltUnit Archer(GameObject root, Transform turret, AnimatorController controller, int levels, Prefab arrow)
    {
        // The stand hangs from the turret's parent, not the turret, so it stays still when the
        // turret turns to aim.
        Stand(turret, new Vector3(0.1f, 0.02f, 0.1f));
        // Raised by 0.02 to put the model's origin on top of the stand, a box 0.02 high centred at
        // 0.01.
        var model = EnemyTemplate.Child("Model", turret, new Vector3(0f, 0.02f, 0f));
        var (animator, body) = EnemyTemplate.Stickman(model.GameObject, controller, ArcherBody);
        var archer = root.AddComponent<Archer>(a => a.arrow = arrow);
        archer.myAnimator = animator;
        // Under the turret and not the hand, so the launch point follows the aim but not the arm's
        // animation.
        archer.firePoint = EnemyTemplate.Child("FirePoint", turret, new Vector3(0f, 0.16f, 0.05f)).GameObject;
        // Worn pieces are positioned relative to their attachment point on the body, so the
        // offsets below are small and measured from the hand, back, head or hips.
        var bow = Worn(model, body, StickAttachment.LeftHand, "Bow");
        Shape(bow, "Limb", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.006f, 0.09f, 0.006f), Wood);
        Shape(bow, "String", PrimitiveMesh.Box, new Vector3(0f, 0f, -0.012f), new Vector3(0.002f, 0.085f, 0.002f), Rope);
        Shape(Worn(model, body, StickAttachment.Back, "Quiver"), "Quiver", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.02f, 0.06f, 0.02f), DarkWood);
        var head = Worn(model, body, StickAttachment.HeadTop, "Head");
        var hips = Worn(model, body, StickAttachment.Hips, "Hips");
        var back = Worn(model, body, StickAttachment.Back, "Shoulders");
        // Starts at 1, so entry 0 of `armorsByLevels` holds the armour of level 1, and the list is
        // one shorter than the number of levels.
        for (int level = 1; level < levels; level++)
        {
            // Each set is complete in itself, not an addition to the one before. Level 3, for
            // example, gets its own helmet, skirt and pauldrons, all gold. Helmets of different
            // levels share one position and size, so two sets shown together would overlap.
            var set = new ArmorsByLevel();
            var metal = MetalOf(level);
            set.armors.Add(Armour(head, $"Helmet{level}", PrimitiveMesh.Sphere, new Vector3(0f, -0.005f, 0f), new Vector3(0.05f, 0.03f, 0.05f), metal));
            if (level >= 2) set.armors.Add(Armour(hips, $"Skirt{level}", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.06f, 0.025f, 0.05f), metal));
            if (level >= 3) set.armors.Add(Armour(back, $"Pauldrons{level}", PrimitiveMesh.Box, new Vector3(0f, 0.01f, 0.015f), new Vector3(0.08f, 0.015f, 0.03f), metal));
            // Bronze is used because the helmet is already gold from level 3 on, and a plume in
            // `MetalOf(level)` would blend into it.
            if (level >= 4) set.armors.Add(Armour(head, $"Plume{level}", PrimitiveMesh.Cone, new Vector3(0f, 0.025f, 0f), new Vector3(0.015f, 0.03f, 0.015f), Metal[0]));
            archer.armorsByLevels.Add(set);
            // The same objects also go into one flat list, which covers the armour of all levels
            // without walking the sets.
            archer.allArmors.AddRange(set.armors);
        }
        // Added to the model's own object because the release event of the shooting clip is named
        // after this receiver's method.
        model.GameObject.AddComponent<ArcherAnimationReceiver>(r => r.ParentArcher = archer);
        // The landing point and the height for the counter are in unscaled body units. The
        // archer's body scale is 1, so 0.27 is used unchanged.
        return new BuiltUnit(archer, new Vector3(-0.05f, 0.02f, -0.03f), 0.27f);
    }

    /// <summary>
    /// All level models share one recoil node, one fire point and one muzzle burst, so changing
    /// level only swaps which model is visible.
    /// </summary>
    public static BuiltUnit Cannon(GameObject root, Transform turret, AnimatorController controller, int levels, Prefab ball)
    {
        Stand(turret, new Vector3(0.14f, 0.02f, 0.14f));
        // Sits between the turret and the level models, so moving this single node kicks back
        // whichever model is active.
        var recoil = EnemyTemplate.Child("Recoil", turret, Vector3.Zero);
        var cannon = root.AddComponent<Cannon>(c =>
        {
            c.cannonBall = ball;
            c.recoilCannonPart = recoil.GameObject;
        });
        // A child of the turret and not of `recoil`, so the launch point and the muzzle burst stay
        // put while the barrel kicks back.
        var fire = EnemyTemplate.Child("FirePoint", turret, new Vector3(0f, 0.07f, 0.1f));
        cannon.firePoint = fire.GameObject;
        cannon.cannonFireParticle = Muzzle(fire.GameObject);
        for (int level = 0; level < levels; level++)
        {
            // Each level is 8% larger than level 0, not than the level before: level 3 gives 1 +
            // 0.08 × 3 = 1.24.
            float grow = 1f + 0.08f * level;
            var model = LevelModel(recoil, $"Cannon{level}", controller, level);
            var metal = MetalOf(level);
            Shape(model, "Carriage", PrimitiveMesh.Box, new Vector3(0f, 0.035f, -0.01f), new Vector3(0.07f, 0.03f, 0.1f) * grow, Wood);
            // Runs twice, with `side` -1 and then 1, mirroring the wheel across X. The 90° turn
            // about Z lays the cylinder's axis along the axle.
            for (int side = -1; side <= 1; side += 2)
                Shape(model, side < 0 ? "LeftWheel" : "RightWheel", PrimitiveMesh.Cylinder, new Vector3(side * 0.042f * grow, 0.03f, -0.01f),
                    new Vector3(0.05f, 0.012f, 0.05f) * grow, DarkWood).Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
            // A separate pivot carries the barrel's tilt, so the tube, breech and bands tilt
            // together and keep simple offsets along its Z axis.
            var barrel = EnemyTemplate.Child("Barrel", model, new Vector3(0f, 0.065f, 0.01f));
            barrel.LocalRotation = MathX.Euler(-8f, 0f, 0f);
            Shape(barrel, "Tube", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, 0.02f), new Vector3(0.034f, 0.06f, 0.034f) * grow, metal).Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
            Shape(barrel, "Breech", PrimitiveMesh.Sphere, new Vector3(0f, 0f, -0.035f * grow), new Vector3(0.04f) * grow, metal);
            // The number of bands equals the level, set 0.02 apart going back from 0.045: level 2
            // has them at 0.045 and 0.025. They take the next level's metal to stand out, but at
            // level 3 both tube and bands are gold.
            for (int band = 0; band < level; band++)
                Shape(barrel, $"Band{band}", PrimitiveMesh.Cylinder, new Vector3(0f, 0f, 0.045f - 0.02f * band), new Vector3(0.04f, 0.006f, 0.04f) * grow, MetalOf(level + 1))
                    .Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
            // Each level's model has its own animator, so each needs its own receiver; all of them
            // report to the one cannon.
            model.GameObject.AddComponent<CannonAnimationReceiver>(r => r.parentCannon = cannon);
            cannon.cannons.Add(model.GameObject);
        }
        // The caller enlarges machines by 1.4, so the counter ends up at 0.16 × 1.4 = 0.224.
        return new BuiltUnit(cannon, new Vector3(-0.06f, 0.02f, -0.05f), 0.16f);
    }

    /// <summary>
    /// Each level model carries its own fire point and receiver through `Releases`, in addition to
    /// the unit's fire point on the turret.
    /// </summary>
    public static BuiltUnit Catapult(GameObject root, Transform turret, AnimatorController controller, int levels, Prefab ball)
    {
        Stand(turret, new Vector3(0.14f, 0.02f, 0.16f));
        var catapult = root.AddComponent<Catapult>(c => c.cannonBall = ball);
        catapult.firePoint = EnemyTemplate.Child("FirePoint", turret, new Vector3(0f, 0.14f, 0.02f)).GameObject;
        for (int level = 0; level < levels; level++)
        {
            float grow = 1f + 0.08f * level;
            var model = LevelModel(turret, $"Catapult{level}", controller, level);
            Shape(model, "Base", PrimitiveMesh.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.09f, 0.02f, 0.13f) * grow, Wood);
            for (int side = -1; side <= 1; side += 2)
                Shape(model, side < 0 ? "LeftPost" : "RightPost", PrimitiveMesh.Box, new Vector3(side * 0.035f * grow, 0.07f, 0.01f),
                    new Vector3(0.012f, 0.07f, 0.012f) * grow, level == 0 ? Wood : MetalOf(level));
            // The arm lies back toward −Z at rest; the throw swings it up over its pivot.
            var arm = EnemyTemplate.Child("Arm", model, new Vector3(0f, 0.05f, 0.02f));
            // The beam and bucket are offset along −Z from this node, so rotating the node alone
            // swings both around the pivot.
            arm.LocalRotation = MathX.Euler(-10f, 0f, 0f);
            Shape(arm, "Beam", PrimitiveMesh.Box, new Vector3(0f, 0f, -0.045f * grow), new Vector3(0.014f, 0.014f, 0.1f) * grow, DarkWood);
            Shape(arm, "Bucket", PrimitiveMesh.Sphere, new Vector3(0f, 0.008f, -0.095f * grow), new Vector3(0.035f, 0.02f, 0.035f) * grow, MetalOf(level));
            // The height grows with the model: at level 2 it is 0.14 × 1.16 = 0.1624, whereas the
            // unit's own fire point stays at 0.14.
            Releases(model, catapult, new Vector3(0f, 0.14f * grow, 0.02f));
            catapult.catapults.Add(model.GameObject);
        }
        return new BuiltUnit(catapult, new Vector3(-0.065f, 0.02f, -0.06f), 0.2f);
    }

    public static BuiltUnit Ballista(GameObject root, Transform turret, AnimatorController controller, int levels, Prefab arrow)
    {
        // The other three builders leave out the material and get dark wood.
        Stand(turret, new Vector3(0.12f, 0.02f, 0.12f), Stone);
        var ballista = root.AddComponent<Balista>(b => b.arrow = arrow);
        ballista.firePoint = EnemyTemplate.Child("FirePoint", turret, new Vector3(0f, 0.08f, 0.08f)).GameObject;
        for (int level = 0; level < levels; level++)
        {
            float grow = 1f + 0.08f * level;
            var model = LevelModel(turret, $"Ballista{level}", controller, level);
            // The post is not scaled by `grow`, since the stock rests at a fixed height of 0.075
            // at each level.
            Shape(model, "Post", PrimitiveMesh.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.02f, 0.04f, 0.02f), AshWood);
            Shape(model, "Stock", PrimitiveMesh.Box, new Vector3(0f, 0.075f, 0f), new Vector3(0.025f, 0.015f, 0.12f) * grow, AshWood);
            var limbs = Shape(model, "Limbs", PrimitiveMesh.Cylinder, new Vector3(0f, 0.08f, 0.045f * grow), new Vector3(0.01f, 0.065f, 0.01f) * grow, MetalOf(level));
            limbs.Transform.LocalRotation = MathX.Euler(0f, 0f, 90f);
            // An empty node holds the cord, so the string can be moved as one without touching the
            // cord's own size or offset.
            var bowString = EnemyTemplate.Child("String", model, new Vector3(0f, 0.08f, 0.015f * grow));
            Shape(bowString, "Cord", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.13f * grow, 0.003f, 0.003f), Rope);
            Shape(model, "Bolt", PrimitiveMesh.Cylinder, new Vector3(0f, 0.087f, 0.03f), new Vector3(0.006f, 0.05f, 0.006f), Rope)
                .Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
            // Reuses the catapult's receiver type, which takes any `AttackerUnit` and a fire
            // point.
            Releases(model, ballista, new Vector3(0f, 0.09f, 0.08f * grow));
            ballista.balistas.Add(model.GameObject);
        }
        return new BuiltUnit(ballista, new Vector3(-0.06f, 0.02f, -0.05f), 0.17f);
    }

    /// <summary>The model of one level, animated on its own and shown only at that level.</summary>
    static Transform LevelModel(Transform parent, string name, AnimatorController controller, int level)
    {
        var model = EnemyTemplate.Child(name, parent, Vector3.Zero);
        // The animators share one controller but are separate components, one for each level's
        // model.
        model.GameObject.AddComponent<Animator>(a => a.Controller = controller);
        // Matches a unit that starts at level 0; the other models stay hidden until something
        // activates them.
        model.GameObject.SetActive(level == 0);
        return model;
    }

    /// <summary>The model's own fire point and the receiver that hands it and the model's animator to the unit.</summary>
    static void Releases(Transform model, AttackerUnit unit, Vector3 firePoint)
    {
        var fire = EnemyTemplate.Child("FirePoint", model, firePoint).GameObject;
        model.GameObject.AddComponent<CatapultAnimationReceiver>(r =>
        {
            r.parentUnit = unit;
            r.firePoint = fire;
        });
    }

    /// <summary>
    /// Configures the burst and returns it for the cannon to keep. Particles grow from 0.02 to
    /// 0.045 while fading from yellow to fully transparent grey.
    /// </summary>
    static ParticleSystem Muzzle(GameObject at) => at.AddComponent<ParticleSystem>(p =>
    {
        p.BurstCount = 14;
        p.Duration = 0.1f;
        p.StartLifetime = 0.3f;
        p.StartSpeed = 0.25f;
        p.StartSize = 0.02f;
        p.EndSize = 0.045f;
        p.Gravity = -0.1f;
        p.SpreadAngle = 25f;
        p.StartColor = new Color(1f, 0.85f, 0.4f);
        p.EndColor = new Color(0.5f, 0.5f, 0.5f, 0f);
    });

    static Transform Worn(Transform model, StickmanRenderer body, StickAttachment point, string name) =>
        EnemyTemplate.Attached(name, model, body, point);

    /// <summary>The stand under a unit, dark wood unless told, with a soft shadow a little wider than itself.</summary>
    static void Stand(Transform turret, Vector3 size, Material? look = null) =>
        Shape(turret.Parent!, "Stand", PrimitiveMesh.Box, new Vector3(0f, 0.01f, 0f), size, look ?? DarkWood).GetComponent<MeshRenderer>()!.ShadowRadius =
            StandShadow * MathF.Max(size.X, size.Z);

    static GameObject Armour(Transform at, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material metal)
    {
        var piece = Shape(at, name, mesh, position, size, metal);
        // Armour starts hidden, so a new archer appears at level 0 without any.
        piece.SetActive(false);
        return piece;
    }

    static GameObject Shape(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material material) =>
        Palette.Shape(name, mesh, position, size, material, parent);
}
