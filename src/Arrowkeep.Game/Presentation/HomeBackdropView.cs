/*
 * Colours three images, sky, hills and sun, from one backdrop value. Setting the property looks up
 * a fixed colour triple and tints the images with it; the shapes themselves stay the same for each
 * backdrop.
 */
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>The home screen's background picture: a sky, a hill line and a sun or moon, coloured by its backdrop.</summary>
public sealed class HomeBackdropView : Component
{
    public Image sky = null!;
    public Image hills = null!;
    public Image sun = null!;
    HomeBackdrop backdrop;

    /// <summary>
    /// The three images must be assigned before this is set. Until the first set the getter reports
    /// Meadow, the zero value, though no image has been coloured yet.
    /// </summary>
    public HomeBackdrop Backdrop
    {
        get => backdrop;
        set
        {
            backdrop = value;
            var (skyColor, hillColor, sunColor) = Colors(value);
            sky.Color = skyColor;
            hills.Color = hillColor;
            sun.Color = sunColor;
        }
    }

    /// <summary>
    /// A new backdrop needs its own row here; a value without one throws before any image changes
    /// colour.
    /// </summary>
    static (Color, Color, Color) Colors(HomeBackdrop b) => b switch
    {
        HomeBackdrop.Meadow => (new Color(0.55f, 0.78f, 0.95f), new Color(0.38f, 0.66f, 0.3f), new Color(1f, 0.93f, 0.55f)),
        HomeBackdrop.Forest => (new Color(0.5f, 0.72f, 0.82f), new Color(0.16f, 0.42f, 0.24f), new Color(1f, 0.9f, 0.6f)),
        HomeBackdrop.Dusk => (new Color(0.95f, 0.58f, 0.42f), new Color(0.36f, 0.3f, 0.38f), new Color(1f, 0.78f, 0.35f)),
        HomeBackdrop.Desert => (new Color(0.98f, 0.84f, 0.58f), new Color(0.86f, 0.68f, 0.4f), new Color(1f, 0.97f, 0.8f)),
        HomeBackdrop.Snow => (new Color(0.78f, 0.86f, 0.94f), new Color(0.95f, 0.97f, 1f), new Color(0.96f, 0.96f, 0.9f)),
        HomeBackdrop.Night => (new Color(0.09f, 0.1f, 0.24f), new Color(0.12f, 0.16f, 0.2f), new Color(0.9f, 0.92f, 1f)),
        _ => throw new ArgumentOutOfRangeException(nameof(b), b, "Unknown backdrop."),
    };
}
