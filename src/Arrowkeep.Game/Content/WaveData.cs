namespace Arrowkeep.Game.Content;

/// <summary>One wave of a layout; its groups name enemies of enemies.json.</summary>
public sealed record WaveData
{
    public int waveNumber { get; set; }
    public float spawnInterval { get; set; }
    public bool bossWave { get; set; }
    public WaveGroupData[] enemies { get; set; } = [];
}
