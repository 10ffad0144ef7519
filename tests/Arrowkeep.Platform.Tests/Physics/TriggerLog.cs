using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

/// <summary>Writes every trigger hook its object receives into a shared log as "frame receiver+other" or "frame receiver-other".</summary>
public class TriggerLog : Component
{
    public static readonly List<string> Events = new();
    public Action<Collider>? OnEnter;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add($"{Time.FrameCount} {Name}+{other.Name}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add($"{Time.FrameCount} {Name}-{other.Name}");

    public static string[] Take()
    {
        var copy = Events.ToArray();
        Events.Clear();
        return copy;
    }
}
