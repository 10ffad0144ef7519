using Arrowkeep.Game.Presentation;

namespace Arrowkeep.Game.Core;

public partial class LevelManager
{
    /// <summary>One home-screen look: the title line, the background picture and the hard-level marker.</summary>
    public sealed record LevelBackgrounds
    {
        public string levelText { get; init; } = "";
        public HomeBackdrop levelBG { get; init; }
        public bool hardLevel { get; init; }
    }
}
