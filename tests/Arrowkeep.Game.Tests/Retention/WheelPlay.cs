using Arrowkeep.Game.Retention;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Retention;

/// <summary>
/// Launches of the game on one store with the date-time set by hand, for stories of the prize wheel: each
/// launch builds the scene afresh at the moment given, as a player coming back would.
/// </summary>
public sealed class WheelPlay : IDisposable
{
    GameFixture? game;

    public WheelPlay(IKeyValueStore? store = null) => Store = store ?? new MemoryStore();

    public IKeyValueStore Store { get; }
    public ManualClock Clock { get; } = new(new DateTime(2026, 12, 25, 9, 0, 0));
    public GameFixture Game => game ?? throw new InvalidOperationException("Launch first.");
    public SpinnerManager Wheel => Game.World.FindFirst<SpinnerManager>(includeInactive: true)!;
    public float Gems => Game.Economy.gem.Currency;
    public TimeSpan Interval => TimeSpan.FromHours(GameFixture.BuiltInData.Wheel.rewardIntervalByHours);
    public string SavedMoment => Store.GetString(SpinnerManager.LastRewardTimeKey);

    public WheelPlay Launch(DateTime at)
    {
        game?.Dispose();
        Clock.Now = at;
        game = new GameFixture(store: Store);
        game.Host.Services.Clock = Clock;
        game.Load();
        return this;
    }

    /// <summary>Lets time pass on the clock and in the game together.</summary>
    public void Wait(TimeSpan span)
    {
        Clock.Advance(span);
        Game.Frames(1);
    }

    public string CountdownText => Wheel.timeRemainingText.Text;

    public bool PanelUp => Wheel.luckSpinPanel.ActiveSelf;

    /// <summary>Taps the wheel on the Battle tab and waits for the panel to grow.</summary>
    public bool Open()
    {
        var buttons = new List<Platform.UI.Button>();
        Game.World.FindAll(buttons);
        Game.Tap(buttons.Single(b => b.Name == "Wheel button"));
        Game.Seconds(0.6);
        return PanelUp;
    }

    /// <summary>Taps spin and plays the turn, the pulse and the closing out; the index paid, or -1.</summary>
    public int Spin()
    {
        int paid = -1;
        void OnPaid(int i) => paid = i;
        Wheel.Paid += OnPaid;
        Game.Tap(Wheel.spinButton);
        Game.Host.RunUntil(() => paid >= 0 && !Wheel.spinFlag, 8);
        Wheel.Paid -= OnPaid;
        return paid;
    }

    public void Dispose() => game?.Dispose();
}
