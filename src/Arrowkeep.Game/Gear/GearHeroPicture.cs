using Arrowkeep.Platform;

namespace Arrowkeep.Game.Gear;

/// <summary>The hero drawn on the gear screen, each worn item drawn on him in its tier's colour.</summary>
public sealed class GearHeroPicture : Component
{
    static readonly Color Shade = new(0f, 0f, 0f, 0.35f);

    /// <summary>The drawings for each item type, by type value: one per place on the body (two boots, two gloves).</summary>
    public readonly List<ItemIconView>[] pieces = [[], [], [], [], [], []];

    /// <summary>Draws one piece per worn item and hides the others.</summary>
    public void Show(IReadOnlyList<Inventory.ItemAndLevel> worn)
    {
        foreach (var kind in pieces)
            foreach (var piece in kind) piece.GameObject.SetActive(false);
        foreach (var entry in worn)
        {
            int t = (int)entry.item.itemType;
            if (t < 0 || t >= pieces.Length) continue;
            foreach (var piece in pieces[t])
            {
                piece.GameObject.SetActive(true);
                piece.Show(entry.item.itemType, GearLook.TierBackground(entry.item.itemTier), Shade);
            }
        }
    }

    /// <summary>True while a piece of the type is drawn on the hero.</summary>
    public bool Wears(Item.ItemType type) => pieces[(int)type].Count > 0 && pieces[(int)type][0].GameObject.ActiveSelf;
}
