using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Platform.Hosting;

/// <summary>
/// Runs the frame loop with a fixed frame time and no window. Tests build a scene, step frames or seconds
/// and read state; bots drive <see cref="Input"/> as a player's hands would.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameTime = FixedStepper.DefaultStep, IInputSource? input = null)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime), "The frame time must be positive.");
        FrameTime = frameTime;
        Input = input as ScriptedInput ?? new ScriptedInput();
        World = new World(input ?? Input) { ExceptionPolicy = ExceptionPolicy.Rethrow };
    }

    public World World { get; }
    public ScriptedInput Input { get; }
    public float FrameTime { get; set; }
    public int FramesRun { get; private set; }

    public ServiceRegistry Services => World.Services;

    public void Frame() => Frame(FrameTime);

    public void Frame(double realDelta)
    {
        World.Frame(realDelta);
        FramesRun++;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-9);
        Frames(frames);
    }

    /// <summary>Steps frames until the condition holds or the real-time cap runs out; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        int cap = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < cap; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void Quit() => World.NotifyQuit();
}
