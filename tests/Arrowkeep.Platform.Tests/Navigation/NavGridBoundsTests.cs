using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Navigation;

namespace Arrowkeep.Platform.Tests.Navigation;

/// <summary>A surface of any size builds a grid of bounded cells that still finds its ground.</summary>
public class NavGridBoundsTests
{
    [Theory]
    [InlineData(8f, 13f, NavSurface.DefaultCellSize, true)]
    [InlineData(8f, 1e6f, 0f, true)]
    [InlineData(1e6f, 1e6f, 0f, true)]
    [InlineData(3e38f, 3e38f, 0f, true)]
    // Cells as long as a strip a million times longer than it is wide are wider than the strip itself.
    [InlineData(3e38f, 0.5f, 0f, false)]
    public void ASurfaceOfAnySizeKeepsWithinTheCellCap(float width, float length, float exactCell, bool findsGround)
    {
        _ = new HeadlessHost(1f / 60f);
        var surface = new GameObject("ground").AddComponent<NavSurface>(s => s.Size = new Vector2(width, length));
        surface.BuildNavMesh();
        var grid = surface.Grid;
        Assert.InRange((long)grid.Width * grid.Height, 1, NavSurface.MaxCells);
        // A surface small enough keeps its own cells; a larger one gets coarser cells that still span it.
        if (exactCell > 0f) Assert.Equal(exactCell, grid.CellSize);
        else Assert.True((double)grid.Width * grid.CellSize >= width * 0.999 && (double)grid.Height * grid.CellSize >= length * 0.999);
        if (findsGround) Assert.True(surface.SamplePosition(new Vector3(0.3f, 0f, 0.2f), 1f, out _));
    }

    [Fact]
    public void ASurfaceOfNoFiniteSizeIsToldNotBuilt()
    {
        _ = new HeadlessHost(1f / 60f);
        var surface = new GameObject("ground").AddComponent<NavSurface>(s => s.Size = new Vector2(float.PositiveInfinity, 4f));
        var error = Assert.Throws<ArgumentOutOfRangeException>(surface.BuildNavMesh);
        Assert.Contains("finite extent", error.Message);
    }
}
