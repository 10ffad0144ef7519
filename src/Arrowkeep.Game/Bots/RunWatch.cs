/*
 * Records how a run ended and the coins gained, from game events subscribed to in Listen. The
 * first win or loss fixes outcome, time and castle health; CastleHealth returns that snapshot, or
 * the live value for a stalled or cut run.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Bots;

/// <summary>Listens to the game's own end-of-run notifications and to the coin counter.</summary>
internal sealed class RunWatch : IDisposable
{
    float lastCoins;
    float castleAtEnd;

    public BotOutcome? Outcome { get; private set; }
    public double EndTime { get; private set; }
    public float CoinsEarned { get; private set; }

    public void Listen()
    {
        GameManager.OnGameSuccess += Won;
        GameManager.OnGameFail += Lost;
        EconomyManager.Instance.money.OnChangeCurrency += CoinsChanged;
    }

    /// <summary>What is left of the castle, never below 0.</summary>
    public float CastleHealth(BotOutcome outcome) =>
        MathF.Max(0f, outcome is BotOutcome.Stalled or BotOutcome.Cut ? GameManager.Instance.castleHealth : castleAtEnd);

    void Won() => End(BotOutcome.Won);

    void Lost() => End(BotOutcome.Lost);

    void End(BotOutcome outcome)
    {
        // A later notification is ignored, so a loss after a win changes nothing recorded.
        if (Outcome != null) return;
        Outcome = outcome;
        EndTime = Time.GameTime;
        castleAtEnd = GameManager.Instance.castleHealth;
    }

    void CoinsChanged()
    {
        float coins = EconomyManager.Instance.money.Currency;
        // Only rises count, so spending never lowers the total: 10 to 4 to 9 adds 5.
        if (coins > lastCoins) CoinsEarned += coins - lastCoins;
        lastCoins = coins;
    }

    public void Dispose()
    {
        // Static events would otherwise keep this watcher reachable and still called.
        GameManager.OnGameSuccess -= Won;
        GameManager.OnGameFail -= Lost;
    }
}
