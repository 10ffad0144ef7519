/*
 * Assembles the pad as one object tree from the numbers in UpgradesFile and returns the HRUpgrade
 * that runs it. Build makes the root with its trigger box, hangs the plane, the edge strips from
 * Frame, the mark and the panel under it, and adds HRUpgrade last because its set-up needs those
 * parts to exist. References run both ways: HRUpgrade gets the three levelled buttons, while the
 * two special offers get delegates back into it.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The hero-upgrade pad ("hrarea"): a plane on the ground, a gold mark over it while an upgrade is affordable,
/// and the panel standing over it that opens while the hero stands on it.
/// </summary>
public static class HeroUpgradeBuilder
{
    /// <summary>
    /// Height of the trigger box; its centre is raised by half of this, so the box stands on y = 0
    /// instead of sinking halfway below it.
    /// </summary>
    public const float PadHeight = 0.3f;
    static readonly Vector3 PanelRaise = new(0f, 0.3f, 0.5f);

    static readonly Material PadLook = new(new Color(0.52f, 0.3f, 0.78f), "Upgrade pad");
    static readonly Material MarkLook = new(new Color(1f, 0.82f, 0.2f), "Upgrade mark") { Lit = false };

    /// <summary>A gold edge around the pad, so it reads as a place to step on and not as a factory's output.</summary>
    static void Frame(Transform root, float size)
    {
        const float edge = 0.02f, height = 0.01f;
        // Puts each strip's centre line half an edge outside the pad: at size 1 it is 0.51, so a
        // strip covers 0.50 to 0.52 and touches the pad without overlapping it.
        float half = (size + edge) / 2f;
        foreach (var (x, z, alongX) in new[] { (0f, half, true), (0f, -half, true), (half, 0f, false), (-half, 0f, false) })
        {
            // The strips along x are two edges longer (1.04 at size 1) and fill the corners; the
            // other two keep the pad's size, so no corner is covered twice.
            var scale = alongX ? new Vector3(size + 2f * edge, height, edge) : new Vector3(edge, height, size);
            Palette.Shape("Pad edge", PrimitiveMesh.Box, new Vector3(x, height / 2f, z), scale, MarkLook, root);
        }
    }

    public static HRUpgrade Build(UpgradesFile data, AttackState attackState)
    {
        var root = new GameObject("Hero upgrades") { Tag = CombatTags.HrArea, Layer = CombatLayers.Base };
        root.Transform.Position = new Vector3(data.pad.x, 0f, data.pad.z);
        root.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(data.pad.size, PadHeight, data.pad.size);
            b.Center = new Vector3(0f, PadHeight / 2f, 0f);
            b.IsTrigger = true;
        });
        var plane = Palette.Shape("Pad", PrimitiveMesh.Plane, new Vector3(0f, 0.004f, 0f), new Vector3(data.pad.size, 1f, data.pad.size), PadLook, root.Transform);
        Frame(root.Transform, data.pad.size);
        var mark = Palette.Shape("Affordable", PrimitiveMesh.Cone, new Vector3(0f, 0.3f, 0f), new Vector3(0.06f, 0.08f, 0.06f), MarkLook, root.Transform);
        // Half a turn about x stands the cone on its head above the pad.
        mark.Transform.LocalRotation = MathX.Euler(180f, 0f, 0f);
        mark.SetActive(false);
        var panel = HeroUpgradePanelBuilder.Build(root.Transform, data, PanelRaise);
        return root.AddComponent<HRUpgrade>(u =>
        {
            u.attackDamageUpgradeButton = panel.AttackDamage;
            u.attackSpeedUpgradeButton = panel.AttackSpeed;
            u.miningUpgradeButton = panel.Mining;
            // Holds the same three instances as the fields above; the special offers are not in
            // this list.
            u.upgradeButtonsList = [panel.AttackDamage, panel.AttackSpeed, panel.Mining];
            u.attackDamageValuePerLevel = data.attackDamageValuePerLevel;
            u.attackSpeedValuePerLevel = data.attackSpeedValuePerLevel;
            u.flameArrowAttackDamageValue = data.flameArrowAttackDamageValue;
            u.miningValuePerLevel = data.miningValuePerLevel;
            u.attackState = attackState;
            u.hrPanel = panel.Root;
            u.hrAreaPlane = plane;
            u.checkImage = mark;
            // The special buttons were built before this component existed, so their purchase
            // actions can only be attached here.
            panel.FlameArrow.grant = u.BuyFlameArrow;
            panel.MagicalArrow.grant = u.BuyMagicalArrow;
        });
    }
}
