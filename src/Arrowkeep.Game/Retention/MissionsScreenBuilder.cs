using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Retention;

/// <summary>The missions tab: a title and a scrolling list with one frame per mission of the level data.</summary>
internal static class MissionsScreenBuilder
{
    public const float FrameHeight = 210f;

    /// <summary>Room left of the description and the bar, and right of them for the reward and its claim button.</summary>
    const float RowLeft = 20f, RowRight = 400f;

    static readonly Color FrameColor = new(0.16f, 0.19f, 0.28f, 0.96f);
    static readonly Color DimColor = new(0.02f, 0.03f, 0.05f, 0.55f);
    static readonly Color DoneColor = new(0.32f, 0.34f, 0.4f);

    /// <summary>Builds the list into <paramref name="area"/>; the panel itself goes on <paramref name="holder"/>, which stays active.</summary>
    public static MissionPanel Build(RectTransform area, GameObject holder, IReadOnlyList<MissionData> missions, GameObject mark)
    {
        // The title and the list start under the gem video offer at the top right.
        const float titleHeight = 130f, titleTop = Monetisation.AdsBuilder.GemVideoBottom + 10f;
        HudBuilder.Outlined(UiLook.Text(area, "Missions title", "MISSIONS", 96f, UiLook.Top, new Vector2(0f, -titleTop - titleHeight / 2f), new Vector2(900f, titleHeight), UiLook.Gold), 5f);
        var view = UiFactory.ScrollView(area, vertical: true, name: "Mission list");
        view.Rect.Stretch(Vector2.Zero, Vector2.One, 30f, 20f, 30f, titleTop + titleHeight + 10f);
        var content = view.Content!;
        var panel = holder.AddComponent<MissionPanel>(p => p.exclamation = mark);
        foreach (var m in missions) panel.missionFrames.Add(Frame(content, m));
        content.GameObject.AddComponent<MissionListParent>(l => l.missionPanel = panel);
        return panel;
    }

    static MissionFrameSlot Frame(RectTransform list, MissionData m)
    {
        var frame = UiFactory.Element("Mission " + m.missionId, list);
        frame.SizeDelta = new Vector2(0f, FrameHeight);
        var bg = frame.GameObject.AddComponent<Image>();
        bg.Shape = UiShape.RoundedRectangle;
        bg.Color = FrameColor;
        var description = UiLook.Text(frame, "Description", "", 52f, new Vector2(0f, 1f), new Vector2(315f, -55f), new Vector2(590f, 70f), alignment: Alignment.Left);
        var slider = UiLook.Bar(frame, "Progress", new Vector2(0f, 0f), new Vector2(315f, 65f), new Vector2(590f, 56f), UiLook.Go);
        // Both run from the left edge to the reward, so a wide window gets a long bar rather than a gap.
        description.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.Stretch(new Vector2(0f, 1f), Vector2.One, RowLeft, -90f, RowRight, 20f);
        slider.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), RowLeft, 37f, RowRight, -93f);
        var sliderText = UiLook.Text(slider, "Progress text", "", 40f, UiLook.Middle, Vector2.Zero, new Vector2(570f, 56f));
        UiLook.Icon(frame, "Gem icon", UiShape.Gem, UiLook.GemBlue, new Vector2(1f, 0.5f), new Vector2(-315f, 30f), 64f);
        var reward = UiLook.Text(frame, "Reward", "", 48f, new Vector2(1f, 0.5f), new Vector2(-315f, -40f), new Vector2(130f, 60f), UiLook.GemBlue);
        var dim = UiFactory.Panel(frame, DimColor, "Claimed dim");
        dim.RaycastTarget = false;
        var claim = UiLook.Button(frame, "Claim button", "CLAIM", new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(220f, 120f), UiLook.Go);
        var done = UiLook.Button(frame, "Claimed button", "CLAIMED", new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(220f, 120f), DoneColor);
        done.Interactable = false;
        return frame.GameObject.AddComponent<MissionFrameSlot>(s =>
        {
            s.missionId = m.missionId;
            s.missionType = m.missionType;
            s.missionTargetCount = m.missionTargetCount;
            s.missionRewardGemCount = m.missionRewardGemCount;
            s.frameDescription = new UiText(description);
            s.frameSlider = slider;
            s.sliderText = new UiText(sliderText);
            s.rewardGemText = new UiText(reward);
            s.completedDimImage = dim.GameObject;
            s.claimButton = claim;
            s.completedButton = done;
        });
    }
}
