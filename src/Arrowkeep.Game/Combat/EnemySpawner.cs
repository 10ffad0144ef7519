using System.Collections;
using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Combat;

/// <summary>
/// Runs the level's waves: each one's enemies in shuffled order one interval apart, then a wait for an empty
/// field; a boss wave brings one boss with its own bar. After the last wave the level is won.
/// </summary>
public partial class EnemySpawner : Component
{
    const float SpawnHalfDepth = 0.26f;
    const int TweensPerEnemy = 4;       // its pop, a hit's flash and flinch, its sinking
    const int OtherTweens = 64;
    const int OtherListeners = 16;
    static readonly Quaternion FacingCastle = MathX.Euler(0f, 180f, 0f);

    public WaveConfig[] waves = [];
    public int currentWaveIndex;
    public int aliveEnemiesCount;
    public int totelWavePassed = 1;
    public ITextLabel? currentWaveText;
    public ITextLabel? nextWaveText;
    public IProgressBar? waveSlider;
    public IProgressBar? bossSlider;
    public float xLeft;
    public float xRight;

    /// <summary>Raised when a boss has been spawned.</summary>
    public static event Action? OnBossSpawn
    {
        add => RunEvents.Current.OnBossSpawn += value;
        remove => RunEvents.Current.OnBossSpawn -= value;
    }

    public Transform? newWaveText;
    public int levelIndex;
    public bool isTutorialLevel;
    public bool difficultLevel;
    public float difficultRate = 1f;

    readonly List<Prefab> spawnList = new();
    Action startWaves = null!;
    Action enemyKilled = null!;
    WaitUntil fieldEmpty = null!;

    protected override void Awake()
    {
        startWaves = StartWaves;
        enemyKilled = EnemyKilled;
        fieldEmpty = new WaitUntil(() => aliveEnemiesCount == 0);
        CacheBannerCallbacks();
    }

    protected override void OnEnable()
    {
        GameManager.OnGameStart += startWaves;
        Enemy.OnEnemyKilled += enemyKilled;
    }

    protected override void OnDisable()
    {
        GameManager.OnGameStart -= startWaves;
        Enemy.OnEnemyKilled -= enemyKilled;
    }

    protected override void Start()
    {
        var level = LevelManager.Instance.currentLevel;
        waves = level.waves;
        isTutorialLevel = level.isTutorialLevel;
        xLeft = level.enemySpawnXLeft;
        xRight = level.enemySpawnXRight;
        difficultLevel = level.isOpenLevelDifficult;
        difficultRate = difficultLevel ? level.levelDifficultRate : 1f;
        levelIndex = GameServices.Store.GetInt(SaveKeys.LevelIndex);
        // The wave numbers the labels show, made once rather than on every wave.
        waveNumbers = new string[waves.Length + 2];
        for (int i = 1; i < waveNumbers.Length; i++) waveNumbers[i] = i.ToString("F0");
        ReserveForBiggestWave();
    }

    // Enemies live one wave at a time: room for the biggest one, made as the level loads, means nothing the
    // waves fill grows to a new size in play.
    void ReserveForBiggestWave()
    {
        int crowd = 0;
        var perTemplate = new Dictionary<Prefab, int>();
        var pools = GameObject.World.Pools;
        foreach (var wave in waves)
        {
            crowd = Math.Max(crowd, wave.GetTotalEnemyCount());
            perTemplate.Clear();
            foreach (var group in wave.enemies)
                perTemplate[group.enemyTemplate] = perTemplate.GetValueOrDefault(group.enemyTemplate) + group.count;
            foreach (var (template, count) in perTemplate) pools.For(template).Reserve(count);
        }
        GameObject.World.Tweens.Reserve(crowd * TweensPerEnemy + OtherTweens);
        if (!PlayerStat.TryGetInstance(out var hero)) return;
        hero.GetComponent<PlayerMovement>()?.ReserveAreaListeners(crowd + OtherListeners);
        hero.GetComponentInChildren<DetectEnemyWithCollider>(includeInactive: true)?.Reserve(crowd);
    }

    string[] waveNumbers = [];

    string WaveNumber(int n) => n < waveNumbers.Length ? waveNumbers[n] : n.ToString("F0");

    void StartWaves()
    {
        if (!isTutorialLevel) StartRoutine(WaveRoutine());
    }

    void EnemyKilled()
    {
        aliveEnemiesCount--;
        if (waveSlider != null) waveSlider.Value += 1f;
    }

    IEnumerator WaveRoutine()
    {
        while (currentWaveIndex < waves.Length && !CastleFallen)
        {
            var wave = waves[currentWaveIndex];
            if (!wave.bossWave) ShowWaveProgress(wave);
            CombatHooks.Feedback.PlaySound(ClipType.WaveStart, false, false);
            yield return SpawnRoutine(wave);
            yield return fieldEmpty;
            var ads = CombatHooks.Ads;
            if (ads.NeedShowInterstitial()) ads.ShowInterstitialAd("");
            WaveCleared();
            if (currentWaveIndex < waves.Length)
            {
                if (!waves[currentWaveIndex].bossWave) PopBanner();
            }
            else if (!GameManager.Instance.gameFinish) GameManager.Instance.GameSuccess();
        }
    }

    // Nobody would tell an enemy spawned after the fall to celebrate: the run is over, so none come.
    static bool CastleFallen => GameManager.Instance.gameFinish;

    void WaveCleared()
    {
        currentWaveIndex++;
        SaveKeys.Increment(GameServices.Store, SaveKeys.WaveMission);
        totelWavePassed++;
    }

    void ShowWaveProgress(WaveConfig wave)
    {
        if (currentWaveText != null) currentWaveText.Text = WaveNumber(currentWaveIndex + 1);
        int next = currentWaveIndex + 1;
        if (nextWaveText != null)
            nextWaveText.Text = next < waves.Length && waves[next].bossWave ? "BOSS" : WaveNumber(currentWaveIndex + 2);
        if (waveSlider == null) return;
        waveSlider.MaxValue = wave.GetTotalEnemyCount();
        waveSlider.Value = 0f;
    }
}
