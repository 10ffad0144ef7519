using System.Globalization;

namespace Arrowkeep.Game.Bots;

/// <summary>How one bot run ended, printed as one line.</summary>
public sealed record BotResult(string Bot, int Level, ulong Seed, BotOutcome Outcome, double GameSeconds, float CastleHealth, float CoinsEarned)
{
    /// <summary>What the bot did on the home screen before the run, when it went there.</summary>
    public string? Home { get; init; }

    /// <summary>What the end panel paid, when the run waited for it; last on the line.</summary>
    public string? Rewards { get; init; }

    /// <summary>How far the first level's script went, when the run played it; last on the line.</summary>
    public string? Tutorial { get; init; }

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"bot={Bot} level={Level} seed={Seed} result={Outcome.ToString().ToLowerInvariant()} seconds={GameSeconds:F1} castle={CastleHealth:F0} coins={CoinsEarned:F0}")
        + (Home == null ? "" : " " + Home) + (Rewards == null ? "" : " " + Rewards) + (Tutorial == null ? "" : " " + Tutorial);
}
