using Arrowkeep.Game.Presentation;

namespace Arrowkeep.Game.Core;

public partial class LevelManager
{
    /// <summary>One home-screen look: the title line, the background picture and the hard-level marker.</summary>
    public sealed record LevelBackgrounds
    {
        public string levelText { get; set; } = "";
        public HomeBackdrop levelBG { get; set; }
        public bool hardLevel { get; set; }
    }
}
