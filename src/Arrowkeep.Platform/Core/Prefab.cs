namespace Arrowkeep.Platform;

/// <summary>
/// A template: a name and a builder that makes a fresh hierarchy each time. While the builder runs,
/// the engine holds back <c>Awake</c>/<c>OnEnable</c> so that the builder can configure fields first.
/// </summary>
public sealed class Prefab
{
    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Func<GameObject> Build { get; }

    public override string ToString() => Name;
}
