/*
 * Builds the daily bonus pop-up once as a hidden tree and wires it to its components. Build lays
 * out the dim layer, the box and the title, then calls Frame for each day and hands the finished
 * frames to DailyBonusPanel in day order. Frame creates the parts for every look of a day
 * together, plain, today and collected, and leaves only the plain look switched on.
 * DailyBonusFrame receives references to those parts, so changing a day's look means toggling
 * objects, not rebuilding them.
 */
using System.Globalization;
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Retention;

/// <summary>The daily bonus pop-up: a dim layer, a box with the title and the six days in two rows of three.</summary>
internal static class DailyBonusBuilder
{
    const int Columns = 3;
    static readonly Vector2 FrameSize = new(300f, 430f);
    static readonly Color BoxColor = new(0.1f, 0.12f, 0.2f, 0.98f);
    static readonly Color FrameColor = new(0.2f, 0.24f, 0.36f);
    static readonly Color CollectedColor = new(0.16f, 0.36f, 0.22f);
    static readonly Color GlowColor = new(1f, 0.85f, 0.35f, 0.3f);
    static readonly Color FocusColor = new(1f, 0.82f, 0.2f);

    public static DailyBonusPanel Build(RectTransform canvas, IReadOnlyList<DailyFrameData> days, GameScreens screens)
    {
        var root = UiLook.Group(canvas, "Daily bonus panel", active: false);
        root.GameObject.AddComponent<Image>().Color = UiLook.Dim;
        var box = UiFactory.Panel(root, BoxColor, "Box");
        box.Shape = UiShape.RoundedRectangle;
        box.Rect.Place(UiLook.Middle, Vector2.Zero, new Vector2(1020f, 1180f));
        HudBuilder.Outlined(UiLook.Text(box, "Title", "DAILY BONUS", 96f, UiLook.Top, new Vector2(0f, -100f), new Vector2(900f, 130f), UiLook.Gold), 5f);
        var frames = new List<DailyBonusFrame>(days.Count);
        for (int i = 0; i < days.Count; i++)
        {
            // Columns sit at x -320, 0 and 320, rows at y 180 and -280. Day index 4 gives column 1
            // and row 1, so (0, -280). The box reaches down to -590, so a third row, centred at
            // -740, would fall outside it; more than six days need a new layout.
            var at = new Vector2(((i % Columns) - 1) * (FrameSize.X + 20f), -(i / Columns) * (FrameSize.Y + 30f) + 180f);
            frames.Add(Frame(box.Rect, i, days[i], at));
        }
        return root.GameObject.AddComponent<DailyBonusPanel>(p =>
        {
            p.dailyBonusFrames = frames;
            p.screens = screens;
        });
    }

    static DailyBonusFrame Frame(RectTransform box, int day, DailyFrameData data, Vector2 at)
    {
        var frame = UiFactory.Element("Day " + (day + 1).ToString(CultureInfo.InvariantCulture), box);
        frame.Place(UiLook.Middle, at, FrameSize);
        Rounded(frame, "Background", FrameColor);
        var collectedBg = Rounded(frame, "Collected background", CollectedColor);
        // The fill is clear, so only the 10 unit outline shows and the frame's contents stay
        // visible through it.
        var highlight = Rounded(frame, "Today highlight", Color.Clear);
        highlight.OutlineWidth = 10f;
        highlight.OutlineColor = FocusColor;
        var glow = UiLook.Icon(frame, "Glow", UiShape.Circle, GlowColor, UiLook.Middle, new Vector2(0f, 40f), 210f);
        // Any pocket type other than GEM is drawn as an item: a gold star and white text instead
        // of a blue gem and blue text.
        bool gems = data.myPocketType == PocketType.GEM;
        var image = UiLook.Icon(frame, "Reward image", gems ? UiShape.Gem : UiShape.Star, gems ? UiLook.GemBlue : UiLook.Gold, UiLook.Middle, new Vector2(0f, 40f), 140f);
        UiLook.Text(frame, "Reward amount", RewardText(data), 44f, UiLook.Middle, new Vector2(0f, -78f), new Vector2(280f, 60f), gems ? UiLook.GemBlue : Color.White);
        string dayName = "DAY " + (day + 1).ToString(CultureInfo.InvariantCulture);
        // The plain, collected and today labels share one spot at the top of the frame, so only
        // one of them may be active at a time or the texts overlap.
        var plainDay = UiLook.Text(frame, "Day", dayName, 48f, UiLook.Top, new Vector2(0f, -45f), new Vector2(260f, 60f));
        var collectedDay = UiLook.Text(frame, "Collected day", dayName, 48f, UiLook.Top, new Vector2(0f, -45f), new Vector2(260f, 60f), UiLook.Health);
        var today = UiLook.Text(frame, "Today", "TODAY", 48f, UiLook.Top, new Vector2(0f, -45f), new Vector2(260f, 60f), FocusColor);
        var check = UiLook.Icon(frame, "Check", UiShape.Check, UiLook.Health, new Vector2(1f, 1f), new Vector2(-36f, -36f), 60f);
        // Centred 56 above the frame's bottom edge and 100 high, the button's top is at y -109
        // from the frame's middle. The reward amount ends at -108, so enlarging either makes them
        // overlap.
        var claim = UiLook.Button(frame, "Claim button", "CLAIM", new Vector2(0.5f, 0f), new Vector2(0f, 56f), new Vector2(240f, 100f), UiLook.Go);
        // Labels are switched off through their parent, the holder made by UiLook.Text. If that
        // helper stopped wrapping its label, Parent would be the frame itself and the whole day
        // would vanish.
        foreach (var o in (ReadOnlySpan<GameObject>)[collectedBg.GameObject, highlight.GameObject, collectedDay.Rect.Transform.Parent!.GameObject,
                     today.Rect.Transform.Parent!.GameObject, check.GameObject, claim.GameObject])
            o.SetActive(false);
        // Every part toggled later must be handed over here. Note that dayText takes the collected
        // label's holder, while the plain label's goes into dayObjs.
        return frame.GameObject.AddComponent<DailyBonusFrame>(f =>
        {
            f.focusObjs = [highlight.GameObject, today.Rect.Transform.Parent!.GameObject, claim.GameObject];
            f.dayObjs = [plainDay.Rect.Transform.Parent!.GameObject];
            f.rewardImage = image;
            f.glowObj = glow.GameObject;
            f.bgCollected = collectedBg.GameObject;
            f.iconCheck = check.GameObject;
            f.dayText = collectedDay.Rect.Transform.Parent!.GameObject;
            f.myPocketType = data.myPocketType;
            f.rewardAmount = data.rewardAmount;
            f.rewardTier = data.rewardTier;
            f.rewardItemType = data.rewardItemType;
            f.claimButton = claim;
        });
    }

    /// <summary>
    /// Backgrounds and the highlight ignore the pointer, so they cannot take a press meant for the
    /// claim button.
    /// </summary>
    static Image Rounded(RectTransform frame, string name, Color color)
    {
        var image = UiFactory.Panel(frame, color, name);
        image.Shape = UiShape.RoundedRectangle;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>"50" for gems, "RARE WEAPON" for an item.</summary>
    public static string RewardText(DailyFrameData data) => data.myPocketType == PocketType.GEM
        ? data.rewardAmount.ToString("F0", CultureInfo.InvariantCulture)
        : data.rewardTier + " " + data.rewardItemType;
}
