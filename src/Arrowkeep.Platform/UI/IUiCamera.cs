using System.Numerics;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.UI;

/// <summary>The camera the world-space canvases are seen through: rays for presses, projection for focus order.</summary>
public interface IUiCamera
{
    bool TryScreenPointToRay(Vector2 screenPoint, Vector2 screenSize, out Ray ray);

    /// <summary>False when the point is behind the camera.</summary>
    bool TryWorldToScreenPoint(Vector3 world, Vector2 screenSize, out Vector2 screenPoint);
}
