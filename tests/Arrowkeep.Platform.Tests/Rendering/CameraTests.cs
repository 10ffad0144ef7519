/*
 * Tests the camera's conversions between world, screen and ray, and the choice of the main camera.
 * MakeCamera poses an object and adds a camera; most tests then project a point or cast a ray for
 * a fixed portrait screen and compare the result with geometry worked out by hand or by a second
 * route. Screen y grows downward, and a projected point's z is its depth in front of the camera.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Width and height in pixels; the centre is (270, 480).
    /// </summary>
    static readonly Vector2 Screen = new(540, 960);
    readonly HeadlessHost host = new();

    static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        var go = new GameObject("cam");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void WorldAxesLandWhereALeftHandedEngineShowsThem()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 5), Screen);
        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 5), Screen);
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 5), Screen);
        Assert.Equal(270f, centre.X, 3);
        Assert.Equal(480f, centre.Y, 3);
        Assert.Equal(5f, centre.Z, 4);
        Assert.True(right.X > centre.X, "world +X must be right of centre");
        Assert.True(up.Y < centre.Y, "world +Y must be above centre (screen y grows down)");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -5), Screen).Z < 0, "a point behind reports a negative depth");
    }

    [Theory]
    [InlineData(0f, 0f, 3f)]
    [InlineData(0.4f, 0.1f, 1.2f)]
    [InlineData(-0.9f, 0f, 2.5f)]
    [InlineData(0.3f, 0.25f, 0.6f)]
    public void ScreenToRayPassesThroughThePointThatProducedThePixel(float x, float y, float z)
    {
        // The follow camera's usual pose: above and behind, pitched down, turned a little.
        var cam = MakeCamera(new Vector3(0.2f, 2.6f, -2.1f), new Vector3(47f, 8f, 0));
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world, Screen);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), Screen);
        // Projects the point onto the ray to find the nearest place on it. A positive value means
        // the ray heads towards the point rather than away from it.
        float along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(along > 0);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-4f, $"ray misses by {Vector3.Distance(ray.GetPoint(along), world)}");
    }

    [Fact]
    public void ProjectionMatricesDrawWhatWorldToScreenReports()
    {
        // The backend draws with these matrices; labels and picking use WorldToScreenPoint. They must agree.
        var cam = MakeCamera(new Vector3(0.5f, 2f, -2f), new Vector3(40f, -15f, 0));
        var world = new Vector3(0.7f, 0.1f, 1.3f);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection.
        var clip = Vector4.Transform(new Vector4(world, 1), cam.ViewMatrix * cam.ProjectionMatrix(Screen.X / Screen.Y));
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var screen = cam.WorldToScreenPoint(world, Screen);
        // Maps -1..1 to 0..540 pixels; the line for y is flipped because screen y grows downward.
        // For example, (0, 0) gives (270, 480).
        Assert.Equal((ndc.X + 1) * 0.5f * Screen.X, screen.X, 2);
        Assert.Equal((1 - ndc.Y) * 0.5f * Screen.Y, screen.Y, 2);
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void RayFromThePointerHitsTheGroundUnderIt()
    {
        var cam = MakeCamera(new Vector3(0, 2f, -2f), new Vector3(45f, 0, 0));
        // The centre ray follows the camera's pitch of 45°, so from height 2 it drops 2 while
        // moving 2 forward, from z = -2 to the origin.
        var ray = cam.ScreenPointToRay(Screen / 2, Screen);
        Assert.True(ray.IntersectHorizontalPlane(0f, out var hit));
        Assert.Equal(0f, hit.X, 4);
        Assert.Equal(0f, hit.Z, 3);
    }

    [Fact]
    public void MainPrefersTheTaggedCameraAndForgetsDisabledOnes()
    {
        var other = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Created second, so being picked below comes from its tag and not from being the first
        // camera.
        var main = MakeCamera(Vector3.One, Vector3.Zero);
        main.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.Main);
        main.GameObject.SetActive(false);
        Assert.Same(other, Camera.Main);
        other.Enabled = false;
        Assert.Null(Camera.Main);
    }
}
