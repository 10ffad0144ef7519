using Arrowkeep.Game.Core;

namespace Arrowkeep.Game.Content;

/// <summary>home.json: one home-screen look per level index 0 to 5 (more are allowed).</summary>
public sealed record HomeFile
{
    public LevelManager.LevelBackgrounds[] homeLevelBackgrounds { get; set; } = [];
}
