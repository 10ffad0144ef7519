/*
 * Checks that a line's local points are carried along by its object's position, and that access
 * beyond the current point count throws.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Platform.Tests.Rendering;

public class LineRendererTests
{
    readonly HeadlessHost host = new();

    [Fact]
    public void LocalPointsMoveWithTheObjectAndCountBoundsAccess()
    {
        var line = new GameObject("ring").AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 51;
        line.SetPosition(50, new Vector3(1, 0, 0));
        line.Transform.Position = new Vector3(2, 0, 3);
        Assert.Equal(new Vector3(3, 0, 3), line.GetWorldPosition(50));
        // With 51 points the last index is 50, so 51 must throw instead of growing the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(51, Vector3.Zero));
        line.PositionCount = 0;
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(0));
    }
}
