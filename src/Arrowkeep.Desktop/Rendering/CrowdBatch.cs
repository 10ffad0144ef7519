using System.Numerics;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// Stickmen and particles, built on the CPU into a few big meshes (limbs as bands facing the viewer, lit per
/// vertex) and drawn with one call per 65,535 vertices. Software GL pays for every triangle and every instance
/// on the main thread, so a stickman here is 22 triangles in the crowd's one draw, not ten instanced parts.
/// </summary>
sealed unsafe class CrowdBatch : IDisposable
{
    readonly List<CrowdChunk> chunks = new();
    int current;
    CrowdShading light;

    public CrowdBatch(Shader shader)
    {
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        chunks.Add(new CrowdChunk());
    }

    public Material Material;

    /// <summary>The light for this frame's vertices; set before adding any.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient) => light = new CrowdShading(direction, color, ambient);

    /// <summary>The camera's axes for this frame's vertices; set after the light and before adding any.</summary>
    public void SetView(Vector3 right, Vector3 up, Vector3 toViewer) => light.SetView(right, up, toViewer);

    public void Clear()
    {
        for (int i = 0; i <= current; i++) chunks[i].Clear();
        current = 0;
    }

    public void AddRibbon(Vector3 a, Vector3 b, float halfWidth, Vector3 toViewer, Vector3 albedo, bool lit) =>
        Room(4, 6).AppendRibbon(a, b, halfWidth, toViewer, light, albedo, lit);

    public void AddLimb(Vector3 a, Vector3 joint, Vector3 b, float halfWidth, Vector3 toViewer, Vector3 albedo, bool lit) =>
        Room(6, 12).AppendLimb(a, joint, b, halfWidth, toViewer, light, albedo, lit);

    public void AddDisc(Vector3 centre, float radius, Vector3 albedo, bool lit, bool clockwise = false) =>
        Room(6, 12).AppendDisc(centre, radius, light, albedo, lit, clockwise);

    /// <summary>A particle: unlit, and as transparent as its colour says, so effects fade out over their life.</summary>
    public void AddSpark(Vector3 centre, float half, Vector3 right, Vector3 up, Arrowkeep.Platform.Color color)
    {
        if (color.A <= 0f) return;
        Room(4, 6).AppendSpark(centre, half, right, up, CrowdShading.Pack(Albedo(color), color.A));
    }

    public void AddShadow(Vector3 centre, float radius, uint core, uint rim) =>
        Room(1 + CrowdChunk.ShadowSides, 3 * CrowdChunk.ShadowSides).AppendShadow(centre, radius, core, rim);

    /// <summary>A copy of a closed shape placed by <paramref name="world"/>, lit per vertex, its winding kept outward when the matrix mirrors it.</summary>
    public void AddSolid(in Matrix4x4 world, SolidShape shape, Vector3 albedo, bool lit) =>
        Room(shape.Positions.Length, shape.Indices.Length).AppendSolid(world, shape, light, albedo, lit);

    /// <summary>A box's faces turned toward <paramref name="eye"/> (see <see cref="CrowdChunk.AppendBox"/>); false when it is flat and was not added.</summary>
    public bool AddBox(in Matrix4x4 world, Vector3 eye, Vector3 albedo, bool lit) =>
        Room(4 * BoxFaces.Most, 6 * BoxFaces.Most).AppendBox(world, eye, light, albedo, lit);

    CrowdChunk Room(int vertices, int indexCount)
    {
        var chunk = chunks[current];
        if (chunk.Fits(vertices, indexCount)) return chunk;
        current++;
        if (current == chunks.Count) chunks.Add(new CrowdChunk());
        return chunks[current];
    }

    public void Draw()
    {
        for (int i = 0; i <= current; i++) chunks[i].Draw(Material);
    }

    public static Vector3 Albedo(Arrowkeep.Platform.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        foreach (var c in chunks) c.Dispose();
        Raylib.MemFree(Material.Maps);
    }
}
