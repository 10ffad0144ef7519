namespace Arrowkeep.Game.Content;

/// <summary>One mistake in the level data: the file, the field (a JSON path) and what is wrong.</summary>
public sealed record DataProblem(string File, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Message}" : $"{File}: {Field}: {Message}";
}
