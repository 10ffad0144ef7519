using System.Numerics;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// The scene's directional light as the crowd sees it this frame (the same formula as the lit shaders), worked
/// out once per frame for everything a part's shading depends on besides its own direction: a band's edge
/// normals are <c>(0.6 v ± side) / |0.6 v ± side|</c> with side ⟂ v, so they differ only in <c>side · L</c>,
/// and a head's six rim normals depend on the camera alone.
/// </summary>
struct CrowdShading
{
    public const int RimCount = 6;

    // |0.6 v ± side| for unit side ⟂ v.
    static readonly float BandNormalScale = 1f / MathF.Sqrt(0.36f + 1f);

    Vector3 towardLight, lightColor, ambient;
    float bandFacing;
    RimLight rim;

    public CrowdShading(Vector3 direction, Vector3 color, Vector3 ambientColor)
    {
        towardLight = -direction;
        lightColor = color;
        ambient = ambientColor;
        bandFacing = 0f;
        rim = default;
    }

    /// <summary>Where the rim of a head lies, as offsets of unit radius, this frame.</summary>
    public RimOffsets Rim;

    /// <summary>Works out the view-dependent parts for the camera's right, up and back axes.</summary>
    public void SetView(Vector3 right, Vector3 up, Vector3 toViewer)
    {
        bandFacing = 0.6f * Vector3.Dot(toViewer, towardLight);
        for (int i = 0; i < RimCount; i++)
        {
            var (sin, cos) = MathF.SinCos(i * (MathF.PI / 3f));
            var radial = right * cos + up * sin;
            Rim[i] = radial;
            rim[i] = ambient + lightColor * MathF.Max(0f, Vector3.Dot(Vector3.Normalize(radial * 0.7f + toViewer), towardLight));
        }
    }

    /// <summary>The colour of an unlit part, or of a lit one facing the light by <paramref name="facing"/> (n · L, may be negative).</summary>
    public readonly uint Shade(Vector3 albedo, bool lit, float facing) =>
        Pack(lit ? albedo * (ambient + lightColor * MathF.Max(0f, facing)) : albedo);

    /// <summary>The colour of a part whose normal, of any length, is <paramref name="normal"/>.</summary>
    public readonly uint ShadeNormal(Vector3 normal, Vector3 albedo, bool lit)
    {
        if (!lit) return Pack(albedo);
        float lenSq = normal.LengthSquared();
        return Shade(albedo, true, lenSq > 1e-20f ? Vector3.Dot(normal, towardLight) / MathF.Sqrt(lenSq) : 0f);
    }

    /// <summary>A band's two edge colours, from its unit side vector (perpendicular to the view direction).</summary>
    public readonly void ShadeBand(Vector3 side, Vector3 albedo, bool lit, out uint minus, out uint plus)
    {
        float across = Vector3.Dot(side, towardLight);
        minus = Shade(albedo, lit, (bandFacing - across) * BandNormalScale);
        plus = Shade(albedo, lit, (bandFacing + across) * BandNormalScale);
    }

    /// <summary>The colour of rim point <paramref name="i"/> of a head.</summary>
    public readonly uint ShadeRim(int i, Vector3 albedo, bool lit) => Pack(lit ? albedo * rim[i] : albedo);

    public static uint Pack(Vector3 c) => Pack(c, 1f);

    /// <summary>Red, green, blue and alpha bytes, red lowest, as the vertex colours take them.</summary>
    public static uint Pack(Vector3 c, float alpha) => ToByte(c.X) | ToByte(c.Y) << 8 | ToByte(c.Z) << 16 | ToByte(alpha) << 24;

    static uint ToByte(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    [System.Runtime.CompilerServices.InlineArray(RimCount)]
    struct RimLight { Vector3 first; }
}

/// <summary>Six unit offsets in the picture plane, a head's rim.</summary>
[System.Runtime.CompilerServices.InlineArray(CrowdShading.RimCount)]
struct RimOffsets { Vector3 first; }
