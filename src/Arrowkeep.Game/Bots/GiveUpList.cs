using Arrowkeep.Platform;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// Goals a bot has given up on for a while, because the hero could not get there. The clock is set once a frame,
/// so <see cref="Skips"/> is one delegate made up front and asking it allocates nothing.
/// </summary>
sealed class GiveUpList
{
    readonly Dictionary<GameObject, double> until = new();
    double now;

    public GiveUpList() => Skips = Has;

    /// <summary>True for a goal given up on and not yet due again.</summary>
    public Func<GameObject, bool> Skips { get; }

    public void SetTime(double gameTime) => now = gameTime;

    public void Add(GameObject goal) => until[goal] = now + FeederBot.GiveUpSeconds;

    public bool Has(GameObject goal) => until.TryGetValue(goal, out var due) && now < due;
}
