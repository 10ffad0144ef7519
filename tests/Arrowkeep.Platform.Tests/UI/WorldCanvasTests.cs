/*
 * Checks how a canvas placed in the world maps between its own units, world space and pointer
 * input. The constructor builds a moved and turned panel and steps one frame, and two tests use it
 * to compare draw-list points and ray hits with CanvasToWorld. The last test builds two more
 * canvases and taps where their buttons overlap.
 */
using System.Numerics;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

public class WorldCanvasTests : UiTestBase
{
    readonly Canvas panel;

    public WorldCanvasTests()
    {
        var stand = new GameObject("stand").Transform;
        stand.Position = new Vector3(1f, 0.5f, 3f);
        stand.Rotation = MathX.Euler(20f, 30f, 0f);
        panel = UiFactory.WorldCanvas("panel", new Vector2(400f, 300f), 0.002f, stand);
        UiFactory.Panel(panel, Color.White);
        host.Frame();
    }

    [Theory]
    // draw-list point (Y down, canvas units) and a stray Z the backend's 2D calls may add
    [InlineData(0f, 0f, 0f)]
    [InlineData(400f, 300f, -1f)]
    [InlineData(100f, 250f, 0.5f)]
    public void TheDrawListMatrixPutsPointsOnTheCanvasPlane(float x, float y, float z)
    {
        var world = Vector3.Transform(new Vector3(x, y, z), panel.DrawList.ToWorld);
        // Canvas points count Y upwards, so on this 300-high panel draw-list (100, 250) is canvas
        // (100, 50); z must have no effect.
        var expected = panel.CanvasToWorld(new Vector2(x, 300f - y));
        Assert.True(Vector3.Distance(expected, world) < 1e-4f, $"{world} vs {expected}");
    }

    [Fact]
    public void ARayThroughACanvasPointFindsThatPoint()
    {
        var target = panel.CanvasToWorld(new Vector2(120f, 80f));
        var origin = new Vector3(0f, 1f, -2f);
        Assert.True(panel.TryRayToCanvas(new Ray(origin, target - origin), out var p, out float d));
        Assert.True(Vector2.Distance(new Vector2(120f, 80f), p) < 1e-2f, $"{p}");
        // The ray was given an unnormalised direction, yet d must be a world distance, not a
        // multiple of it.
        Assert.Equal(Vector3.Distance(origin, target), d, 3);
        Assert.False(panel.TryRayToCanvas(new Ray(origin, origin - target), out _, out _));
    }

    [Fact]
    public void TheNearestWorldCanvasTakesThePress()
    {
        Ui.Camera = new PinholeCamera();
        var near = UiFactory.WorldCanvas("near", new Vector2(400f, 300f), 0.002f);
        near.Transform.Position = new Vector3(0f, 0f, 2f);
        var far = UiFactory.WorldCanvas("far", new Vector2(400f, 300f), 0.002f);
        far.Transform.Position = new Vector3(0f, 0f, 4f);
        // The far canvas and its near rival are created in opposite order to their buttons, so
        // creation order alone doesn't settle both.
        var a = UiFactory.Button(far, "far", new Vector2(200f, 100f));
        var b = UiFactory.Button(near, "near", new Vector2(200f, 100f));
        host.Frame();
        Tap(new Vector2(270f, 480f));
        Assert.Equal((0, 1), (a.ClickCount, b.ClickCount));
    }
}
