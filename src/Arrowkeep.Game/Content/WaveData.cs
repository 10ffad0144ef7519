namespace Arrowkeep.Game.Content;

/// <summary>One wave of a layout; its groups name enemies of enemies.json.</summary>
public sealed record WaveData
{
    public int waveNumber { get; init; }
    public float spawnInterval { get; init; }
    public bool bossWave { get; init; }
    public WaveGroupData[] enemies { get; init; } = [];
}
