namespace Arrowkeep.GearCrashTest;

/// <summary>The actions a saved state holds.</summary>
internal readonly record struct GearCounts(int Chests, int LevelUps, int Merges)
{
    public int Actions => Chests + LevelUps + Merges;
}
