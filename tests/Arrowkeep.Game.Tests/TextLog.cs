using Arrowkeep.Game.Combat;

namespace Arrowkeep.Game.Tests;

/// <summary>A label that remembers everything written to it.</summary>
sealed class TextLog : ITextLabel
{
    public List<string> Written { get; } = new();

    public string Text
    {
        get => Written.Count == 0 ? "" : Written[^1];
        set => Written.Add(value);
    }
}
