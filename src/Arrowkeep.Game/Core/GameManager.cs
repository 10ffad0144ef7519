using System.Globalization;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Analytics;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Core;

/// <summary>
/// Owns the castle's health and the three run notifications, pauses and resumes, and ends the run by
/// loading the next level or this one again.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public float castleHealth;

    /// <summary>The castle's health bar; like a slider it shows its minimum once health drops below 0.</summary>
    public IProgressBar? castleHealthSlider;
    public float enemyHealthLevelMultiplier;
    public float enemyHealthWaveMultiplier;

    /// <summary>Health per level index past the fixed layouts, so a long campaign keeps asking for a stronger hero.</summary>
    public float enemyHealthLateLevelMultiplier;
    public int fixedLevelCount;

    /// <summary>Set once the castle has fallen: no second failure, and the waves never declare success.</summary>
    public bool gameFinish;

    public static event Action? OnGameSuccess
    {
        add => RunEvents.Current.OnGameSuccess += value;
        remove => RunEvents.Current.OnGameSuccess -= value;
    }

    public static event Action? OnGameFail
    {
        add => RunEvents.Current.OnGameFail += value;
        remove => RunEvents.Current.OnGameFail -= value;
    }

    public static event Action? OnGameStart
    {
        add => RunEvents.Current.OnGameStart += value;
        remove => RunEvents.Current.OnGameStart -= value;
    }

    public GameManager() => castleHealth = 100f;

    public float CastleHealth
    {
        get => castleHealth;
        set
        {
            castleHealth = value;
            if (castleHealthSlider != null) castleHealthSlider.Value = value;
        }
    }

    protected override void Awake()
    {
        Application.VSyncCount = 0;
        Application.TargetFrameRate = 60;
        GameServices.Analytics.Initialize();
    }

    protected override void Start()
    {
        castleHealth = LevelManager.Instance.currentLevel.castleHealth;
        if (castleHealthSlider == null) return;
        castleHealthSlider.MaxValue = castleHealth;
        castleHealthSlider.Value = castleHealth;
    }

    public void DealCastleDamage(float amount)
    {
        CastleHealth = castleHealth - amount;
        CombatHooks.Feedback.PlaySound(ClipType.CastleHit, false, false);
        if (castleHealth <= 0f && !gameFinish)
        {
            gameFinish = true;
            GameFail();
        }
    }

    public void GameStart()
    {
        Run.RaiseGameStart();
        SendProgression(ProgressionStatus.Start);
    }

    public void GameFail() => Run.RaiseGameFail();

    /// <summary>The victory follows a second later in game time, so a pause postpones it.</summary>
    public void GameSuccess() => Tween.DelayedCall(1f, RaiseSuccess);

    void RaiseSuccess() => Run.RaiseGameSuccess();

    public void NextLevel()
    {
        SendProgression(ProgressionStatus.Complete);
        LevelManager.Instance.NextLevel();
    }

    public void RestartLevel()
    {
        SaveKeys.Increment(GameServices.Store, SaveKeys.TryCount);
        SendProgression(ProgressionStatus.Fail);
        LevelManager.Instance.RestartLevel();
    }

    public void GoToHome()
    {
        Time.TimeScale = 1f;
        LevelManager.Instance.RestartLevel();
    }

    public void PauseGame() => Time.TimeScale = 0f;

    public void ContinueGame() => Time.TimeScale = 1f;

    static void SendProgression(ProgressionStatus status) =>
        GameServices.Analytics.ProgressionEvent(status, ProgressionName(LevelManager.Instance.levelIndex));

    public static string ProgressionName(int levelIndex) => "Level_" + levelIndex.ToString(CultureInfo.InvariantCulture);

    RunEvents Run => RunEvents.Of(GameObject.World);
}
