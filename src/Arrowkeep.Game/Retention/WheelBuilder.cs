/*
 * Builds the prize wheel's objects and hands them to the managers that run them. Build puts the
 * round control and its countdown label on the Battle tab, creates the SpinnerManager and lets
 * Popup fill in the rest of its fields, then joins the control's click and the named screen to it.
 * The notification manager is made after the spinner because it holds a reference to it. Sectors
 * draws the slices of both the small control and the large wheel, and PocketAt stands the prizes
 * on the large one. Nothing here turns the wheel.
 */
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Retention;

/// <summary>
/// The prize wheel's control and countdown on the home screen's Battle tab (low on the left, clear of START and
/// the titles), its pop-up over the run's screens, and the reminders' manager.
/// </summary>
public static class WheelBuilder
{
    public const string ScreenName = "wheel";
    public const string ControlName = "Wheel button";
    /// <summary>
    /// Diameter of the turning wheel. The rim and the pockets' distance from the centre are worked
    /// out from it, so they follow a change here; the card's size does not.
    /// </summary>
    const float WheelSize = 760f;

    static readonly Color SectorA = new(0.98f, 0.78f, 0.25f);
    static readonly Color SectorB = new(0.2f, 0.42f, 0.78f);
    static readonly Color Card = new(0.14f, 0.16f, 0.24f, 1f);
    static readonly Color Rim = new(0.45f, 0.28f, 0.12f);
    static readonly Color Badge = new(0.12f, 0.14f, 0.22f, 0.9f);

    public static SpinnerManager Build(Screens screens, WheelFile data)
    {
        var canvas = screens.Game.GameObject.GetComponent<RectTransform>()!;
        var battle = screens.Home.Tabs.Content(HomeTab.Battle);
        var (control, countdown) = Control(battle);
        var spinner = new GameObject("SpinnerManager").AddComponent<SpinnerManager>(s =>
        {
            s.rewardIntervalByHours = data.rewardIntervalByHours;
            s.timeRemainingText = countdown;
            s.screens = screens.Game;
            Popup(canvas, s, data);
        });
        control.Clicked += spinner.OpenSpinPanel;
        // Opened by name, the wheel is shown and spun at once, with the panel shown before the
        // spin starts. A click on the control goes through OpenSpinPanel instead.
        screens.Game.RegisterScreen(ScreenName, () =>
        {
            spinner.ShowPanel();
            spinner.SpinWheel();
        });
        new GameObject("NotificationManager").AddComponent<NotificationManager>(n =>
        {
            n.androidNotifications = n.GameObject.AddComponent<AndroidNotifications>();
            n.spinnerManager = spinner;
        });
        return spinner;
    }

    static (Button, Label) Control(RectTransform battle)
    {
        var button = UiLook.Button(battle, ControlName, "", new Vector2(0.11f, 0.115f), Vector2.Zero, new Vector2(190f), Rim);
        if (button.TargetGraphic is Image ring) ring.Shape = UiShape.Circle;
        var face = UiFactory.Element("Wheel face", button);
        face.StretchFull(12f);
        Sectors(face);
        var hub = UiLook.Icon(button, "Wheel hub", UiShape.Circle, Color.White, UiLook.Middle, Vector2.Zero, 40f);
        // The hub lies over the button, so it must not catch presses meant for it. The slices are
        // switched off in the same way in Sectors.
        hub.RaycastTarget = false;
        UiLook.Icon(button, "Wheel pointer", UiShape.Diamond, UiLook.Warn, UiLook.Top, new Vector2(0f, -4f), 48f);
        var countdown = HudBuilder.Outlined(UiLook.Text(battle, "Wheel countdown", "", 50f, new Vector2(0.11f, 0.04f), Vector2.Zero, new Vector2(230f, 70f)), 3f);
        return (button, countdown);
    }

    /// <summary>The card, the wheel with its pockets, the pointer and the spin control, hidden until shown.</summary>
    static void Popup(RectTransform canvas, SpinnerManager s, WheelFile data)
    {
        var panel = UiLook.Group(canvas, "Wheel panel", active: false);
        var dim = UiFactory.Panel(panel, UiLook.Dim, "Wheel dim");
        dim.Rect.StretchFull();
        var card = UiFactory.Image(panel, UiShape.RoundedRectangle, Card, new Vector2(980f, 1320f), "Wheel card");
        card.Rect.Place(UiLook.Middle, Vector2.Zero, new Vector2(980f, 1320f), UiLook.Middle);
        card.CornerRadius = 48f;
        // The card starts at zero scale, so activating the panel alone shows only the dimming. The
        // manager receives this transform below to scale it up.
        card.Transform.LocalScale = Vector3.Zero;
        HudBuilder.Outlined(UiLook.Text(card, "Wheel title", "PRIZE WHEEL", 96f, new Vector2(0.5f, 0.92f), Vector2.Zero, new Vector2(900f, 130f), UiLook.Gold), 5f);
        var rim = UiLook.Icon(card, "Wheel rim", UiShape.Circle, Rim, new Vector2(0.5f, 0.52f), Vector2.Zero, WheelSize + 40f);
        // Only this element is handed over as the part to spin. The slices and pockets are its
        // children and turn with it, while the hub and pointer hang from the rim and stay still.
        var roulette = UiFactory.Element("Roulette", rim);
        roulette.Place(UiLook.Middle, Vector2.Zero, new Vector2(WheelSize), UiLook.Middle);
        Sectors(roulette);
        // Places come from the index in steps of DegreesPerPocket, so the data should hold
        // PocketCount entries: with eight pockets a ninth would land on top of the first.
        for (int i = 0; i < data.pockets.Length; i++) s.pockets.Add(PocketAt(roulette, i, data.pockets[i]));
        UiLook.Icon(rim, "Wheel hub", UiShape.Circle, Color.White, UiLook.Middle, Vector2.Zero, 110f);
        UiLook.Icon(rim, "Wheel pointer", UiShape.Diamond, UiLook.Warn, UiLook.Top, new Vector2(0f, -10f), 120f);
        s.spinButton = UiLook.Button(card, "Spin button", "SPIN", new Vector2(0.5f, 0.09f), Vector2.Zero, new Vector2(520f, 160f), UiLook.Go);
        s.luckSpinPanel = panel.GameObject;
        s.spinnerDimed = dim.GameObject;
        s.rouletteScaleParentTransform = card.Transform;
        s.spinRouletteTransform = roulette.Transform;
    }

    /// <summary>Eight slices, slice i centred i × 45° clockwise from the top, as the pockets are.</summary>
    static void Sectors(RectTransform wheel)
    {
        for (int i = 0; i < SpinnerManager.PocketCount; i++)
        {
            var slice = UiFactory.Image(wheel, UiShape.Circle, i % 2 == 0 ? SectorA : SectorB, Vector2.One, "Slice " + i);
            slice.Rect.StretchFull();
            slice.FillMethod = FillMethod.Radial;
            slice.FillAmount = 1f / SpinnerManager.PocketCount;
            slice.RaycastTarget = false;
            // The fill runs clockwise from the slice's own top, so each slice is turned back by
            // half its width to centre it on its pocket. At 45° a pocket, slice 0 is turned by
            // +22.5° and slice 2 by -67.5°, which centres it 90° clockwise.
            slice.Rect.ZRotation = -(SpinnerManager.DegreesPerPocket * i - SpinnerManager.DegreesPerPocket / 2f);
        }
    }

    /// <summary>A pocket standing on its slice, reading outward; its first child is the part that pulses.</summary>
    static GameObject PocketAt(RectTransform wheel, int index, WheelPocketData data)
    {
        float angle = SpinnerManager.DegreesPerPocket * index * MathF.PI / 180f;
        float radius = WheelSize * 0.33f;
        var holder = UiFactory.Element("Pocket " + index, wheel);
        // Sine for x and cosine for y make angle 0 point up and grow clockwise. Index 2 is 90°, so
        // it stands about 251 units to the right of the centre, and the -90° rotation below turns
        // its top outward.
        holder.Place(UiLook.Middle, new Vector2(MathF.Sin(angle), MathF.Cos(angle)) * radius, new Vector2(200f), UiLook.Middle);
        holder.ZRotation = -SpinnerManager.DegreesPerPocket * index;
        var visual = UiFactory.Element("Pocket visual", holder);
        visual.StretchFull();
        bool gem = data.pocketType == PocketType.GEM;
        // The Item is made only to ask for its tier's colour and is then dropped; it is not a
        // prize.
        var color = gem ? UiLook.GemBlue : new Item { itemTier = data.rewardTier }.GetTierColor();
        UiLook.Icon(visual, "Pocket badge", UiShape.Circle, Badge, new Vector2(0.5f, 0.62f), Vector2.Zero, 124f);
        UiLook.Icon(visual, "Pocket icon", gem ? UiShape.Gem : UiShape.Star, color, new Vector2(0.5f, 0.62f), Vector2.Zero, 100f);
        string text = gem ? data.rewardAmount.ToString("F0", System.Globalization.CultureInfo.InvariantCulture) : data.rewardItemType.ToString();
        HudBuilder.Outlined(UiLook.Text(visual, "Pocket text", text, 44f, new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(200f, 60f)), 3f);
        holder.GameObject.AddComponent<Pocket>(p =>
        {
            p.pocketType = data.pocketType;
            p.rewardAmount = data.rewardAmount;
            p.rewardTier = data.rewardTier;
            p.rewardItemType = data.rewardItemType;
        });
        return holder.GameObject;
    }
}
