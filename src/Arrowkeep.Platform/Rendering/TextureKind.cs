namespace Arrowkeep.Platform.Rendering;

/// <summary>The procedural textures a material can carry; the backend generates them at start.</summary>
public enum TextureKind
{
    None,

    /// <summary>Diagonal light and dark stripes, for scrolling backgrounds and warning bands.</summary>
    Stripes,

    /// <summary>Dark rubber with light cross bars, for conveyor belts; scroll it along V.</summary>
    Belt,

    Checker,

    /// <summary>Paving stones in offset rows with light mortar between them, for floors.</summary>
    Flagstones,
}
