using System.Numerics;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Tests;

public sealed class MeshDetailTests
{
    [Theory]
    // An arrow shaft: long but thin, so coarse.
    [InlineData(PrimitiveMesh.Cylinder, 0.009f, 0.07f, 0.009f, 1f, true)]
    [InlineData(PrimitiveMesh.Sphere, 0.034f, 0.034f, 0.034f, 1f, true)]
    // The same ball on a parent scaled up twice is no longer small.
    [InlineData(PrimitiveMesh.Sphere, 0.034f, 0.034f, 0.034f, 2f, false)]
    [InlineData(PrimitiveMesh.Cylinder, 0.06f, 0.02f, 0.06f, 1f, false)]
    [InlineData(PrimitiveMesh.Cylinder, 0.01f, 0.02f, 0.06f, 1f, false)]
    [InlineData(PrimitiveMesh.Sphere, 0.5f, 0.5f, 0.5f, 1f, false)]
    // Kinds without a coarse build keep theirs at any size.
    [InlineData(PrimitiveMesh.Box, 0.01f, 0.01f, 0.01f, 1f, false)]
    [InlineData(PrimitiveMesh.Capsule, 0.01f, 0.01f, 0.01f, 1f, false)]
    public void OnlySmallRoundPartsAreDrawnCoarse(PrimitiveMesh kind, float x, float y, float z, float parentScale, bool coarse)
    {
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationX(0.7f) * Matrix4x4.CreateScale(parentScale) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        Assert.Equal(coarse, MeshDetail.Coarse(kind, world));
    }

    [Theory]
    // A product's ball 3 units away with 831 pixels to a unit at depth 1: 9.4 pixels across.
    [InlineData(PrimitiveMesh.Sphere, 0.034f, 0.034f, 0.034f, 3f, true)]
    // The same ball at 2 units is 14 pixels across, big enough to show a hexagon's corners.
    [InlineData(PrimitiveMesh.Sphere, 0.034f, 0.034f, 0.034f, 2f, false)]
    // A big ball far off is as small on the screen.
    [InlineData(PrimitiveMesh.Sphere, 0.4f, 0.4f, 0.4f, 40f, true)]
    // Squashed balls are not round from every side; a ball behind the camera is not drawn at all.
    [InlineData(PrimitiveMesh.Sphere, 0.034f, 0.02f, 0.034f, 4f, false)]
    [InlineData(PrimitiveMesh.Sphere, 0.034f, 0.034f, 0.04f, 4f, false)]
    [InlineData(PrimitiveMesh.Sphere, 0.034f, 0.034f, 0.034f, -2f, false)]
    [InlineData(PrimitiveMesh.Cylinder, 0.009f, 0.009f, 0.009f, 4f, false)]
    [InlineData(PrimitiveMesh.Box, 0.009f, 0.009f, 0.009f, 4f, false)]
    public void OnlyRoundBallsSmallOnTheScreenAreDrawnAsDiscs(PrimitiveMesh kind, float x, float y, float z, float depth, bool disc)
    {
        var world = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);
        Assert.Equal(disc, MeshDetail.Disc(kind, world, depth, 831f, out float radius));
        if (disc) Assert.Equal(x * 0.5f, radius, 5);
    }

    [Theory]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Cylinder)]
    public void ACoarseBuildIsWellFormedFitsTheUnitBoxAndHasFewerTriangles(PrimitiveMesh kind)
    {
        var m = MeshBuilder.BuildCoarse(kind);
        Assert.Equal(0, m.Indices.Count % 3);
        foreach (var i in m.Indices) Assert.InRange(i, 0, m.VertexCount - 1);
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
        foreach (var p in m.Positions) Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) <= 0.5001f, $"{p} is outside the unit box");
        Assert.InRange(m.TriangleCount, 1, MeshBuilder.Build(kind).TriangleCount / 2);
    }
}
