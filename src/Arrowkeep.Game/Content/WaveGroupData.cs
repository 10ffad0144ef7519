namespace Arrowkeep.Game.Content;

/// <summary>A group of one wave: <see cref="count"/> copies of the enemy named <see cref="enemy"/>.</summary>
public sealed record WaveGroupData
{
    public string enemy { get; set; } = "";
    public int count { get; set; }
}
