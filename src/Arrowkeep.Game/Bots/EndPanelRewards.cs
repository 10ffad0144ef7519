using System.Globalization;
using System.Text;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Bots;

/// <summary>What the open end panel paid, for the run's line: "gems=93 gear=Oak Bow (COMMON), Iron Cap (RARE)".</summary>
internal static class EndPanelRewards
{
    /// <summary>False while the open end panel has not paid and saved its rewards yet.</summary>
    public static bool TryRead(GameObject panel, out string text)
    {
        text = "";
        if (panel.GetComponent<EndGameReward>() is not { Paid: true } reward) return false;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"gems={reward.gemsWon:F0} gear=");
        if (reward.rewardedItems.Count == 0) line.Append("none");
        for (int i = 0; i < reward.rewardedItems.Count; i++)
        {
            var item = reward.rewardedItems[i].item;
            if (i > 0) line.Append(", ");
            line.Append(item.itemName).Append(" (").Append(item.itemTier).Append(')');
        }
        text = line.ToString();
        return true;
    }
}
