namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// Everything enabled in the current world that the backend draws, kept up to date by the components'
/// OnEnable and OnDisable. A new world starts with empty lists.
/// </summary>
public sealed class RenderRegistry
{
    static World? owner;
    static RenderRegistry? current;

    public RenderList<MeshRenderer> Meshes { get; } = new();
    public RenderList<StickmanRenderer> Stickmen { get; } = new();
    public RenderList<LineRenderer> Lines { get; } = new();
    public RenderList<ParticleSystem> Particles { get; } = new();
    public RenderList<WorldLabel> Labels { get; } = new();
    public RenderList<Light> Lights { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();

    public static RenderRegistry Of(World world)
    {
        if (ReferenceEquals(owner, world) && current != null) return current;
        // An old world's objects going away must not take the lists from the world that replaced it.
        if (!ReferenceEquals(world, World.Current)) return new RenderRegistry();
        owner = world;
        current = new RenderRegistry();
        return current;
    }

    internal void Add(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: Meshes.Add(m); break;
            case StickmanRenderer s: Stickmen.Add(s); break;
            case LineRenderer l: Lines.Add(l); break;
            case ParticleSystem p: Particles.Add(p); break;
        }
    }

    internal void Remove(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: Meshes.Remove(m); break;
            case StickmanRenderer s: Stickmen.Remove(s); break;
            case LineRenderer l: Lines.Remove(l); break;
            case ParticleSystem p: Particles.Remove(p); break;
        }
    }
}
