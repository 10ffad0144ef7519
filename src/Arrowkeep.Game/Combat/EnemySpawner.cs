using System.Collections;
using System.Numerics;
using Arrowkeep.Game.Core;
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
