/*
 * Sorts enabled drawables into one list per kind, so whoever walks a list needs no type checks.
 * Renderer's OnEnable and OnDisable call Add and Remove, which choose the list from the runtime
 * type; WorldLabel skips both and uses Labels directly.
 */
namespace Arrowkeep.Platform.Rendering;

/// <summary>
/// Everything enabled in a world that the backend draws, kept up to date by the components' OnEnable and
/// OnDisable. Each world has its own.
/// </summary>
public sealed class RenderRegistry
{
    public RenderList<MeshRenderer> Meshes { get; } = new();
    public RenderList<StickmanRenderer> Stickmen { get; } = new();
    public RenderList<LineRenderer> Lines { get; } = new();
    public RenderList<ParticleSystem> Particles { get; } = new();
    public RenderList<WorldLabel> Labels { get; } = new();
    public RenderList<FloatingText> FloatingTexts { get; } = new();
    public RenderList<Light> Lights { get; } = new();
    public RenderList<Camera> Cameras { get; } = new();

    public static RenderRegistry Of(World world) => world.Registry.GetOrAdd(static () => new RenderRegistry());

    /// <summary>
    /// A renderer whose type matches no case enters no list and raises no error, so a new kind
    /// needs its own list and a case in both Add and Remove.
    /// </summary>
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
