namespace Arrowkeep.Platform.Input;

/// <summary>
/// Esc pauses and resumes: the time scale drops to 0 (and comes back to what it was) and the components
/// hear OnApplicationPause. For scenes without a pause screen of their own; the game's scene handles Esc
/// itself, so the host switches this off there.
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
        if (Enabled && world.Input.GetKeyDown(Key.Escape)) SetPaused(world, !Paused);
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
