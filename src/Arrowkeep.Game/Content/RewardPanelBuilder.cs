using System.Numerics;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>The reward pop-up over the whole screen: a dim layer, the zooming tile holder, the tier and name, and OK.</summary>
internal static class RewardPanelBuilder
{
    /// <summary>The holder's size before its zoom; the tile shows at three times this.</summary>
    public const float HolderSize = 180f;

    public static RewardPanel Build(Screens screens, GearManager gear, Prefab itemSlotTemplate)
    {
        var canvas = screens.Home.Root.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        var layer = UiLook.Group(canvas, "Reward panel", active: false);
        // The dim layer takes every press, so nothing under the pop-up can be pressed.
        layer.GameObject.AddComponent<Image>().Color = UiLook.Dim;
        var holder = UiFactory.Element("Reward item", layer);
        holder.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(HolderSize), UiLook.Middle);
        holder.Transform.LocalScale = Vector3.Zero;
        var text = HudBuilder.Outlined(UiLook.Text(layer, "Reward text", "", 84f, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(900f, 240f)), 5f);
        var ok = UiLook.Button(layer, "Reward OK button", "OK", new Vector2(0.5f, 0.24f), Vector2.Zero, new Vector2(520f, 160f), UiLook.Go);
        var panel = layer.GameObject.AddComponent<RewardPanel>(p =>
        {
            p.rewardItemParent = holder.Transform;
            p.itemSlotTemplate = itemSlotTemplate;
            p.itemStatText = text;
            p.closeButton = ok;
            p.screens = screens.Game;
        });
        gear.rewardPanel = panel;
        UIManager.Instance.rewardPanel = panel;
        return panel;
    }
}
