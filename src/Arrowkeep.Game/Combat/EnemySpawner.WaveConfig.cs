using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

public partial class EnemySpawner
{
    /// <summary>One wave of a level layout: its enemy groups, spawned in shuffled order one interval apart.</summary>
    public sealed class WaveConfig
    {
        /// <summary>A label for the level designer; the wave routine does not read it.</summary>
        public int waveNumber;

        /// <summary>Seconds waited after each spawned enemy, the last one included.</summary>
        public float spawnInterval;

        public bool bossWave;

        public EnemyType[] enemies = [];

        public int GetTotalEnemyCount()
        {
            int total = 0;
            foreach (var group in enemies) total += group.count;
            return total;
        }
    }

    /// <summary>One group of a wave: a template spawned <see cref="count"/> times.</summary>
    public sealed class EnemyType
    {
        public Prefab enemyTemplate = null!;

        public int count;
    }
}
