using System.Numerics;
using Arrowkeep.Platform.Rendering;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground under stickmen and under meshes that ask for one (projectiles), built into
/// one translucent batch and drawn over the field before the crowd, without writing depth so they blend where
/// they overlap. A shadow fades and shrinks as what casts it rises.
/// </summary>
sealed class BlobShadows : IDisposable
{
    const float Lift = 0.008f;
    const float FadeHeight = 1.2f;
    const float StickmanRadius = 0.065f;
    const float CoreAlpha = 0.55f;

    readonly CrowdBatch batch;

    public BlobShadows(Shader shader) => batch = new CrowdBatch(shader);

    public void Clear() => batch.Clear();

    public void AddStickman(Vector3 feet, float scale) => Add(feet, StickmanRadius * scale);

    /// <summary>A ring on the ground round a marked stickman's feet, clear inside and brightest at its edge.</summary>
    public void AddMarkerRing(Vector3 feet, float scale, Arrowkeep.Platform.Color color)
    {
        var rim = CrowdShading.Pack(CrowdBatch.Albedo(color)) & 0x00FFFFFFu | 0xC0000000u;
        batch.AddShadow(new Vector3(feet.X, Lift, feet.Z), 1.4f * StickmanRadius * scale, rim & 0x00FFFFFFu, rim);
    }

    /// <summary>The shadow of a mesh that asks for one, if it can fall inside <paramref name="view"/>.</summary>
    public void AddMesh(MeshRenderer r, in ViewVolume view)
    {
        if (!(r.ShadowRadius > 0f)) return;
        var at = r.Transform.Position;
        if (view.MayShow(new Vector3(at.X, Lift, at.Z), r.ShadowRadius)) Add(at, r.ShadowRadius);
    }

    void Add(Vector3 at, float radius)
    {
        var (r, alpha) = Footprint(at.Y, radius);
        if (alpha > 0f) batch.AddShadow(new Vector3(at.X, Lift, at.Z), r, Black(alpha), 0u);
    }

    /// <summary>The radius and core opacity of the shadow of something of <paramref name="radius"/> at <paramref name="height"/>; opacity 0 draws none.</summary>
    public static (float Radius, float Alpha) Footprint(float height, float radius)
    {
        float fade = 1f - MathF.Min(1f, MathF.Max(0f, height) / FadeHeight);
        if (fade <= 0.05f || !(radius > 0f) || float.IsNaN(height)) return (0f, 0f);
        return (radius * (0.6f + 0.4f * fade), CoreAlpha * fade);
    }

    static uint Black(float alpha) => (uint)(Math.Clamp(alpha, 0f, 1f) * 255f + 0.5f) << 24;

    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        batch.Draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => batch.Dispose();
}
