namespace Arrowkeep.Game.Bots;

/// <summary>The bots by the names the command line knows them.</summary>
public static class BotCatalog
{
    public static readonly string[] Names = ["castle", "idle", "feeder", "full", "full-noshop", "retention", "shop", "monkey", "tutorial"];

    /// <summary>A level-run bot by name; null for an unknown name and for the monkey, whose hands need the world (<see cref="MonkeyRun"/>).</summary>
    public static IBot? Create(string name) => name switch
    {
        "castle" => new CastleBot(),
        "idle" => new IdleBot(),
        "feeder" => new FeederBot(),
        "full" => new FullBot(),
        "full-noshop" => new FullBot(spendsGems: false),
        "retention" => new RetentionBot(),
        "shop" => new ShopBot(),
        "tutorial" => new TutorialBot(),
        _ => null,
    };
}
