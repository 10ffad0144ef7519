using Arrowkeep.Platform;

namespace Arrowkeep.Game.Combat;

/// <summary>A HUD text kept as data for the UI to draw.</summary>
public sealed class HudText : Component, ITextLabel
{
    public string Text { get; set; } = "";
}
