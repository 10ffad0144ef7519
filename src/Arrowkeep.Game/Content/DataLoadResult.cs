using System.Text;

namespace Arrowkeep.Game.Content;

/// <summary>The loaded level data, or every problem found in it.</summary>
public sealed class DataLoadResult
{
    public DataLoadResult(GameData? data, IReadOnlyList<DataProblem> problems)
    {
        Problems = problems;
        Data = problems.Count == 0 ? data : null;
    }

    public GameData? Data { get; }
    public IReadOnlyList<DataProblem> Problems { get; }
    public bool Ok => Data != null;

    /// <summary>The one message shown when the game refuses to start.</summary>
    public string FormatMessage(string origin)
    {
        var text = new StringBuilder();
        text.Append("The level data in ").Append(origin).Append(" has ").Append(Problems.Count)
            .Append(Problems.Count == 1 ? " problem" : " problems").AppendLine("; the game cannot start:");
        foreach (var p in Problems) text.Append("  ").AppendLine(p.ToString());
        return text.ToString().TrimEnd();
    }
}
