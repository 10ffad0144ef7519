namespace Arrowkeep.Platform.Tests.Animation;

/// <summary>Receives animation events by name and notes the game time of each call.</summary>
public class EventProbe : Component
{
    public readonly List<(string name, double time)> Calls = new();

    public void Early() => Calls.Add(("Early", Time.GameTime));
    public void Late() => Calls.Add(("Late", Time.GameTime));
    public void OnRelease() => Calls.Add(("OnRelease", Time.GameTime));
    public void OnHit() => Calls.Add(("OnHit", Time.GameTime));
    public void Quiet() { }

    public int Count(string name)
    {
        int n = 0;
        foreach (var c in Calls)
            if (c.name == name) n++;
        return n;
    }
}
