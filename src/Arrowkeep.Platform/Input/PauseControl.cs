namespace Arrowkeep.Platform.Input;

/// <summary>
/// Esc pauses and resumes: the time scale drops to 0 (and comes back to what it was) and the components
/// hear OnApplicationPause. For scenes without screens of their own: while the scene has a
/// <see cref="UI.ScreenStack"/>, Esc is its back action and this stands aside.
/// </summary>
public sealed class PauseControl : IFrameSystem
{
    float resumeScale = 1f;

    public static PauseControl For(World world)
    {
        var p = world.GetSystem<PauseControl>();
        if (p != null) return p;
        p = new PauseControl();
        world.AddSystem(FramePhase.Controls, p);
        return p;
    }

    public bool Paused { get; private set; }

    public bool Enabled { get; set; } = true;

    public void Step(World world)
    {
        if (Enabled && world.Input.GetKeyDown(Key.Escape) && UI.ScreenStack.Of(world) == null) SetPaused(world, !Paused);
    }

    public void SetPaused(World world, bool paused)
    {
        if (paused == Paused) return;
        Paused = paused;
        if (paused)
        {
            resumeScale = world.Time.TimeScale;
            world.Time.TimeScale = 0f;
        }
        else world.Time.TimeScale = resumeScale;
        world.NotifyPause(paused);
    }
}
