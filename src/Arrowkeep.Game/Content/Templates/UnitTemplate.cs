using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Animation;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// Builds a defender: its kind's component from units.json, its search, the turning part with one model per level,
/// where products land, the ammunition count over it and the "!" shown when it runs dry.
/// </summary>
public static class UnitTemplate
{
    /// <summary>A new unit grows from this scale to its full size as it comes into play.</summary>
    public const float SpawnScale = 0.4f;

    /// <summary>Frames between two searches of a unit.</summary>
    public const int DetectInterval = 2;

    public static readonly Vector3 FillSize = new(0.26f, 0.3f, 0.26f);
    public static readonly Vector3 PadSize = new(0.18f, 0.3f, 0.16f);

    /// <summary>Where the level-up pad lies, behind the unit.</summary>
    public static readonly Vector3 UpgradePad = new(0f, 0f, -0.25f);

    static readonly Material PadLook = new(new Color(1f, 0.82f, 0.2f), "Upgrade pad");
    static readonly Color EmptyInk = new(1f, 0.2f, 0.15f);

    public static Prefab Create(UnitType kind, UnitKindData data, Prefab projectile)
    {
        var controller = UnitAnimations.For(kind, data.releaseTime);
        int levels = Math.Max(1, data.levelPrices.Length);
        return new Prefab(data.unitName.Length > 0 ? data.unitName : kind.ToString(), () => Build(kind, data, projectile, controller, levels));
    }

    static GameObject Build(UnitType kind, UnitKindData data, Prefab projectile, AnimatorController controller, int levels)
    {
        var root = new GameObject(kind.ToString());
        root.Transform.LocalScale = new Vector3(SpawnScale);
        float size = SizeOf(kind);
        var body = EnemyTemplate.Child("Body", root.Transform, Vector3.Zero);
        body.LocalScale = new Vector3(size);
        var turret = EnemyTemplate.Child("Turret", body, Vector3.Zero);
        var built = kind switch
        {
            UnitType.ARCHER => UnitModels.Archer(root, turret, controller, levels, projectile),
            UnitType.CANNON => UnitModels.Cannon(root, turret, controller, levels, projectile),
            UnitType.BARISTA => UnitModels.Ballista(root, turret, controller, levels, projectile),
            UnitType.CATAPULT => UnitModels.Catapult(root, turret, controller, levels, projectile),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such defender kind"),
        };
        var unit = built.Unit;
        unit.unitName = data.unitName;
        unit.reloadTime = data.reloadTime;
        unit.projectileCount = data.projectileCount;
        unit.attackerUnitStats = new AttackerUnitStats
        {
            damageByLevels = new List<float>(data.damageByLevels),
            reloadTimeByLevels = new List<float>(data.reloadTimeByLevels),
        };
        unit.projectileType = kind is UnitType.ARCHER or UnitType.BARISTA ? StackType.ARROW : StackType.CANNONBALL;
        unit.projectilePos = EnemyTemplate.Child("ProjectilePos", root.Transform, built.Landing * size).GameObject;
        unit.myDetector = root.AddComponent<EnemyDetect>(d =>
        {
            d.detectionLayer = CombatLayers.SearchMask;
            d.detectionRange = data.range;
            d.detectInterval = DetectInterval;
            d.rotationParent = turret;
        });
        AddCounter(unit, built.Top * size, FactoryBuilder.OutputColor(unit.projectileType));
        AddVolumes(unit, new UnitPrices { levelPrices = new List<float>(data.levelPrices) });
        return root;
    }

    /// <summary>The machines are built small and drawn larger, so that they read beside an archer from the play camera.</summary>
    static float SizeOf(UnitType kind) => kind == UnitType.ARCHER ? 1f : 1.4f;

    /// <summary>
    /// Walking into the unit hands it what the hero carries; standing on the pad behind it, on the courtyard side,
    /// opens its level-up panel.
    /// </summary>
    static void AddVolumes(AttackerUnit unit, UnitPrices prices)
    {
        var fill = Volume(unit.Transform, AttackerUnitTriggerController.ProjectileFill, Vector3.Zero, FillSize);
        var upgrade = Volume(unit.Transform, AttackerUnitTriggerController.UnitUpgrade, UpgradePad, PadSize);
        Palette.Shape("UpgradePad", PrimitiveMesh.Box, new Vector3(0f, 0.003f, 0f), new Vector3(PadSize.X, 0.006f, PadSize.Z), PadLook, upgrade.Transform);
        var panel = UpgradePanelBuilder.Build(unit.Transform, unit, prices);
        unit.GameObject.AddComponent<AttackerUnitTriggerController>(c =>
        {
            c.unitUpgradePanel = panel;
            c.triggerEventsList = [fill, upgrade];
        });
    }

    static TriggerEvents Volume(Transform unit, string name, Vector3 at, Vector3 size)
    {
        var go = EnemyTemplate.Child(name, unit, at).GameObject;
        go.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
            b.IsTrigger = true;
        });
        return go.AddComponent<TriggerEvents>(t => t.triggerName = name);
    }

    static void AddCounter(AttackerUnit unit, float top, Color ink)
    {
        var counter = EnemyTemplate.Child("AmmoCounter", unit.Transform, new Vector3(0f, top, 0f)).GameObject;
        var label = counter.AddComponent<WorldLabel>(l =>
        {
            l.Color = ink;
            l.FontSize = 26f;
        });
        unit.projectileCountText = counter.AddComponent<AmmoCounter>(c => c.label = label);
        unit.projectileCountText.SetNumber(unit.projectileCount);
        var mark = EnemyTemplate.Child("AmmoExclamation", unit.Transform, new Vector3(0f, top + 0.12f, 0f)).GameObject;
        mark.AddComponent<WorldLabel>(l =>
        {
            l.Text = "!";
            l.Color = EmptyInk;
            l.FontSize = 44f;
        });
        mark.SetActive(unit.projectileCount <= 0);
        unit.ammoExclamation = mark;
    }
}
