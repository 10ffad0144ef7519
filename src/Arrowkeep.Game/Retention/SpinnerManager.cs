using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Storage;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Retention;

/// <summary>
/// The prize wheel: a free spin every <see cref="rewardIntervalByHours"/> hours, the first one a full interval
/// after the first launch. A spin turns the wheel four times plus 45° per pocket index and pays the pocket
/// it stops on; the next free moment is saved with the payout, in the same flush.
/// </summary>
public sealed class SpinnerManager : Component
{
    public const int PocketCount = 8;
    public const float SpinSeconds = 5f;
    public const float FullTurns = 4 * 360f;
    public const float DegreesPerPocket = 360f / PocketCount;

    public Button spinButton = null!;
    public bool spinFlag;
    public Transform spinRouletteTransform = null!;
    public List<GameObject> pockets = new();
    public float rewardIntervalByHours;
    public GameObject luckSpinPanel = null!;
    public DateTime nextRewardTime;
    public const string LastRewardTimeKey = "LastRewardTime";
    public Label timeRemainingText = null!;
    public Transform rouletteScaleParentTransform = null!;
    public GameObject spinnerDimed = null!;

    /// <summary>Puts the panel on the screen stack, so back does nothing while it is up; null in bare fixtures.</summary>
    public GameScreens? screens;

    /// <summary>The pocket of the spin under way or last paid; -1 before the first spin.</summary>
    public int LastIndex { get; private set; } = -1;

    /// <summary>Raised with the pocket's index once it has paid and the next free moment is saved.</summary>
    public event Action<int>? Paid;

    static DateTime Now => GameServices.Clock.Now;

    public bool IsReady => Now > nextRewardTime;

    public TimeSpan TimeRemaining => nextRewardTime - Now;

    protected override void Start()
    {
        spinButton.Clicked += SpinWheel;
        CheckAndSetNextRewardTime();
    }

    protected override void OnDestroy()
    {
        if (spinButton != null) spinButton.Clicked -= SpinWheel;
    }

    /// <summary>
    /// Reads the saved next free moment; when there is none (or it cannot be read), schedules one a full
    /// interval from now and saves it. A saved moment is never moved, however the clock has been set.
    /// </summary>
    public void CheckAndSetNextRewardTime()
    {
        var store = GameServices.Store;
        if (DateText.TryRead(store.GetString(LastRewardTimeKey), out var saved))
        {
            nextRewardTime = saved;
            return;
        }
        WriteNextRewardTime(store);
        store.Flush();
    }

    protected override void Update() => Countdown.Show(timeRemainingText, TimeRemaining);

    /// <summary>The wheel control: opens the panel once the free spin is due.</summary>
    public void OpenSpinPanel()
    {
        if (!IsReady) return;
        ShowPanel();
    }

    /// <summary>Shows the panel whether or not a spin is due (a spin still needs one).</summary>
    public void ShowPanel()
    {
        spinnerDimed.SetActive(true);
        luckSpinPanel.SetActive(true);
        screens?.ShowPopup(luckSpinPanel);
        Tween.Scale(rouletteScaleParentTransform, 1f, 0.45f).SetEase(Ease.OutBack);
    }

    /// <summary>The spin control: one spin at a time, and only while the free spin is due.</summary>
    public void SpinWheel()
    {
        if (spinFlag || !IsReady) return;
        spinFlag = true;
        Tween.Scale(spinButton.Transform, 1.1f, 0.15f).SetLoops(2, LoopType.Yoyo);
        int index = GameServices.Random.Range(0, PocketCount);
        LastIndex = index;
        Tween.Rotate(spinRouletteTransform, new Vector3(0f, 0f, FullTurns + DegreesPerPocket * index), SpinSeconds, RotateMode.Add)
            .SetEase(Ease.OutExpo)
            .OnComplete(() => RewardStep(index));
    }

    /// <summary>Hours until the free spin, days and parts of an hour included; 0 or less once it is due.</summary>
    public float GetHourRemaining() => (float)TimeRemaining.TotalHours;

    void RewardStep(int index)
    {
        var visual = pockets[index].Transform.GetChild(0);
        Tween.Scale(visual, 1.1f, 0.25f).SetLoops(2, LoopType.Yoyo).OnComplete(() => Pay(index));
    }

    /// <summary>The goods and the next free moment go to the store together, so a crash cannot pay twice.</summary>
    void Pay(int index)
    {
        var store = GameServices.Store;
        WriteNextRewardTime(store);
        pockets[index].GetComponent<Pocket>()!.ExecutePocket();
        store.Flush();
        Paid?.Invoke(index);
        Tween.DelayedCall(0.1f, ClosePanel, realTime: true).SetTarget(this);
    }

    void WriteNextRewardTime(IKeyValueStore store)
    {
        nextRewardTime = Moment.After(Now, TimeSpan.FromHours(rewardIntervalByHours));
        store.SetString(LastRewardTimeKey, DateText.Write(nextRewardTime));
    }

    void ClosePanel() =>
        Tween.Scale(rouletteScaleParentTransform, 0f, 0.15f).SetEase(Ease.InBack).OnComplete(() =>
        {
            spinFlag = false;
            luckSpinPanel.SetActive(false);
            spinnerDimed.SetActive(false);
            screens?.HidePopup(luckSpinPanel);
        });
}
