using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// What a bot can see on screen: the hero and what is on his back, the coins, the castle's layout, the unit
/// spots with their buy buttons and prices, the units with their ammunition counters, the factories' outputs,
/// and an advertisement covering the game.
/// </summary>
public sealed class BotEyes(CastleData castle)
{
    readonly List<UnitArea> spots = new();
    readonly List<AttackerUnit> units = new();
    readonly List<Factory> factories = new();
    readonly List<UnitButton> buttons = new();
    readonly List<TriggerEvents> volumes = new();
    readonly List<Collider> colliders = new();

    public CastleData Castle { get; } = castle;

    public Transform? Hero { get; internal set; }

    public Vector3 HeroPosition => Hero?.Position ?? Vector3.Zero;

    /// <summary>The hero's back, once the scene gave him one.</summary>
    public PlayerStack? Back => Hero?.GameObject.GetComponent<PlayerStack>();

    public float Coins => EconomyManager.TryGetInstance(out var economy) ? economy.money.Currency : 0f;

    /// <summary>The unit spots still free, in the order the scene holds them.</summary>
    public List<UnitArea> Spots => spots;

    /// <summary>The units standing on the castle, outer towers left out.</summary>
    public List<AttackerUnit> Units => units;

    /// <summary>Takes in the scene as it is now; call once a frame before reading the lists.</summary>
    public void Look()
    {
        var world = World.Current!;
        spots.Clear();
        world.FindAll(spots);
        spots.RemoveAll(static s => s.used);
        units.Clear();
        world.FindAll(units);
        units.RemoveAll(static u => u.outOfCastle);
        factories.Clear();
        world.FindAll(factories);
    }

    /// <summary>The factory standing on the base that makes this kind, if there is one.</summary>
    public Factory? FactoryFor(StackType kind)
    {
        foreach (var f in factories)
            if (f.stackType == kind) return f;
        return null;
    }

    /// <summary>Products lying in a factory's output, ready to be picked up.</summary>
    public static int ReadyProducts(Factory factory) => factory.products.Count;

    /// <summary>The volume where the hero picks a factory's products up.</summary>
    public Bounds? PickUpArea(Factory factory)
    {
        colliders.Clear();
        factory.GameObject.GetComponentsInChildren(colliders);
        foreach (var c in colliders)
            if (c.IsTrigger && c.GameObject.CompareTag(Factory.ProductAreaTag)) return c.Bounds;
        return null;
    }

    /// <summary>The volume of a unit that takes the hero's stack.</summary>
    public Bounds? FillArea(AttackerUnit unit) => NamedVolume(unit.GameObject, AttackerUnitTriggerController.ProjectileFill);

    Bounds? NamedVolume(GameObject owner, string name)
    {
        volumes.Clear();
        owner.GetComponentsInChildren(volumes);
        foreach (var v in volumes)
            if (v.triggerName == name && v.GetComponent<Collider>() is { } c) return c.Bounds;
        return null;
    }

    /// <summary>The pad beside a unit that opens its level-up panel.</summary>
    public Bounds? UpgradeArea(AttackerUnit unit) => NamedVolume(unit.GameObject, AttackerUnitTriggerController.UnitUpgrade);

    /// <summary>A unit's level-up panel.</summary>
    public static UnitUpgradePanel? UpgradePanel(AttackerUnit unit) => unit.GetComponent<AttackerUnitTriggerController>()?.unitUpgradePanel;

    /// <summary>What the panel asks for the next level, or null at the top level.</summary>
    public static float? NextLevelPrice(UnitUpgradePanel panel)
    {
        int next = panel.myUnit.unitLevel + 1;
        return next < panel.unitPrice.levelPrices.Count ? panel.unitPrice.levelPrices[next] : null;
    }

    /// <summary>The ground around a gold mine where the hero digs, if the base has a mine.</summary>
    public Bounds? MiningArea()
    {
        if (World.Current!.FindFirst<GoldMine>() is not { } mine) return null;
        colliders.Clear();
        mine.GameObject.GetComponents(colliders);
        foreach (var c in colliders)
            if (c.IsTrigger && mine.GameObject.CompareTag(CombatTags.MiningArea)) return c.Bounds;
        return null;
    }

    /// <summary>The volume over a spot that opens its buy panel.</summary>
    public static Bounds? SpotArea(UnitArea spot) => spot.GetComponent<Collider>()?.Bounds;

    /// <summary>The buy buttons of a spot, shown or not.</summary>
    public List<UnitButton> BuyButtons(UnitArea spot)
    {
        buttons.Clear();
        spot.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons;
    }

    /// <summary>What a buy button asks for a unit.</summary>
    public static float PriceOf(UnitButton button) => button.unitPrice is { levelPrices.Count: > 0 } p ? p.levelPrices[0] : float.MaxValue;

    /// <summary>An advertisement covers the game.</summary>
    public static bool AdUp() => AdsManager.TryGetInstance(out var ads) && ads.IsOverlayUp;

    /// <summary>The close button of the advertisement covering the game, or null when none is up.</summary>
    public static Button? AdCloseButton() =>
        AdsManager.TryGetInstance(out var ads) && ads.IsOverlayUp && ads.overlay is { } view ? view.CloseButton : null;

    /// <summary>
    /// Where on the window a button is drawn, if a tap there lands on it: a panel in the field is seen through
    /// the camera, so it must be in view and nothing may cover it.
    /// </summary>
    public static bool TryScreenPointOf(Selectable button, out Vector2 point) =>
        TryCentreOf(button, out point) && UiSystem.For(button.GameObject.World).Raycast(point, out var hit) && hit.Selectable == button;

    /// <summary>Where on the window a control's centre is drawn, covered or not.</summary>
    public static bool TryCentreOf(Selectable control, out Vector2 point)
    {
        point = default;
        var ui = UiSystem.For(control.GameObject.World);
        ui.LayoutNow();
        var canvas = control.Rect.Canvas;
        if (canvas == null || !control.IsInteractable) return false;
        var centre = control.Rect.CanvasRect.Center;
        if (!canvas.IsWorldSpace) point = canvas.CanvasToScreen(centre);
        else if (ui.Camera is not { } camera || !camera.TryWorldToScreenPoint(canvas.CanvasToWorld(centre), ui.ScreenSize, out point)) return false;
        return true;
    }

    /// <summary>The hero stands on the ground inside the volume's footprint.</summary>
    public bool HeroInside(Bounds area, float margin = 0f)
    {
        var p = HeroPosition;
        return p.X >= area.Min.X - margin && p.X <= area.Max.X + margin && p.Z >= area.Min.Z - margin && p.Z <= area.Max.Z + margin;
    }
}
