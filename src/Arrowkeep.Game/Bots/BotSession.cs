using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// One bot at the controls of a loaded game scene, stepped between frames by whatever host runs the world:
/// it sees to the home screen (when the bot has business there), taps the start button, then plays until the
/// game announces the end or the cap of game time runs out. In a campaign it then waits for the end panel to pay
/// and presses its button on to the next run.
/// </summary>
public sealed class BotSession : IDisposable
{
    enum Phase { PressStart, Playing, EndPanel, Ended }

    /// <summary>Real seconds the end panel is left up before its button is pressed, so its rewards are paid and saved.</summary>
    const double EndPanelSeconds = 1.0;

    readonly World world;
    readonly ScriptedInput input;
    readonly BotHands hands;
    readonly IBot bot;
    readonly BotEyes eyes;
    readonly RunWatch watch = new();
    readonly GearTutorialTap gearTutorial = new();
    readonly IBot player;
    Phase phase = Phase.PressStart;
    double startTime, endPanelSince, lastHomeTime;
    string? rewards;
    GameScreens? ended;

    /// <summary>Call once the scene has run its first frame.</summary>
    public BotSession(World world, ScriptedInput input, IBot bot, CastleData castle, double capSeconds)
    {
        this.world = world;
        this.input = input;
        this.bot = bot;
        hands = new BotHands(input, (bot as TutorialBot)?.Device ?? BotInput.Pointer);
        CapSeconds = capSeconds;
        eyes = new BotEyes(castle) { Hero = GameScene.FindHero() };
        Level = LevelManager.Instance.levelIndex;
        // The scripted level is played as its script asks; the idle bot still only stands.
        player = world.FindFirst<Presentation.Tutorial.TutorialManager>(includeInactive: true) != null && bot is not IdleBot and not TutorialBot ? new TutorialBot() : bot;
        (player as TutorialBot)?.Use(hands);
        watch.Listen();
    }

    /// <summary>The first level's script step at which the player closes the game, once its box has opened; null for none.</summary>
    public int? QuitAtStep { get; init; }

    /// <summary>The run ended at <see cref="QuitAtStep"/>.</summary>
    public bool Quit { get; private set; }

    /// <summary>After the end, press the end panel's button (next level or restart), as a player going on would.</summary>
    public bool LeaveByEndPanel { get; init; }

    public double CapSeconds { get; }
    public int Level { get; }
    public bool Finished => phase == Phase.Ended;

    /// <summary>Moves the hands for the next frame; false once the run is over.</summary>
    public bool Step()
    {
        switch (phase)
        {
            case Phase.PressStart:
                if (RunEvents.Of(world).HasStarted)
                {
                    // The run is timed from the frame whose press started it.
                    startTime = lastHomeTime;
                    phase = Phase.Playing;
                    return Step();
                }
                lastHomeTime = world.Time.GameTime;
                if (hands.Lift()) return true;
                // The retention bot claims the daily bonus itself and notes what it paid.
                if (gearTutorial.SeeTo(world, hands) || (bot is not RetentionBot && DailyBonusTap.SeeTo(world, hands))
                    || (bot is IHomeBot home && home.AtHome(eyes, input))) return true;
                var start = world.FindFirst<GameScreens>()!.startButton;
                if (!hands.Press(start)) throw new InvalidOperationException($"'{start.Name}' cannot be tapped.");
                return true;
            case Phase.Playing:
                if (watch.Outcome != null && LeaveByEndPanel)
                {
                    HandsOff();
                    ended = world.FindFirst<GameScreens>();
                    phase = Phase.EndPanel;
                    endPanelSince = world.Time.UnscaledTime;
                    return true;
                }
                if (watch.Outcome != null || world.Time.GameTime - startTime >= CapSeconds)
                {
                    phase = Phase.Ended;
                    return false;
                }
                if (AtQuitStep())
                {
                    if (!hands.Lift()) HandsOff();
                    if (!TutorialBoxSettled()) return true;
                    Quit = true;
                    phase = Phase.Ended;
                    return false;
                }
                if (!hands.Lift() && !GetPastAd()) player.Play(eyes, input);
                return true;
            case Phase.EndPanel:
                if (hands.Lift()) return true;
                // Its button reloaded the scene.
                if (ended == null || ended.IsDestroyed)
                {
                    phase = Phase.Ended;
                    return false;
                }
                double shown = world.Time.UnscaledTime - endPanelSince;
                if (shown > EndPanelSeconds * 30)
                {
                    phase = Phase.Ended;
                    return false;
                }
                if (shown < EndPanelSeconds || GetPastAd()) return true;
                var screens = world.FindFirst<GameScreens>()!;
                bool won = screens.victoryPanel.ActiveInHierarchy;
                if (rewards == null && !EndPanelRewards.TryRead(won ? screens.victoryPanel : screens.failPanel, out rewards))
                {
                    rewards = null;
                    return true;
                }
                var onward = won ? screens.nextLevelButton : screens.restartButton;
                hands.Press(onward);
                return true;
            default:
                return false;
        }
    }

    /// <param name="cut">The host stopped the run at the user's frame limit: an unfinished run is cut, not stalled.</param>
    public BotResult Result(ulong seed, bool cut = false)
    {
        var outcome = watch.Outcome ?? (cut || Quit ? BotOutcome.Cut : BotOutcome.Stalled);
        double end = watch.Outcome == null ? world.Time.GameTime : watch.EndTime;
        return new BotResult(bot.Name, Level, seed, outcome, end - startTime, watch.CastleHealth(outcome), watch.CoinsEarned) { Home = (bot as IHomeBot)?.DoneAtHome, Rewards = rewards, Tutorial = (player as TutorialBot)?.Report };
    }

    public void Dispose() => watch.Dispose();

    /// <summary>Stops the walk; a bot with hands of its own walks with the stick, so that is let go too.</summary>
    void HandsOff()
    {
        hands.LetGo();
        if (player is not TutorialBot) Walker.Stop(input);
    }

    bool AtQuitStep() => QuitAtStep is int k && world.FindFirst<Presentation.Tutorial.TutorialManager>() is { } script && script.Step >= k;

    /// <summary>The box is closed or has grown to its full size, so what it says can be read.</summary>
    static bool TutorialBoxSettled() =>
        UIManager.Instance.tutorialBox is not { } box || !box.ActiveSelf || box.Transform.LocalScale.X >= PanelTap.PanelOpen;

    /// <summary>
    /// An advertisement covers the game: hands off the stick, and a tap on its close button as soon as it
    /// offers one. False when no advertisement is up.
    /// </summary>
    bool GetPastAd()
    {
        if (!BotEyes.AdUp()) return false;
        HandsOff();
        if (BotEyes.AdCloseButton() is { } close) hands.Press(close);
        return true;
    }
}
