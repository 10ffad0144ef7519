using System.Numerics;
using Arrowkeep.Platform.Rendering;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// Boxes, and the coarse builds of small round parts, placed and lit on the CPU into a few big meshes and drawn
/// in one call with back faces culled. Software GL pays a fixed cost on the main thread for every instance of an
/// instanced draw, far more than a box's 24 vertices cost here; a base of units and factories is hundreds of
/// such parts. A box's faces are flat, so lighting it per vertex gives exactly the instanced shader's colours.
/// </summary>
sealed class SolidBatch : IDisposable
{
    const int CullFront = 0, CullBack = 1;

    readonly CrowdBatch batch;
    readonly SolidShape?[] shapes = new SolidShape?[GpuMeshes.Slots];

    public SolidBatch(Shader shader)
    {
        batch = new CrowdBatch(shader);
        shapes[(int)PrimitiveMesh.Box] = new SolidShape(MeshBuilder.Build(PrimitiveMesh.Box));
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
            if (MeshDetail.HasCoarse(kind)) shapes[GpuMeshes.CoarseSlot(kind)] = new SolidShape(MeshBuilder.BuildCoarse(kind));
    }

    /// <summary>True when meshes in <paramref name="slot"/> (see <see cref="GpuMeshes"/>) are drawn here.</summary>
    public bool Takes(int slot) => shapes[slot] != null;

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient) => batch.SetLight(direction, color, ambient);

    /// <summary>The camera's axes, for the discs of small balls; set after the light and before adding any.</summary>
    public void SetView(Vector3 right, Vector3 up, Vector3 toViewer) => batch.SetView(right, up, toViewer);

    /// <summary>A small ball as a disc facing the camera (see <see cref="MeshDetail.Disc"/>).</summary>
    public void AddBall(Vector3 centre, float radius, Arrowkeep.Platform.Color color, bool lit) =>
        batch.AddDisc(centre, radius, CrowdBatch.Albedo(color), lit, clockwise: true);

    /// <summary>Empties the batch for a frame seen from <paramref name="eye"/>.</summary>
    public void Clear(Vector3 eye)
    {
        batch.Clear();
        this.eye = eye;
    }

    Vector3 eye;

    /// <summary>Adds a copy of the mesh in <paramref name="slot"/>, which <see cref="Takes"/> it, placed by a System.Numerics world matrix.</summary>
    public void Add(int slot, in Matrix4x4 world, Arrowkeep.Platform.Color color, bool lit)
    {
        var albedo = CrowdBatch.Albedo(color);
        if (slot == (int)PrimitiveMesh.Box && batch.AddBox(world, eye, albedo, lit)) return;
        batch.AddSolid(world, shapes[slot]!, albedo, lit);
    }

    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        // The camera's projection is left-handed, so triangles wound outward show clockwise: GL's front faces are the back ones.
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableBackfaceCulling();
        batch.Draw();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }

    public void Dispose() => batch.Dispose();
}
