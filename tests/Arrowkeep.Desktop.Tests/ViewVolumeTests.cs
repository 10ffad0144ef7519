using System.Numerics;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Tests;

public class ViewVolumeTests
{
    [Theory]
    [InlineData(0f, 0f, 3f, 0.1f, true)]
    [InlineData(0f, 0f, -3f, 0.1f, false)]
    [InlineData(5f, 0f, 3f, 0.1f, false)]
    [InlineData(0f, 5f, 3f, 0.1f, false)]
    [InlineData(1.05f, 0f, 3f, 0.1f, true)]
    [InlineData(1.05f, 0f, 3f, 0.05f, false)]
    [InlineData(0f, 0f, -0.05f, 0.1f, true)]
    public void SkipsOnlyWhatLiesWhollyOutsideThePicture(float x, float y, float z, float radius, bool shown)
    {
        // Looking along +Z with a 60° vertical field in a 540×960 window, the right edge at depth 3 lies at
        // x = 3·tan(30°)·0.5625 ≈ 0.974; a centre at 1.05 is about 0.072 from that edge's plane.
        new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var view = new ViewVolume(cam, 540f / 960f);
        Assert.Equal(shown, view.MayShow(new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData(2.5f, 4f, true)]      // centre past the right edge, its left end inside
    [InlineData(2.5f, 0.1f, false)]
    [InlineData(-2.5f, 4f, true)]
    [InlineData(1.05f, 0.2f, true)]   // a corner reaches in
    [InlineData(1.2f, 0.2f, false)]
    public void SkipsAPlacedMeshOnlyWhenNoneOfItsCubeCanShow(float x, float length, bool shown)
    {
        new HeadlessHost();
        var cam = new GameObject("cam").AddComponent<Camera>();
        var view = new ViewVolume(cam, 540f / 960f);
        var world = Matrix4x4.CreateScale(length, 0.1f, 0.1f) * Matrix4x4.CreateTranslation(x, 0f, 3f);
        Assert.Equal(shown, view.MayShow(world));
    }
}
