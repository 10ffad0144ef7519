namespace Arrowkeep.Game.Content;

/// <summary>The scenery pieces that stand beside the road.</summary>
public enum PropKind
{
    RoundTree,
    Pine,
    SnowyPine,
    Bush,
    Rock,
    Cactus,
    Flowers,
    Torch,

    /// <summary>A flat darker mark on the ground; nothing stands there.</summary>
    Patch,
}
