using Arrowkeep.Platform;

namespace Arrowkeep.Game.Gear;

/// <summary>The gear screens' colours: tile backgrounds by tier, empty slots, the level-up arrow.</summary>
public static class GearLook
{
    /// <summary>Tile backgrounds by tier value: deep shades of the tier colours, so a white icon reads on each.</summary>
    public static readonly IReadOnlyList<Color> TierBackgrounds =
    [
        new Color(0.46f, 0.48f, 0.52f),
        new Color(0.16f, 0.55f, 0.24f),
        new Color(0.18f, 0.36f, 0.82f),
        new Color(0.56f, 0.22f, 0.7f),
        new Color(0.86f, 0.62f, 0.1f),
    ];

    public static readonly Color EmptySlot = new(0.1f, 0.12f, 0.18f, 0.85f);
    public static readonly Color SlotHint = new(1f, 1f, 1f, 0.16f);
    public static readonly Color Arrow = new(0.3f, 0.95f, 0.35f);
    public static readonly Color IconInk = new(0.97f, 0.97f, 0.94f);
    public static readonly Color IconShade = new(0.2f, 0.2f, 0.24f, 0.55f);

    /// <summary>The scene's background for the tier, from the gear manager when it has one.</summary>
    public static Color TierBackground(Item.Tiers tier)
    {
        int i = (int)tier;
        if (GearManager.TryGetInstance(out var gear) && i >= 0 && i < gear.tierBackgroundSprites.Count) return gear.tierBackgroundSprites[i];
        return TierBackgrounds[Math.Clamp(i, 0, TierBackgrounds.Count - 1)];
    }
}
