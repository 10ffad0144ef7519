namespace Arrowkeep.DataFuzz;

/// <summary>The built-in files with one change: which file, where, what, and the level a run should play.</summary>
public sealed record Mutant(int Number, string File, string Path, string Change, IReadOnlyDictionary<string, string> Texts, int Level)
{
    public override string ToString() => $"#{Number} {File}: {(Path.Length == 0 ? "(whole file)" : Path)} {Change}";
}
