namespace Arrowkeep.Platform.Storage;

public enum StoreLoadOutcome
{
    /// <summary>No store file yet: a first launch.</summary>
    Fresh,
    Loaded,
    /// <summary>The current file was missing or damaged and the backup was read.</summary>
    LoadedBackup,
    /// <summary>Both files were damaged (and set aside); the game starts with defaults.</summary>
    Defaults,
    /// <summary>
    /// A file could not be read, or a damaged one could not be set aside: the files are left as they are, the
    /// game plays from what it could read, and this session keeps its progress in memory only.
    /// </summary>
    MemoryOnly,
}

/// <summary>What opening the store found, and the warning it logged about it, if any.</summary>
public readonly record struct StoreLoad(StoreLoadOutcome Outcome, string? Warning);
