namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// The extra passes a renderer draws every frame, in the order they were added: world passes inside the 3D
/// mode, overlay passes after it. Add each pass once at start; adding the same instance twice does nothing.
/// </summary>
public sealed class RenderPasses
{
    readonly List<IWorldPass> world = new();
    readonly List<IOverlayPass> overlay = new();

    public IReadOnlyList<IWorldPass> WorldPasses => world;
    public IReadOnlyList<IOverlayPass> Overlays => overlay;

    public void AddWorld(IWorldPass pass)
    {
        if (!world.Contains(pass)) world.Add(pass);
    }

    public void RemoveWorld(IWorldPass pass) => world.Remove(pass);

    public void AddOverlay(IOverlayPass pass)
    {
        if (!overlay.Contains(pass)) overlay.Add(pass);
    }

    public void RemoveOverlay(IOverlayPass pass) => overlay.Remove(pass);
}
