using System.Numerics;
using Raylib_cs;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>
/// Stickmen and particles, transformed on the CPU into a few big meshes and drawn with one call per 65,535
/// vertices. On software GL every instance of an instanced draw costs microseconds of setup whatever its size,
/// so ten tiny instances per stickman cost far more than moving their hundred-odd vertices here.
/// </summary>
sealed unsafe class CrowdBatch : IDisposable
{
    readonly List<CrowdChunk> chunks = new();
    int current;

    public CrowdBatch(Shader shader)
    {
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        chunks.Add(new CrowdChunk());
    }

    public Material Material;

    public int VertexCount { get; private set; }

    public void Clear()
    {
        for (int i = 0; i <= current; i++) chunks[i].Clear();
        current = 0;
        VertexCount = 0;
    }

    public void Add(CrowdTemplate template, in Matrix4x4 world, Arrowkeep.Platform.Color color, bool lit)
    {
        Room(template.Positions.Length, template.Indices.Length).Append(template, world, Pack(color, lit));
        VertexCount += template.Positions.Length;
    }

    public void AddRibbon(Vector3 a, Vector3 b, float halfWidth, Vector3 toViewer, uint rgba)
    {
        Room(4, 6).AppendRibbon(a, b, halfWidth, toViewer, rgba);
        VertexCount += 4;
    }

    public void AddDisc(Vector3 centre, float radius, Vector3 right, Vector3 up, Vector3 toViewer, uint rgba)
    {
        Room(7, 18).AppendDisc(centre, radius, right, up, toViewer, rgba);
        VertexCount += 7;
    }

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

    public static uint Pack(Arrowkeep.Platform.Color c, bool lit)
    {
        uint r = ToByte(c.R), g = ToByte(c.G), b = ToByte(c.B), a = lit ? 255u : 0u;
        return r | g << 8 | b << 16 | a << 24;
    }

    static uint ToByte(float v) => (uint)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        foreach (var c in chunks) c.Dispose();
        Raylib.MemFree(Material.Maps);
    }
}
