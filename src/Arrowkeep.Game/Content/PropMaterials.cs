/*
 * Turns one theme's colours into materials; PropSet makes one set per look and passes it to every
 * prop of that look.
 */
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>The materials one look's props share.</summary>
public sealed class PropMaterials(FieldTheme theme)
{
    public Material Leaves { get; } = new(theme.Leaves, "Leaves");
    public Material Trunk { get; } = new(theme.Trunk, "Trunk");
    public Material Rock { get; } = new(theme.Rock, "Rock");
    public Material Accent { get; } = new(theme.Accent, "Accent");
    /// <summary>
    /// The ground colour darkened, blue the most: 0.5 in each channel becomes 0.46, 0.465 and 0.45.
    /// </summary>
    public Material Patch { get; } = new(new(theme.Ground.R * 0.92f, theme.Ground.G * 0.93f, theme.Ground.B * 0.9f), "Patch");
    public Material Flame { get; } = new(theme.Accent, "Flame") { Lit = false };
}
