using Arrowkeep.Game.Gear;

namespace Arrowkeep.Game.Content;

/// <summary>items.json: the item catalogue and how much dearer each gem chest gets.</summary>
public sealed record ItemsFile
{
    public int newGearMultiplier { get; set; }
    public Item[] items { get; set; } = [];
}
