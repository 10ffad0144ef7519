using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// Random hands on whatever screen is open: taps on the controls that can be pressed now and on random points,
/// key and gamepad taps, and the stick held a while in a random direction. Its own seeded draws, so a seed
/// gives one run. It never presses the game's Quit, which would end the session, not test it. In play it keeps
/// the castle now and then for a long spell, as the feeder bot does (on the first level following its script),
/// so levels are won and new ones reached; now and then it leaves a whole level to the random hands, so levels
/// are lost too.
/// </summary>
public sealed class MonkeyBot : IBot
{
    static readonly Key[] Keys =
    [
        Key.Tab, Key.Enter, Key.Space, Key.Escape, Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.LeftShift,
    ];

    static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    readonly IRandomService draw;
    readonly World world;
    readonly Finger keeperFinger = new();
    Presentation.GameScreens? run;
    FeederBot feeder = null!;
    TutorialBot tutorial = null!;
    Presentation.Tutorial.TutorialManager? script;
    int steerFrames, wait, spell;
    bool guarding, idle, started;
    bool pointerDown, buttonDown;
    GamepadButton held;

    public MonkeyBot(World world, ulong seed)
    {
        this.world = world;
        draw = new SeededRandom(seed ^ 0x6d6f6e6b6579UL);
    }

    public string Name => "monkey";

    public long ControlTaps { get; private set; }
    public long PointTaps { get; private set; }
    public long KeyTaps { get; private set; }
    public long PadTaps { get; private set; }
    public long Steers { get; private set; }

    /// <summary>Frames spent keeping the castle.</summary>
    public long GuardFrames { get; private set; }

    public long Presses => ControlTaps + PointTaps + KeyTaps + PadTaps;

    /// <summary>Loads played without ever keeping the castle, so that levels are lost too.</summary>
    public int IdleRuns { get; private set; }

    /// <summary>Hours the monkey stayed away in all, between loads.</summary>
    public double HoursAway { get; private set; }

    /// <summary>
    /// How long the monkey leaves the game alone before it goes on after a load: one time in four some hours, so
    /// the wheel's countdown runs out and the daily bonus and missions move on to another day; else nothing.
    /// </summary>
    public TimeSpan TimeAway()
    {
        if (draw.Range(0, 4) != 0) return TimeSpan.Zero;
        double hours = draw.Range(1f, 12f);
        HoursAway += hours;
        return TimeSpan.FromHours(hours);
    }

    public void Play(BotEyes eyes, ScriptedInput hands)
    {
        Follow();
        if (Lift(hands)) return;
        if (--spell <= 0) NextSpell(hands);
        if (!started && InPlay()) Started();
        if (guarding && !idle && Resume(hands)) return;
        if (guarding && !idle && eyes.Hero != null && InPlay())
        {
            Keeper().Play(eyes, hands);
            GuardFrames++;
            return;
        }
        if (steerFrames > 0 && --steerFrames == 0) Walker.Stop(hands);
        if (wait-- > 0) return;
        wait = draw.Range(2, 12);
        int roll = draw.Range(0, 100);
        if (roll < 45) TapControl(hands);
        else if (roll < 55) TapPoint(hands, new Vector2(draw.Range(0f, 1f), draw.Range(0f, 1f)) * UiSystem.For(world).ScreenSize);
        else if (roll < 72) TapKey(hands);
        else if (roll < 86) TapPad(hands);
        else Steer(hands);
    }

    /// <summary>Back to the game for a keeping spell: Esc closes settings over the pause menu, then continues. False when not paused.</summary>
    bool Resume(ScriptedInput hands)
    {
        if (run is not { IsPaused: true }) return false;
        if (wait-- > 0) return true;
        hands.Tap(Key.Escape);
        KeyTaps++;
        wait = 10;
        return true;
    }

    void NextSpell(ScriptedInput hands)
    {
        guarding = !guarding;
        spell = guarding ? draw.Range(900, 3600) : draw.Range(120, 900);
        // The random hands may have left the stick pushed, the keeper a finger down or a drag half made.
        Walker.Stop(hands);
        hands.PointerUp();
        steerFrames = 0;
        if (guarding) tutorial = new TutorialBot();
    }

    /// <summary>New keepers for each load, so nothing of the last scene is held on to.</summary>
    void Follow()
    {
        var now = world.FindFirst<Presentation.GameScreens>();
        if (ReferenceEquals(now, run)) return;
        (run, feeder, tutorial) = (now, new FeederBot(keeperFinger), new TutorialBot());
        (script, started, idle) = (null, false, false);
    }

    /// <summary>Once a run is in play (the level's layout awake, the script with it): which level it is, and whether to keep it.</summary>
    void Started()
    {
        started = true;
        script = world.FindFirst<Presentation.Tutorial.TutorialManager>();
        // Now and then a level is left to the random hands alone; the script's level would only stand still.
        idle = script == null && draw.Range(0, 6) == 0;
        if (idle) IdleRuns++;
    }

    /// <summary>The feeder bot, or on the first level, while its script runs, a player following the script.</summary>
    IBot Keeper() => script is { Finished: false } ? tutorial : feeder;

    bool InPlay() => run is { } s && s.Stack.Top?.Root == s.settingsPanel;

    bool Lift(ScriptedInput hands)
    {
        bool lifted = pointerDown || buttonDown;
        if (pointerDown) hands.PointerUp();
        if (buttonDown) hands.Release(held);
        pointerDown = buttonDown = false;
        return lifted;
    }

    void TapControl(ScriptedInput hands)
    {
        var controls = UiSystem.For(world).CollectFocusables();
        if (controls.Count == 0) return;
        var s = controls[draw.Range(0, controls.Count)];
        if (HoldsBack(s)) return;
        var canvas = s.Rect.Canvas;
        if (canvas == null) return;
        var centre = s.Rect.CanvasRect.Center;
        Vector2 at;
        if (!canvas.IsWorldSpace) at = canvas.CanvasToScreen(centre);
        else if (UiSystem.For(world).Camera is not { } cam || !cam.TryWorldToScreenPoint(canvas.CanvasToWorld(centre), UiSystem.For(world).ScreenSize, out at)) return;
        hands.PointerDown(at);
        pointerDown = true;
        ControlTaps++;
    }

    void TapPoint(ScriptedInput hands, Vector2 at)
    {
        // A random point could land on Quit too.
        if (UiSystem.For(world).Raycast(at, out var hit) && hit.Selectable is { } s && HoldsBack(s)) return;
        hands.PointerDown(at);
        pointerDown = true;
        PointTaps++;
    }

    /// <summary>
    /// Never Quit; and the pause menu's Home, which drops the run half played, only one time in eight (in 32 while
    /// the first level's script runs, which then starts over), or the monkey would hardly ever finish a level and
    /// see the later ones.
    /// </summary>
    bool HoldsBack(Selectable s) =>
        s.GameObject.Name.Contains("Quit", StringComparison.Ordinal)
        || (run != null && ReferenceEquals(s, run.pauseMenu.Home) && draw.Range(0, script is { Finished: false } ? 32 : 8) != 0);

    void TapKey(ScriptedInput hands)
    {
        hands.Tap(Keys[draw.Range(0, Keys.Length)]);
        KeyTaps++;
    }

    void TapPad(ScriptedInput hands)
    {
        held = Buttons[draw.Range(0, Buttons.Length)];
        hands.GamepadConnected = true;
        hands.Hold(held);
        buttonDown = true;
        PadTaps++;
    }

    void Steer(ScriptedInput hands)
    {
        float angle = draw.Range(0f, MathF.Tau);
        hands.GamepadConnected = true;
        hands.GamepadLeftStick = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        steerFrames = draw.Range(20, 150);
        Steers++;
    }
}
