namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// The extra passes every frame draws, in the order they were added: world passes inside the 3D mode,
/// overlay passes after it. Add each pass once at start; adding the same instance twice does nothing.
/// </summary>
public static class RenderPasses
{
    static readonly List<IWorldPass> world = new();
    static readonly List<IOverlayPass> overlay = new();

    public static IReadOnlyList<IWorldPass> WorldPasses => world;
    public static IReadOnlyList<IOverlayPass> Overlays => overlay;

    public static void AddWorld(IWorldPass pass)
    {
        if (!world.Contains(pass)) world.Add(pass);
    }

    public static void RemoveWorld(IWorldPass pass) => world.Remove(pass);

    public static void AddOverlay(IOverlayPass pass)
    {
        if (!overlay.Contains(pass)) overlay.Add(pass);
    }

    public static void RemoveOverlay(IOverlayPass pass) => overlay.Remove(pass);
}
