using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Physics;

/// <summary>
/// Writes every trigger hook its object receives into a log as "frame receiver+other" or "frame receiver-other";
/// one log per thread, so tests with worlds of their own run side by side.
/// </summary>
public class TriggerLog : Component
{
    [ThreadStatic] static List<string>? events;

    public static List<string> Events => events ??= new();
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
