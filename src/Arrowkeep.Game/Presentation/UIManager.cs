using System.Globalization;
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// The screen-space interface of a level run: the home screen for the saved level, the settings panel once
/// the game starts, and the victory or fail panel when it ends.
/// </summary>
public sealed class UIManager : Singleton<UIManager>
{
    public const string ChapterPrefix = "CHAPTER ";
    public const float TutorialBoxSeconds = 0.3f;

    public GameObject victoryPanel = null!;
    public GameObject failPanel = null!;
    public List<LevelManager.LevelBackgrounds> homeLevelBackgrounds = new();
    public HomeBackdropView levelBGImage = null!;
    public ITextLabel levelText = null!;
    public ITextLabel chapterText = null!;
    public GameObject hardLevelText = null!;
    public GameObject gemPanel = null!;
    public GameObject settingsPanel = null!;

    /// <summary>The run's screen stack the panels open on.</summary>
    public GameScreens screens = null!;

    /// <summary>The pop-up that shows a gained item.</summary>
    public IRewardPanel? rewardPanel;

    public GameObject? tutorialBox;
    public ITextLabel? tutorialText;

    /// <summary>The overlay that leads through levelling up and wearing an item on the first visit at level index 1.</summary>
    public GearTutorial? gearTutorial;

    /// <summary>Set by the item level-up and by equipping while the gear tutorial runs.</summary>
    public bool itemLevelUpped, itemEquipped;

    public static event Action? OnMissionProgress
    {
        add => RunEvents.Current.OnMissionProgress += value;
        remove => RunEvents.Current.OnMissionProgress -= value;
    }

    TweenHandle boxTween;

    protected override void Awake()
    {
        GameManager.OnGameSuccess += ShowVictory;
        GameManager.OnGameFail += ShowFail;
        GameManager.OnGameStart += ShowPlay;
    }

    protected override void Start()
    {
        int n = GameServices.Store.GetInt(SaveKeys.LevelIndex);
        int look = 0;
        chapterText.Text = "";
        if (n != 0)
        {
            chapterText.Text = ChapterPrefix + n.ToString(CultureInfo.InvariantCulture);
            look = n > 5 ? GameServices.Random.Range(1, 6) : n;
        }
        var background = homeLevelBackgrounds[look];
        levelBGImage.Backdrop = background.levelBG;
        levelText.Text = background.levelText;
        hardLevelText.SetActive(background.hardLevel);
        if (n == 1 && !GameServices.Store.HasKey(SaveKeys.UiTutorial)) gearTutorial?.Begin();
    }

    /// <summary>The home screen's start button.</summary>
    public void StartLevel() => GameManager.Instance.GameStart();

    /// <summary>Shows the tutorial box with the text, growing it to full size over <see cref="TutorialBoxSeconds"/>.</summary>
    public void OpenTutorial(string text)
    {
        if (tutorialBox == null) return;
        tutorialBox.SetActive(true);
        boxTween.Kill();
        boxTween = Tween.Scale(tutorialBox.Transform, 1f, TutorialBoxSeconds);
        tutorialText!.Text = text;
    }

    /// <summary>Hides the tutorial box at once, at scale 0 for the next opening.</summary>
    public void CloseTutorial()
    {
        if (tutorialBox == null) return;
        // A growth still running would bring the hidden box back to full size.
        boxTween.Kill();
        tutorialBox.SetActive(false);
        tutorialBox.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>Opens the reward panel on the entry (a merged item).</summary>
    public void GainReward(Inventory.ItemAndLevel itemAndLevel) => rewardPanel?.ShowReward(itemAndLevel);

    public void MissionProgress() => RunEvents.Of(GameObject.World).RaiseMissionProgress();

    void ShowVictory() => screens.Open(victoryPanel);

    void ShowFail() => screens.Open(failPanel);

    void ShowPlay()
    {
        gemPanel.SetActive(false);
        screens.Open(settingsPanel);
    }
}
