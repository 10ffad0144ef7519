using System.Numerics;

namespace Arrowkeep.Platform.Navigation;

/// <summary>Moves every enabled agent once per frame in the animation phase, on game time; knows the surfaces.</summary>
internal sealed class NavSystem : IFrameSystem
{
    readonly List<NavSurface> surfaces = new();
    readonly List<NavAgent?> agents = new();
    bool stepping, hasHoles;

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

    public void Add(NavAgent agent)
    {
        if (agent.systemSlot >= 0) return;
        agent.systemSlot = agents.Count;
        agents.Add(agent);
    }

    public void Remove(NavAgent agent)
    {
        int slot = agent.systemSlot;
        if (slot < 0) return;
        agent.systemSlot = -1;
        agents[slot] = null;
        hasHoles = true;
        if (!stepping) Compact();
    }

    public void Step(World world)
    {
        float dt = world.Time.DeltaTime;
        stepping = true;
        try
        {
            int n = agents.Count;
            for (int i = 0; i < n; i++) agents[i]?.Step(this, dt);
        }
        finally
        {
            stepping = false;
            if (hasHoles) Compact();
        }
    }

    void Compact()
    {
        hasHoles = false;
        int write = 0;
        for (int read = 0; read < agents.Count; read++)
        {
            var a = agents[read];
            if (a == null) continue;
            a.systemSlot = write;
            agents[write++] = a;
        }
        agents.RemoveRange(write, agents.Count - write);
    }
}
