using Arrowkeep.Platform;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>Screen-space drawing after the 3D pass (the UI, debug text), in window pixels with the origin at the top left.</summary>
public interface IOverlayPass
{
    void Draw(World world, int width, int height);
}
