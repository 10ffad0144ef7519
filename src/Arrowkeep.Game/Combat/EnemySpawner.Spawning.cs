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

    void CacheBannerCallbacks() => hideBanner = () => Tween.Scale(newWaveText!, 0f, 0.5f).SetDelay(1f);

    IEnumerator SpawnRoutine(WaveConfig wave)
    {
        BuildShuffledList(wave);
        if (wave.bossWave)
        {
            waveSlider?.GameObject.SetActive(false);
            bossSlider?.GameObject.SetActive(true);
            if (spawnList.Count > 0 && !CastleFallen) SpawnEnemy(spawnList[0], true);
            yield break;
        }
        var interval = new WaitForSeconds(wave.spawnInterval);
        for (int i = 0; i < spawnList.Count && !CastleFallen; i++)
        {
            SpawnEnemy(spawnList[i], false);
            yield return interval;
        }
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
