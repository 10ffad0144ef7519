/*
 * Compares CrowdShading's ready-made colours with the lighting formula worked out directly on the
 * normal each colour stands for. Light builds a shading object for one light and one camera and
 * hands back the camera's axes, from which the tests form their own normals. Reference then shades
 * those normals, and the packed colours must match bit for bit. A second class checks how Pack
 * lays out a colour and its alpha.
 */
using System.Numerics;
using Arrowkeep.Desktop.Rendering;

namespace Arrowkeep.Desktop.Tests;

public class CrowdShadingTests
{
    static readonly Vector3 Albedo = new(0.86f, 0.2f, 0.18f);
    static readonly Vector3 LightColor = new(0.62f, 0.6f, 0.56f);
    static readonly Vector3 Ambient = new(0.45f, 0.47f, 0.52f);

    // The lit shaders' formula on one normal, as the crowd's parts were first shaded vertex by vertex.
    static uint Reference(Vector3 normal, Vector3 lightDirection) =>
        CrowdShading.Pack(Albedo * (Ambient + LightColor * MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), -lightDirection))));

    /// <summary>
    /// The view is set from the same three axes that are returned, so expected and actual normals
    /// share one frame. The camera looks along its +Z, hence the minus sign in toViewer.
    /// </summary>
    static CrowdShading Light(Vector3 lightDirection, Quaternion camera, out Vector3 right, out Vector3 up, out Vector3 toViewer)
    {
        right = Vector3.Transform(Vector3.UnitX, camera);
        up = Vector3.Transform(Vector3.UnitY, camera);
        toViewer = -Vector3.Transform(Vector3.UnitZ, camera);
        var light = new CrowdShading(Vector3.Normalize(lightDirection), LightColor, Ambient);
        light.SetView(right, up, toViewer);
        return light;
    }

    /// <summary>
    /// The third light shines straight up, so upward-facing normals get a negative dot product and
    /// must fall back to the ambient part alone.
    /// </summary>
    public static TheoryData<Vector3, float, float> Lights => new()
    {
        // light direction, camera pitch and yaw in degrees
        { new Vector3(0.35f, -0.85f, 0.45f), 50f, 0f },
        { new Vector3(-0.7f, -0.3f, -0.6f), 50f, 0f },
        { new Vector3(0f, 1f, 0f), 20f, 130f },
        { new Vector3(0.9f, -0.1f, 0.2f), 75f, -60f },
    };

    [Theory]
    [MemberData(nameof(Lights))]
    public void BandEdgesAndHeadRimsShadeAsTheirNormalsWould(Vector3 lightDirection, float pitch, float yaw)
    {
        var camera = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        var light = Light(lightDirection, camera, out var right, out var up, out var toViewer);
        var dir = Vector3.Normalize(lightDirection);
        // Twelve steps of 30 degrees make a full turn: k = 0 gives right and k = 3 gives up.
        for (int k = 0; k < 12; k++)
        {
            // Sides all round the picture plane, as sticks at every angle give them.
            var (sin, cos) = MathF.SinCos(k * MathF.PI / 6f);
            var side = right * cos + up * sin;
            light.ShadeBand(side, Albedo, lit: true, out uint minus, out uint plus);
            // The two edges lean to opposite sides of the viewer's direction. Reference
            // normalizes, so 0.6 sets only the tilt, about 59 degrees.
            Assert.Equal(Reference(toViewer * 0.6f - side, dir), minus);
            Assert.Equal(Reference(toViewer * 0.6f + side, dir), plus);
        }
        for (int i = 0; i < CrowdShading.RimCount; i++)
        {
            var radial = light.Rim[i];
            // Rim directions must be unit vectors lying in the picture plane, or the 0.7 below
            // would give another tilt.
            Assert.Equal(1f, radial.Length(), 4);
            Assert.Equal(0f, Vector3.Dot(radial, toViewer), 4);
            Assert.Equal(Reference(radial * 0.7f + toViewer, dir), light.ShadeRim(i, Albedo, lit: true));
        }
    }

    [Fact]
    public void AnUnlitPartKeepsItsOwnColour()
    {
        var light = Light(new Vector3(0.35f, -0.85f, 0.45f), Quaternion.Identity, out var right, out _, out _);
        light.ShadeBand(right, Albedo, lit: false, out uint minus, out uint plus);
        Assert.Equal(CrowdShading.Pack(Albedo), minus);
        Assert.Equal(CrowdShading.Pack(Albedo), plus);
        Assert.Equal(CrowdShading.Pack(Albedo), light.ShadeRim(2, Albedo, lit: false));
    }
}

public class SparkColourTests
{
    [Theory]
    [InlineData(1f, 0xFFu)]
    [InlineData(0.5f, 0x80u)]
    [InlineData(0f, 0x00u)]
    [InlineData(1.7f, 0xFFu)]
    public void APackedColourKeepsItsAlphaInTheTopByte(float alpha, uint top)
    {
        uint packed = CrowdShading.Pack(new Vector3(1f, 0.5f, 0f), alpha);
        Assert.Equal(top, packed >> 24);
        // Red sits in the lowest byte and blue in the third: (1, 0.5, 0) packs to FF, 80, 00 from
        // the bottom up. Half of 255 is 127.5, which rounds up to 0x80; the 1.7 row shows alpha
        // being clamped.
        Assert.Equal(0x0080FFu, packed & 0xFFFFFFu);
    }
}
