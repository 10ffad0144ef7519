using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// Extra drawing inside the 3D camera mode, after the scene's meshes (world-space UI, gizmos). Raylib's 3D
/// calls draw in world coordinates here, with depth testing on.
/// </summary>
public interface IWorldPass
{
    void Draw(World world, Camera camera);
}
