/*
 * Builds the reward displays of the two end panels and wires each to an EndGameReward component on
 * its panel. Build calls Add once per panel; Add makes the gem frame through GemFrame and hands it
 * to the new component together with the inventory and the spawner. Frames then adds the item-type
 * frames to the victory reward alone. Gem and item frames are left inactive, so none of them shows
 * until something activates it.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The rewards on the end panels: on the victory panel a row of item-type frames (only the types won show) and
/// the gem frame, on the fail panel the gem frame alone.
/// </summary>
internal static class EndRewardBuilder
{
    public const float FrameSize = 230f;
    static readonly Color FrameColor = new(0.12f, 0.15f, 0.24f, 0.96f);

    public static (EndGameReward victory, EndGameReward fail) Build(Screens screens, Inventory inventory, EnemySpawner spawner)
    {
        var won = Add(screens.VictoryPanel, true, 0.49f, inventory, spawner);
        // Must follow Add, because it writes into the component Add returned. The fail reward gets
        // no such call, so its item frame fields are not set here.
        Frames(screens.VictoryPanel.GetComponent<RectTransform>()!, won);
        var lost = Add(screens.FailPanel, false, 0.53f, inventory, spawner);
        return (won, lost);
    }

    /// <summary>
    /// The gem frame is made before the component, so the callback can assign the finished frame
    /// and label. gemY is the frame's vertical anchor as a fraction of the panel.
    /// </summary>
    static EndGameReward Add(GameObject panel, bool victory, float gemY, Inventory inventory, EnemySpawner spawner)
    {
        var (gemFrame, gemText) = GemFrame(panel.GetComponent<RectTransform>()!, gemY);
        return panel.AddComponent<EndGameReward>(r =>
        {
            r.victory = victory;
            r.frameGem = gemFrame;
            r.gemText = new UiText(gemText);
            r.inventory = inventory;
            r.enemySpawner = spawner;
        });
    }

    static (GameObject frame, Label amount) GemFrame(RectTransform panel, float y)
    {
        var frame = UiFactory.Image(panel, UiShape.RoundedRectangle, FrameColor, new Vector2(440f, 150f), "Gem frame");
        frame.Rect.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(440f, 150f), UiLook.Middle);
        frame.OutlineWidth = 5f;
        frame.OutlineColor = UiLook.GemBlue;
        frame.RaycastTarget = false;
        // Icon and amount are anchored at 0.22 and 0.62 of the frame's width of 440, about 97 and
        // 273 from its edge.
        UiLook.Icon(frame, "Gem", UiShape.Gem, UiLook.GemBlue, new Vector2(0.22f, 0.5f), Vector2.Zero, 100f);
        var amount = HudBuilder.Outlined(UiLook.Text(frame, "Gems won", "0", 84f, new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(260f, 120f)));
        frame.GameObject.SetActive(false);
        return (frame.GameObject, amount);
    }

    /// <summary>One frame per item type in a centred row; the reward shows the frames of the types it grants.</summary>
    static void Frames(RectTransform panel, EndGameReward reward)
    {
        var row = UiFactory.Element("Item frames", panel);
        row.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1000f, FrameSize), UiLook.Middle);
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 36f;
        layout.ChildAlignment = Alignment.Center;
        // The call order is the order in which the frames become children of the row, and so their
        // order in the horizontal layout.
        reward.frameArmor = Frame(row, Item.ItemType.ARMOR);
        reward.frameWeapon = Frame(row, Item.ItemType.WEAPON);
        reward.frameHelmet = Frame(row, Item.ItemType.HELMET);
        reward.frameRing = Frame(row, Item.ItemType.RING);
        reward.frameShoe = Frame(row, Item.ItemType.SHOE);
        reward.frameGlove = Frame(row, Item.ItemType.GLOVE);
    }

    static GameObject Frame(RectTransform row, Item.ItemType type)
    {
        var frame = UiFactory.Image(row, UiShape.RoundedRectangle, FrameColor, new Vector2(FrameSize), type + " frame");
        frame.OutlineWidth = 5f;
        frame.OutlineColor = UiLook.Gold;
        frame.RaycastTarget = false;
        var icon = UiFactory.Element("Icon", frame);
        // The icon spans 0.2 to 0.8 across and 0.3 to 0.9 in height, a square of 138 in a frame of
        // 230. The type name, anchored at 0.16, uses the strip that is left.
        icon.Stretch(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.9f));
        ItemIconView.Build(icon).Show(type);
        UiLook.Text(frame, "Type", type.ToString(), 40f, new Vector2(0.5f, 0.16f), Vector2.Zero, new Vector2(FrameSize - 20f, 56f));
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }
}
