using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

/// <summary>Moves every enabled agent once per frame in the animation phase, on game time; knows the surfaces.</summary>
internal sealed class NavSystem : IFrameSystem
{
    readonly List<NavSurface> surfaces = new();
    readonly SlotList<NavAgent> agents = new();

    public static NavSystem For(World world)
    {
        var system = world.GetSystem<NavSystem>();
        if (system != null) return system;
        system = new NavSystem();
        world.AddSystem(FramePhase.Animation, system);
        return system;
    }

    public void AddSurface(NavSurface surface) => surfaces.Add(surface);
    public void RemoveSurface(NavSurface surface) => surfaces.Remove(surface);

    /// <summary>The built surface under a point, else the first built one, else null.</summary>
    public NavSurface? SurfaceFor(Vector3 position)
    {
        NavSurface? fallback = null;
        for (int i = 0; i < surfaces.Count; i++)
        {
            var s = surfaces[i];
            if (!s.IsBuilt || s.IsDestroyed) continue;
            if (s.Covers(position)) return s;
            fallback ??= s;
        }
        return fallback;
    }

    public void Add(NavAgent agent) => agents.Add(agent);

    public void Remove(NavAgent agent) => agents.Remove(agent);

    public void Step(World world)
    {
        float dt = world.Time.DeltaTime;
        agents.BeginStep();
        try
        {
            int n = agents.Count;
            for (int i = 0; i < n; i++) agents[i]?.Step(this, dt);
        }
        finally
        {
            agents.EndStep();
        }
    }
}
