using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Gear;

/// <summary>The hero drawn on the gear screen, each worn item shown on him as a piece in its tier's colour.</summary>
public sealed class GearHeroPicture : Component
{
    /// <summary>The piece drawn for each item type, by type value.</summary>
    public readonly Image[] pieces = new Image[6];

    /// <summary>Shows one piece per worn item and hides the others.</summary>
    public void Show(IReadOnlyList<Inventory.ItemAndLevel> worn)
    {
        foreach (var piece in pieces) piece.GameObject.SetActive(false);
        foreach (var entry in worn)
        {
            int t = (int)entry.item.itemType;
            if (t < 0 || t >= pieces.Length) continue;
            pieces[t].GameObject.SetActive(true);
            pieces[t].Color = GearLook.TierBackground(entry.item.itemTier);
        }
    }
}
