namespace Arrowkeep.Platform.Tests.Core;

/// <summary>
/// A component that writes every hook it receives into a log, tagged with its label; one log per thread, so
/// tests with worlds of their own run side by side.
/// </summary>
public class Recorder : Component
{
    [ThreadStatic] static List<string>? events;

    public static List<string> Events => events ??= new();
    public string Label = "";
    public Action<Recorder>? OnUpdate;
    public Action<Recorder>? OnStart;
    public Action<Recorder>? OnDisabled;
    public Action<Recorder>? OnDestroyed;

    void Add(string hook) => Events.Add($"{Label}.{hook}@{(World.Current!.InFrame ? Time.FrameCount.ToString() : "-")}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() { Add("Start"); OnStart?.Invoke(this); }
    protected internal override void Update() { Add("Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() { Add("OnDisable"); OnDisabled?.Invoke(this); }
    protected internal override void OnDestroy() { Add("OnDestroy"); OnDestroyed?.Invoke(this); }
    protected internal override void OnPoolReset() => Add("OnPoolReset");
}
