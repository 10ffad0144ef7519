using System.Collections;
using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Presentation.Tutorial;

/// <summary>
/// The first level's script: an arrow marker points at the next place, the tutorial box says what to do, the
/// hero is locked and unlocked between steps, coins are granted before each purchase, and the level is won.
/// </summary>
public sealed partial class TutorialManager : Component
{
    public GameObject tutorialArrow = null!;
    public Transform charMoveTransform = null!;
    public Transform unitAreaTransform = null!;
    public UnitArea unitArea = null!;
    public PlayerMovement playerMovement = null!;
    public PlayerStack playerStack = null!;
    public Factory arrowFactory = null!;
    public Transform factoryUpgradePos = null!;
    public Transform factoryProductionPos = null!;
    public Transform? archerprojectilePos;
    public Transform defenderUnitTransform = null!;
    public GameObject defenderUnitPanel = null!;
    public Transform goldMine = null!;

    /// <summary>The step the script is at, 1 to 17; 0 before it starts.</summary>
    public int Step { get; private set; }

    /// <summary>The step the script was started from; a load always starts it at 1.</summary>
    public int StartedFromStep { get; private set; }

    public bool Finished { get; private set; }

    Action startScript = null!;
    bool running;

    protected override void Awake() => startScript = StartScript;

    protected override void Start()
    {
        playerMovement = GameObject.World.FindFirst<PlayerMovement>()!;
        playerStack = GameObject.World.FindFirst<PlayerStack>()!;
        arrowFactory = UnitManager.Instance.tutorialArrowFactory ?? UnitManager.Instance.arrowFactory;
        GameManager.OnGameStart += startScript;
        // The layout wakes inside the start notification, after it was raised to everyone listening then.
        if (RunEvents.Of(GameObject.World).HasStarted) StartScript();
    }

    protected override void OnDestroy() => GameManager.OnGameStart -= startScript;

    void StartScript()
    {
        if (running) return;
        running = true;
        StartedFromStep = 1;
        StartRoutine(Script());
    }

    void Point(Transform place, float raise)
    {
        tutorialArrow.Transform.Position = place.Position + new Vector3(0f, raise, 0f);
        tutorialArrow.SetActive(true);
    }

    void HideArrow() => tutorialArrow.SetActive(false);

    void Lock(bool locked) => playerMovement.canMove = !locked;

    static void Say(string text) => UIManager.Instance.OpenTutorial(text);

    static void AddCoins(float amount) => EconomyManager.Instance.money.AddCurrency(amount, 1);

    IEnumerator Script()
    {
        for (int step = 1; step <= TutorialScript.StepCount; step++)
        {
            Step = step;
            yield return RunStep(step);
        }
        Finished = true;
    }
}
