using System.Numerics;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Tests;

public class MeshBuilderTests
{
    public static TheoryData<int> Kinds()
    {
        var data = new TheoryData<int>();
        foreach (var k in Enum.GetValues<PrimitiveMesh>()) data.Add((int)k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void MeshesAreWellFormedAndFitTheUnitBox(int kind)
    {
        var m = MeshBuilder.Build((PrimitiveMesh)kind);
        Assert.True(m.TriangleCount > 0);
        Assert.Equal(0, m.Indices.Count % 3);
        foreach (var i in m.Indices) Assert.InRange(i, 0, m.VertexCount - 1);
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 3);
        foreach (var p in m.Positions)
        {
            Assert.InRange(p.X, -0.5001f, 0.5001f);
            Assert.InRange(p.Y, -0.5001f, 0.5001f);
            Assert.InRange(p.Z, -0.5001f, 0.5001f);
        }
    }

    [Fact]
    public void PackedInstanceCarriesItsColourInTheConstantRow()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1, 2, 3);
        var m = InstanceBatch.Pack(world, new Platform.Color(0.1f, 0.2f, 0.3f), lit: true);
        // Raylib's layout keeps the translation in the fourth column.
        Assert.Equal((1f, 2f, 3f), (m.M14, m.M24, m.M34));
        Assert.Equal((0.1f, 0.2f, 0.3f, 1f), (m.M41, m.M42, m.M43, m.M44));
        Assert.Equal(2f, m.M11);
    }
}
