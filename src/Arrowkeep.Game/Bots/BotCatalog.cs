namespace Arrowkeep.Game.Bots;

/// <summary>The bots by the names the command line knows them.</summary>
public static class BotCatalog
{
    /// <summary>The bots that play with one device of the player's choice (--bot-input).</summary>
    public static readonly string[] OneDevice = ["tutorial"];

    public static readonly string[] Names = ["castle", "idle", "feeder", "full", "full-noshop", "retention", "shop", "monkey", "tutorial"];

    /// <summary>A level-run bot by name; null for an unknown name and for the monkey, whose hands need the world (<see cref="MonkeyRun"/>).</summary>
    /// <param name="device">The device the tutorial bot plays with; the others keep their own hands.</param>
    public static IBot? Create(string name, BotInput device = BotInput.Pointer) => name switch
    {
        "castle" => new CastleBot(),
        "idle" => new IdleBot(),
        "feeder" => new FeederBot(),
        "full" => new FullBot(),
        "full-noshop" => new FullBot(spendsGems: false),
        "retention" => new RetentionBot(),
        "shop" => new ShopBot(),
        "tutorial" => new TutorialBot(device),
        _ => null,
    };
}
