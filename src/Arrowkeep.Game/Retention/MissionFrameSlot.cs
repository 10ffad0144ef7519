using System.Globalization;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Retention;

/// <summary>
/// One mission's frame: its lifetime counter against its target, and the claim that pays its gems once.
/// Open below the target, ready at or above it, claimed once paid (saved under its claim flag).
/// </summary>
public sealed class MissionFrameSlot : Component
{
    public MissionType missionType;
    public int missionTargetCount;
    public int currentCompletedCount;
    public int missionRewardGemCount;
    public Slider frameSlider = null!;
    public ITextLabel rewardGemText = null!;
    public ITextLabel frameDescription = null!;
    public ITextLabel sliderText = null!;
    public GameObject completedDimImage = null!;
    public Button claimButton = null!;
    public Button completedButton = null!;
    public int missionId;
    public bool questCompleted;
    public bool questWaitForClaim;

    static IKeyValueStore Store => GameServices.Store;

    string? claimFlag;
    int claimFlagId, shownCount = -1, shownTarget = -1;

    // Kept between openings of the tab, so showing the list again builds no strings.
    string ClaimFlag
    {
        get
        {
            if (claimFlag == null || claimFlagId != missionId) (claimFlag, claimFlagId) = (SaveKeys.MissionQuest(missionId), missionId);
            return claimFlag;
        }
    }

    protected override void Awake() => claimButton.Clicked += ClaimReward;

    protected override void Start()
    {
        frameDescription.Text = MissionText.Describe(missionType, missionTargetCount);
        rewardGemText.Text = missionRewardGemCount.ToString("F0", CultureInfo.InvariantCulture);
    }

    protected override void OnEnable() => StartInit();

    /// <summary>Refreshes the frame from the saved counter and claim flag.</summary>
    public void StartInit()
    {
        MissionCounters.CreateMissing(Store);
        currentCompletedCount = MissionCounters.Read(Store, missionType);
        if (!Store.HasKey(ClaimFlag)) Store.SetInt(ClaimFlag, 0);
        if (Store.GetInt(ClaimFlag) == 1) questCompleted = true;
        frameSlider.MaxValue = missionTargetCount;
        frameSlider.Value = currentCompletedCount;
        if (currentCompletedCount != shownCount || missionTargetCount != shownTarget)
        {
            sliderText.Text = MissionText.Progress(currentCompletedCount, missionTargetCount);
            (shownCount, shownTarget) = (currentCompletedCount, missionTargetCount);
        }
        QuestCompletedControl();
    }

    /// <summary>
    /// Pays the reward once. The saved state decides, not the frame's last refresh: a claimed mission or one
    /// still below its target pays nothing. Flag and gems are flushed together.
    /// </summary>
    public void ClaimReward()
    {
        if (Store.GetInt(ClaimFlag) == 1 || MissionCounters.Read(Store, missionType) < missionTargetCount) return;
        Store.SetInt(ClaimFlag, 1);
        EconomyManager.Instance.gem.AddCurrency(missionRewardGemCount, 1f);
        Store.Flush();
        questCompleted = true;
        questWaitForClaim = false;
        UIManager.Instance.MissionProgress();
        QuestCompletedControl();
    }

    public void QuestCompletedControl()
    {
        claimButton.GameObject.SetActive(!questCompleted);
        completedButton.GameObject.SetActive(questCompleted);
        completedDimImage.SetActive(questCompleted);
        if (questCompleted)
        {
            questWaitForClaim = false;
            return;
        }
        bool ready = currentCompletedCount >= missionTargetCount;
        claimButton.Interactable = ready;
        questWaitForClaim = ready;
    }
}
