/*
 * Compares BoxFaces.Visible with a slower, independent test of which faces of a transformed unit
 * box an eye can see. Placement supplies the matrices, including sheared and mirrored ones, and
 * Other supplies the corner offsets from which each face's plane is built. Random eye positions
 * are tried for each placement, and count, normals, winding and corner order are checked. A flat
 * box is tested separately.
 */
using System.Numerics;
using Arrowkeep.Desktop.Rendering;

namespace Arrowkeep.Desktop.Tests;

public sealed class BoxFacesTests
{
    public static TheoryData<string> Placements() => new() { "plain", "turned", "sheared", "mirrored", "mirrored twice" };

    /// <summary>
    /// Row vectors are used, so the leftmost matrix applies first. One negative scale flips
    /// handedness, which reverses winding; two negative scales cancel out.
    /// </summary>
    static Matrix4x4 Placement(string name) => name switch
    {
        "plain" => Matrix4x4.CreateScale(0.3f, 0.1f, 0.2f) * Matrix4x4.CreateTranslation(1f, 0.5f, -2f),
        "turned" => Matrix4x4.CreateScale(0.05f, 0.4f, 0.1f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f) * Matrix4x4.CreateTranslation(-1f, 0.2f, 0.3f),
        // A turned child under a parent scaled unevenly: the edges are no longer at right angles.
        "sheared" => Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateScale(2f, 0.3f, 0.7f) * Matrix4x4.CreateTranslation(0.2f, 0.1f, 0.4f),
        "mirrored" => Matrix4x4.CreateScale(-0.2f, 0.1f, 0.3f) * Matrix4x4.CreateRotationX(0.5f) * Matrix4x4.CreateTranslation(0f, 1f, 0f),
        "mirrored twice" => Matrix4x4.CreateScale(-0.2f, -0.1f, 0.3f) * Matrix4x4.CreateRotationZ(0.9f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    static readonly Vector3[] Axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };

    [Theory]
    [MemberData(nameof(Placements))]
    public void GivesExactlyTheFacesTheEyeIsOutsideOfWoundOutward(string placement)
    {
        var world = Placement(placement);
        var centre = world.Translation;
        // The fixed seed makes every run try the same eyes, so a failure can be repeated.
        var random = new Random(7);
        Span<Vector3> corners = stackalloc Vector3[BoxFaces.Most * 4];
        Span<Vector3> normals = stackalloc Vector3[BoxFaces.Most];
        for (int trial = 0; trial < 200; trial++)
        {
            // Each coordinate lies within 3 units of the centre, so near and far eyes both occur.
            // An eye inside the box would expect no faces.
            var eye = centre + new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 6f;
            int n = BoxFaces.Visible(world, eye, corners, normals);
            var expected = new List<Vector3>();
            foreach (var axis in Axes)
            {
                // The eye sees a face when the face's plane has it on the side away from the box's centre.
                var a = Vector3.Transform(axis * 0.5f + Other(axis, 0), world);
                var b = Vector3.Transform(axis * 0.5f + Other(axis, 1), world);
                var c = Vector3.Transform(axis * 0.5f - Other(axis, 0), world);
                var plane = Vector3.Cross(b - a, c - a);
                // Comparing the eye's side with the centre's gives the same answer whichever way
                // the three corners wind, so mirrored boxes need no special case. The expected
                // normal is the transformed axis, neither normalised nor, under shear,
                // perpendicular to the face.
                if (MathF.Sign(Vector3.Dot(plane, eye - a)) * MathF.Sign(Vector3.Dot(plane, centre - a)) < 0) expected.Add(Vector3.TransformNormal(axis, world));
            }
            Assert.Equal(expected.Count, n);
            for (int f = 0; f < n; f++)
            {
                var normal = normals[f];
                Assert.Contains(expected, e => Vector3.Distance(e, normal) < 1e-5f);
                var q = corners.Slice(f * 4, 4);
                // The first triangle must face away from the centre; the second, 0-2-3, must then
                // face the same way, which fails if the corners are out of order.
                var facing = Vector3.Cross(q[1] - q[0], q[2] - q[0]);
                Assert.True(Vector3.Dot(facing, q[0] - centre) > 0f, $"{placement}: face {f} seen from {eye} is wound inward");
                Assert.True(Vector3.Dot(Vector3.Cross(q[2] - q[0], q[3] - q[0]), facing) > 0f, $"{placement}: face {f} is not a convex quad");
            }
        }
    }

    /// <summary>
    /// Half-diagonals of the face across the axis. For X they are (0, 0.5, 0.5) and (0, 0.5, -0.5);
    /// adding both and subtracting the first gives three of the face's corners.
    /// </summary>
    static Vector3 Other(Vector3 axis, int which)
    {
        var u = MathF.Abs(axis.X) > 0.5f ? Vector3.UnitY : Vector3.UnitX;
        var v = MathF.Abs(axis.Z) > 0.5f ? Vector3.UnitY : Vector3.UnitZ;
        return which == 0 ? (u + v) * 0.5f : (u - v) * 0.5f;
    }

    [Fact]
    public void AFlatBoxIsLeftToTheWholeMesh()
    {
        // A zero scale leaves the box without volume, and -1 is the answer for that, distinct from
        // 0 visible faces. The buffers hold three faces of four corners.
        var flat = Matrix4x4.CreateScale(0.3f, 0f, 0.2f);
        Assert.Equal(-1, BoxFaces.Visible(flat, new Vector3(0f, 2f, -1f), new Vector3[12], new Vector3[3]));
    }
}
