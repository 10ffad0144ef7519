/*
 * Checks the meshes MeshBuilder makes and the matrix InstanceBatch packs for one instance. The two
 * data sources walk the PrimitiveMesh enum, so a newly added kind is tested without a change here.
 * The shape test takes every kind, while the winding test takes the closed ones, in the coarse
 * build too where there is one.
 */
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
            // The box is centred on the origin with half a unit to each side; the extra 0.0001
            // allows for float rounding.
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
        // An affine matrix in this layout has the constant row 0, 0, 0, 1, which leaves room for
        // the colour; the alpha not given here comes out as 1.
        Assert.Equal((0.1f, 0.2f, 0.3f, 1f), (m.M41, m.M42, m.M43, m.M44));
        Assert.Equal(2f, m.M11);
    }

    public static TheoryData<int, bool> ClosedBuilds()
    {
        var data = new TheoryData<int, bool>();
        foreach (var k in Enum.GetValues<PrimitiveMesh>())
        {
            // A plane encloses nothing, so it has no outside to face.
            if (k == PrimitiveMesh.Plane) continue;
            data.Add((int)k, false);
            if (MeshDetail.HasCoarse(k)) data.Add((int)k, true);
        }
        return data;
    }

    // Back faces are culled where these are drawn, so every triangle must wind counter-clockwise seen from outside.
    [Theory]
    [MemberData(nameof(ClosedBuilds))]
    public void EveryTriangleOfAClosedMeshFacesOutward(int kind, bool coarse)
    {
        var m = coarse ? MeshBuilder.BuildCoarse((PrimitiveMesh)kind) : MeshBuilder.Build((PrimitiveMesh)kind);
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            Vector3 a = m.Positions[m.Indices[t]], b = m.Positions[m.Indices[t + 1]], c = m.Positions[m.Indices[t + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            // A triangle with two corners in one place has no direction, and rounding alone would
            // decide the sign below.
            if (facing.LengthSquared() < 1e-12f) continue;
            // The centre of the triangle serves as the outward direction, which works because the
            // origin lies inside these meshes: a top face at y = 0.5 with an upward normal gives a
            // positive product.
            Assert.True(Vector3.Dot(facing, (a + b + c) / 3f) > 0f, $"triangle {t / 3} ({a}, {b}, {c}) faces inward");
        }
    }
}
