namespace Arrowkeep.Game.Content;

/// <summary>daily.json: the six days of the login bonus, in day order.</summary>
public sealed record DailyFile
{
    public DailyFrameData[] frames { get; set; } = [];
}
