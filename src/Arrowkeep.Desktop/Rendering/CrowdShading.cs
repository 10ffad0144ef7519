using System.Numerics;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>The scene's directional light, applied per vertex on the CPU for the crowd (the same formula as the lit shaders).</summary>
struct CrowdShading
{
    public Vector3 TowardLight;
    public Vector3 LightColor;
    public Vector3 Ambient;

    public readonly uint Shade(Vector3 normal, Vector3 albedo, bool lit)
    {
        var c = albedo;
        if (lit)
        {
            float d = MathF.Max(0f, Vector3.Dot(normal, TowardLight));
            c *= Ambient + LightColor * d;
        }
        return ToByte(c.X) | ToByte(c.Y) << 8 | ToByte(c.Z) << 16 | 0xFF000000u;
    }

    static uint ToByte(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
