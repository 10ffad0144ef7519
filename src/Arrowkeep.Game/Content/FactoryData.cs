using Arrowkeep.Game.Production;

namespace Arrowkeep.Game.Content;

/// <summary>
/// One factory: where it stands on the ground (x, z), what it makes and how fast, its output slots (relative
/// to the output), its belt segments (relative to the factory, in order along +z), its level prices.
/// </summary>
public sealed record FactoryData
{
    public string unitName { get; set; } = "";
    public int unitLevel { get; set; }
    public StackType stackType { get; set; }
    public float x { get; set; }
    public float z { get; set; }
    public float productionTime { get; set; } = 3f;
    public float productionDownTimeByLevelUp { get; set; }
    public int maxProductCount { get; set; } = 1;
    public PoseData[] spawnPoses { get; set; } = [];
    public float[][] belts { get; set; } = [];
    public float[] levelPrices { get; set; } = [];

    /// <summary>The stack of this factory's hauler, hired later in a run.</summary>
    public HaulerStackData hauler { get; set; } = new();
}
