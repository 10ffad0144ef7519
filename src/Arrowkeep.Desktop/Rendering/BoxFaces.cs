using System.Numerics;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// The faces of a placed box (the unit cube about its origin) that turn toward an eye: at most three, each as
/// four corners wound counter-clockwise seen from outside, with the normal the lit shader would light it by.
/// Those turned away are hidden behind the others wherever the eye is, so they need not be drawn.
/// </summary>
static class BoxFaces
{
    public const int Most = 3;

    /// <summary>
    /// Writes the faces of the box placed by <paramref name="world"/> that <paramref name="eye"/> sees into
    /// <paramref name="corners"/> (four each) and <paramref name="normals"/>, and returns how many; −1 when the box
    /// is flat and has no inside to tell its faces' sides by.
    /// </summary>
    public static int Visible(in Matrix4x4 world, Vector3 eye, Span<Vector3> corners, Span<Vector3> normals)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        float volume = Vector3.Dot(Vector3.Cross(x, y), z);
        if (!(MathF.Abs(volume) > 1e-12f)) return -1;
        var centre = world.Translation;
        // A mirroring matrix turns the cross products of the face edges inward.
        float outward = MathF.Sign(volume);
        int n = 0;
        Face(ref n, centre, x, y, z, outward, eye, corners, normals);
        Face(ref n, centre, -x, z, y, outward, eye, corners, normals);
        Face(ref n, centre, y, z, x, outward, eye, corners, normals);
        Face(ref n, centre, -y, x, z, outward, eye, corners, normals);
        Face(ref n, centre, z, x, y, outward, eye, corners, normals);
        Face(ref n, centre, -z, y, x, outward, eye, corners, normals);
        return n;
    }

    // The face out along normal, spanned by u and v, with cross(u, v) along the normal times outward.
    static void Face(ref int n, Vector3 centre, Vector3 normal, Vector3 u, Vector3 v, float outward, Vector3 eye, Span<Vector3> corners, Span<Vector3> normals)
    {
        var middle = centre + normal * 0.5f;
        if (n == Most || Vector3.Dot(Vector3.Cross(u, v) * outward, eye - middle) <= 0f) return;
        u *= 0.5f;
        v *= 0.5f;
        if (outward < 0f) (u, v) = (v, u);
        var c = corners.Slice(n * 4, 4);
        c[0] = middle - u - v;
        c[1] = middle + u - v;
        c[2] = middle + u + v;
        c[3] = middle - u + v;
        normals[n++] = normal;
    }
}
