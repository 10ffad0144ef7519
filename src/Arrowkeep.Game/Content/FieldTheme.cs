/*
 * Maps each backdrop look to a fixed set of colours, light values and props. FieldScenery.Apply
 * asks For for a theme and copies the ground, road, sky and light values onto its materials, sun
 * and camera; it does not read the leaves, trunk, rock, accent or props. Each call to For builds a
 * new record with a new Props array. Record equality compares that array by reference, so two
 * themes made for the same look are not equal.
 */
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content;

/// <summary>How the field looks under one of the level looks: ground, road, sky, light and what grows beside the road.</summary>
public sealed record FieldTheme(
    Color Ground, Color Road, Color Sky, Color Sun, float SunIntensity, Color Ambient,
    Color Leaves, Color Trunk, Color Rock, Color Accent, PropKind[] Props)
{
    /// <summary>
    /// The arguments are positional and mostly of one type, so two swapped colours still compile:
    /// ground, road, sky, then sun, its intensity and ambient, then leaves, trunk, rock and accent.
    /// Night, for example, has the dark sky (0.09, 0.1, 0.24) third and the bluish sun (0.72, 0.8,
    /// 1) fourth. A new look needs its own arm, since an unlisted value throws instead of falling
    /// back to Meadow.
    /// </summary>
    public static FieldTheme For(HomeBackdrop look) => look switch
    {
        HomeBackdrop.Meadow => new(new(0.5f, 0.74f, 0.38f), new(0.82f, 0.72f, 0.52f), new(0.56f, 0.77f, 0.93f),
            new(1f, 0.97f, 0.9f), 0.62f, new(0.5f, 0.52f, 0.58f),
            new(0.3f, 0.6f, 0.25f), new(0.45f, 0.3f, 0.18f), new(0.62f, 0.62f, 0.6f), new(0.95f, 0.85f, 0.3f),
            [PropKind.RoundTree, PropKind.Bush, PropKind.RoundTree, PropKind.Rock, PropKind.Flowers]),
        HomeBackdrop.Forest => new(new(0.3f, 0.52f, 0.27f), new(0.55f, 0.42f, 0.28f), new(0.5f, 0.72f, 0.82f),
            new(1f, 0.95f, 0.85f), 0.6f, new(0.46f, 0.5f, 0.52f),
            new(0.13f, 0.36f, 0.2f), new(0.38f, 0.25f, 0.15f), new(0.5f, 0.52f, 0.5f), new(0.2f, 0.45f, 0.22f),
            [PropKind.Pine, PropKind.Pine, PropKind.RoundTree, PropKind.Pine, PropKind.Bush]),
        HomeBackdrop.Dusk => new(new(0.46f, 0.5f, 0.3f), new(0.66f, 0.52f, 0.4f), new(0.95f, 0.58f, 0.42f),
            new(1f, 0.72f, 0.5f), 0.6f, new(0.5f, 0.42f, 0.52f),
            new(0.3f, 0.38f, 0.2f), new(0.35f, 0.22f, 0.16f), new(0.5f, 0.44f, 0.46f), new(1f, 0.6f, 0.2f),
            [PropKind.Pine, PropKind.Rock, PropKind.RoundTree, PropKind.Bush, PropKind.Pine]),
        HomeBackdrop.Desert => new(new(0.88f, 0.74f, 0.5f), new(0.74f, 0.56f, 0.36f), new(0.98f, 0.84f, 0.6f),
            new(1f, 0.96f, 0.85f), 0.62f, new(0.56f, 0.52f, 0.5f),
            new(0.36f, 0.58f, 0.3f), new(0.5f, 0.36f, 0.22f), new(0.72f, 0.46f, 0.32f), new(0.9f, 0.4f, 0.5f),
            [PropKind.Cactus, PropKind.Rock, PropKind.Cactus, PropKind.Rock, PropKind.Bush]),
        HomeBackdrop.Snow => new(new(0.9f, 0.93f, 0.97f), new(0.66f, 0.62f, 0.6f), new(0.78f, 0.86f, 0.94f),
            new(1f, 0.98f, 0.95f), 0.5f, new(0.55f, 0.58f, 0.66f),
            new(0.16f, 0.36f, 0.3f), new(0.36f, 0.26f, 0.2f), new(0.58f, 0.6f, 0.64f), new(0.97f, 0.98f, 1f),
            [PropKind.SnowyPine, PropKind.SnowyPine, PropKind.Rock, PropKind.SnowyPine, PropKind.Bush]),
        HomeBackdrop.Night => new(new(0.24f, 0.36f, 0.3f), new(0.44f, 0.42f, 0.42f), new(0.09f, 0.1f, 0.24f),
            new(0.72f, 0.8f, 1f), 0.6f, new(0.5f, 0.53f, 0.68f),
            new(0.12f, 0.26f, 0.2f), new(0.3f, 0.22f, 0.18f), new(0.42f, 0.44f, 0.5f), new(1f, 0.7f, 0.3f),
            [PropKind.Pine, PropKind.Torch, PropKind.Rock, PropKind.Pine, PropKind.Bush]),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "Unknown look."),
    };
}
