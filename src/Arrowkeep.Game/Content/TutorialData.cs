namespace Arrowkeep.Game.Content;

/// <summary>
/// The scripted first level's own spots (levels.json, on a tutorial layout): where the hero walks into the castle,
/// the unit area the script sells its archer at, which obstacle area sells its tower, and the tutorial arrow
/// factory's level prices.
/// </summary>
public sealed record TutorialData
{
    public float charMoveX { get; set; }
    public float charMoveZ { get; set; }
    public UnitAreaData unitArea { get; set; } = new();

    /// <summary>Index into the layout's obstacle areas.</summary>
    public int towerArea { get; set; }

    public float[] factoryLevelPrices { get; set; } = [];
}
