/*
 * Turns a wave's configuration into enemies on the field. WaveRoutine yields the SpawnRun that
 * SpawnRoutine returns; its first step fills and shuffles spawnList, and each step then spawns one
 * enemy and hands back the interval wait. SpawnEnemy places the enemy, scales its health or makes
 * it the boss, and counts it in aliveEnemiesCount, which EnemyKilled lowers again. PopBanner
 * announces the next ordinary wave.
 */
using Arrowkeep.Game.Core;
using System.Collections;
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Combat;

public partial class EnemySpawner
{
    Action hideBanner = null!;

    /// <summary>
    /// With the growth in PopBanner the banner takes 2 seconds: 0.5 to grow, 1 to stand and 0.5 to
    /// shrink.
    /// </summary>
    void CacheBannerCallbacks() => hideBanner = () => Tween.Scale(newWaveText!, 0f, 0.5f).SetDelay(1f);

    // One spawn routine object for every wave, and one interval wait per distinct interval, so a wave starts
    // without allocating.
    SpawnRun spawnRun = null!;
    readonly Dictionary<float, WaitForSeconds> intervalWaits = new();

    /// <summary>
    /// Begin rewinds the one shared object, so two waves must not spawn at once; WaveRoutine waits
    /// for each run to end before starting another.
    /// </summary>
    IEnumerator SpawnRoutine(WaveConfig wave) => (spawnRun ??= new SpawnRun(this)).Begin(wave);

    WaitForSeconds IntervalWait(float seconds)
    {
        if (!intervalWaits.TryGetValue(seconds, out var wait)) intervalWaits[seconds] = wait = new WaitForSeconds(seconds);
        return wait;
    }

    /// <summary>
    /// Spawns a wave's enemies in shuffled order, each followed by the wave's interval, so the routine ends one
    /// interval after the last spawn. A boss wave swaps the bars and spawns its first entry alone, at once.
    /// </summary>
    sealed class SpawnRun(EnemySpawner spawner) : IEnumerator
    {
        WaveConfig wave = null!;
        WaitForSeconds interval = null!;
        /// <summary>
        /// Negative means that the list for this wave has not been built yet.
        /// </summary>
        int next = -1;

        public object? Current { get; private set; }

        public SpawnRun Begin(WaveConfig w)
        {
            wave = w;
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            var list = spawner.spawnList;
            if (next < 0)
            {
                spawner.BuildShuffledList(wave);
                if (wave.bossWave)
                {
                    spawner.BeginBossWave();
                    return false;
                }
                interval = spawner.IntervalWait(wave.spawnInterval);
                next = 0;
            }
            // Checked at each step, so a castle that falls mid-wave stops the remaining spawns.
            // With three enemies, three calls spawn and the fourth ends the run.
            if (next >= list.Count || CastleFallen) return false;
            spawner.SpawnEnemy(list[next++], false);
            Current = interval;
            return true;
        }

        public void Reset()
        {
            next = -1;
            Current = null;
        }
    }

    void BeginBossWave()
    {
        waveSlider?.GameObject.SetActive(false);
        bossSlider?.GameObject.SetActive(true);
        // If nothing is spawned here, the alive count stays at zero and the wait for an empty
        // field passes.
        if (spawnList.Count > 0 && !CastleFallen) SpawnEnemy(spawnList[0], true);
    }

    void BuildShuffledList(WaveConfig wave)
    {
        spawnList.Clear();
        foreach (var group in wave.enemies)
            for (int n = 0; n < group.count; n++) spawnList.Add(group.enemyTemplate);
        var random = GameServices.Random;
        int size = spawnList.Count;
        for (int i = 0; i < size; i++)
        {
            // Drawing from i onward leaves the places already settled alone. The upper bound has
            // to be exclusive, as size is not a valid index.
            int j = random.Range(i, size);
            (spawnList[i], spawnList[j]) = (spawnList[j], spawnList[i]);
        }
    }

    void SpawnEnemy(Prefab template, bool boss)
    {
        var random = GameServices.Random;
        float x = random.Range(xLeft, xRight);
        float z = random.Range(-SpawnHalfDepth, SpawnHalfDepth);
        if (boss) x = 0f;
        CombatHooks.Feedback.PlayParticle(ParticleType.SPAWNENEMY, new Vector3(x, 0.1f, z));
        var enemy = GameObject.Spawn(template, new Vector3(x, 0f, z), FacingCastle).GetComponent<Enemy>()!;
        if (boss) MakeBoss(enemy);
        else enemy.SetHealth(currentWaveIndex, levelIndex, difficultRate);
        aliveEnemiesCount++;
    }

    void MakeBoss(Enemy enemy)
    {
        if (bossSlider != null)
        {
            bossSlider.MaxValue = enemy.health;
            bossSlider.Value = enemy.health;
        }
        enemy.boss = true;
        enemy.bossSlider = bossSlider;
        RunEvents.Of(GameObject.World).RaiseBossSpawn();
    }

    void PopBanner()
    {
        if (newWaveText == null) return;
        Tween.Scale(newWaveText, 1f, 0.5f).OnComplete(hideBanner);
    }
}
