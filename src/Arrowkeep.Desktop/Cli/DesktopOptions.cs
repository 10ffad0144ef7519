namespace Arrowkeep.Desktop.Cli;

/// <summary>What the command line asked for. Every option lives here and in <see cref="DesktopCommandLine"/>.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDir { get; init; }
    public ulong? Seed { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Quit, as a window close would, once the first level's script reaches this step.</summary>
    public int? QuitAtStep { get; init; }

    /// <summary>Written at the last frame (needs <see cref="Frames"/>) or when the program quits.</summary>
    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    /// <summary>Null runs the default scene.</summary>
    public string? Scene { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>--width or --height was given: that window wins over the saved size and full-screen choice.</summary>
    public bool SizeGiven { get; init; }
    public bool DebugKeys { get; init; }

    /// <summary>Unlocks the frame rate and prints frame-time figures at the end (used by the render bench).</summary>
    public bool Bench { get; init; }

    /// <summary>Folder to load the level data from instead of the built-in files.</summary>
    public string? LevelData { get; init; }

    /// <summary>With --headless: the bot that plays one level run.</summary>
    public string? Bot { get; init; }

    /// <summary>With --bot tutorial: the one device its hands use; null is the pointer.</summary>
    public Arrowkeep.Game.Bots.BotInput? BotInput { get; init; }

    /// <summary>The level index the store starts at (needs --data-dir).</summary>
    public int? Level { get; init; }

    /// <summary>The screen to open once the game is up (a name the game's screens registered).</summary>
    public string? Screen { get; init; }

    /// <summary>With --bot: level runs played one after another on one store.</summary>
    public int? Runs { get; init; }

    /// <summary>The game's date and time at start (needs --data-dir); null is the wall clock.</summary>
    public DateTime? Clock { get; init; }

    /// <summary>With --bot shop: gem packs to buy.</summary>
    public int? Purchases { get; init; }

    /// <summary>With --bot shop: the point of a purchase at which the process ends abruptly.</summary>
    public string? DieAt { get; init; }

    /// <summary>With --bot: the replay file the run is written to.</summary>
    public string? Record { get; init; }

    /// <summary>The replay file to play back instead of a bot.</summary>
    public string? Replay { get; init; }

    /// <summary>Play a replay even though the level data has changed since it was recorded.</summary>
    public bool ReplayAnyway { get; init; }

    /// <summary>The folder a balance report is written to.</summary>
    public string? Report { get; init; }

    /// <summary>With --report: the level range, such as "0-8".</summary>
    public string? Levels { get; init; }

    /// <summary>With --report: seeds 1 to this many per level and bot.</summary>
    public int? Seeds { get; init; }

    /// <summary>With --report: worker processes at a time; null is one per core.</summary>
    public int? Jobs { get; init; }

    /// <summary>With --report: an earlier report to compare against.</summary>
    public string? Compare { get; init; }

    public static readonly string[] DiePoints = ["purchase-charged", "purchase-granted", "purchase-saved"];
}
