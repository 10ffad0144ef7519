using Arrowkeep.Game.Core;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Retention;

/// <summary>
/// Scene loads on one store at moments set by hand, for stories of the daily bonus: each launch builds the
/// scene afresh, as a player coming back (or starting the next level run) would.
/// </summary>
public sealed class DailyPlay : IDisposable
{
    GameFixture? game;

    public DailyPlay(IKeyValueStore? store = null, bool tutorialDone = true)
    {
        Store = store ?? new MemoryStore();
        if (!tutorialDone) return;
        Store.SetInt(SaveKeys.FirstLogin, 1);
        Store.SetInt(SaveKeys.UiTutorial, 1);
    }

    public IKeyValueStore Store { get; }
    public ManualClock Clock { get; } = new(new DateTime(2026, 12, 25, 9, 0, 0));
    public GameFixture Game => game ?? throw new InvalidOperationException("Launch first.");
    public LoginRewardManager Manager => Game.World.FindFirst<LoginRewardManager>()!;
    public DailyBonusPanel Panel => Game.World.FindFirst<DailyBonusPanel>(includeInactive: true)!;
    public bool PanelUp => Panel.GameObject.ActiveSelf && Game.Screens.IsShowing(Panel.GameObject);
    public float Gems => Store.GetFloat(GameFixture.BuiltInData.Economy.gem.currencyName);
    public int Index => Store.GetInt(SaveKeys.LoginRewardIndex);
    public string SavedMoment => Store.GetString(LoginRewardManager.LastRewardTimeKey);

    public DailyPlay Launch(DateTime at)
    {
        game?.Dispose();
        Clock.Now = at;
        game = new GameFixture(store: Store);
        game.Host.Services.Clock = Clock;
        game.Load();
        // A panel put up during the first frame's starts gets its own start in the next.
        game.Frames(1);
        return this;
    }

    /// <summary>Taps today's claim and lets the panel close.</summary>
    public void Claim()
    {
        var today = Panel.dailyBonusFrames.Single(f => f.focused);
        Game.Tap(today.claimButton!);
        Game.Seconds(1.2);
    }

    public void Dispose() => game?.Dispose();
}
