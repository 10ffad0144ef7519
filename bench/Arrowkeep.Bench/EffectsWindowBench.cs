/*
 * Times effects in a real window, where the window host owns the loop and this class is driven by
 * its callbacks. Run opens the window and blocks until Step returns false, then prints the table.
 * Ready builds the camera scene and the effects once; Step, called each frame, is a small state
 * machine that alternates the empty and the loaded case, warming each up before it records. The
 * fields carry that state between calls.
 */
using System.Globalization;
using System.Numerics;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Hosting;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Bench;

/// <summary>
/// The effects drawn by the real renderer in a 540×960 window, vsync and frame cap off: an empty view against
/// 200 bursts and 100 changing damage numbers with coin pop-ups, in interleaved rounds after one untimed round;
/// wall time per frame and managed bytes per frame, drawing included. Needs a display (xvfb-run).
/// </summary>
public sealed class EffectsWindowBench : IBench
{
    const string SceneName = "effects-bench";
    const int Rounds = 3;
    const int Warmup = 60;
    const int MeasuredPerRound = 300;

    public string Name => "effects-window";
    public string Description => "effects drawn in a window: none vs 200 bursts + 100 changing numbers; bytes per frame (needs a display)";

    readonly FrameTimes hostTimes = new(4);
    readonly FrameTimes[] times = [new(Rounds * MeasuredPerRound), new(Rounds * MeasuredPerRound)];
    readonly long[] bytes = new long[2];
    readonly int[] shown = new int[2];
    EffectsBenchScene? effects;
    /// <summary>
    /// Round -1 is the untimed one. Stage 0 is the empty view and stage 1 the loaded one. A
    /// warmFrames of 0 means the stage is still warming up; otherwise it holds how many frames that
    /// took.
    /// </summary>
    int round = -1, stage, frameInStage, frame, warmFrames;
    float stageSeconds;
    long allocStart;

    public int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") == null)
        {
            Console.Error.WriteLine("The effects window bench needs a display: run it under xvfb-run.");
            return 2;
        }
        var options = new DesktopOptions { Bench = true, Width = 540, Height = 960, Scene = SceneCatalog.Demo, DataDir = Path.Combine(Path.GetTempPath(), "arrowkeep-bench") };
        var host = new WindowHost(options) { Times = hostTimes, OnReady = Ready, OnFrame = Step };
        host.Run();
        Console.WriteLine($"effects window bench, 540x960, vsync off, wall time per frame including the swap; {Rounds} rounds of " +
            $"{MeasuredPerRound} frames per case after at least {Warmup} warm-up frames and 1.2 s each, after one untimed round");
        Console.WriteLine($"{"case",-40} {"median ms",10} {"p95 ms",8} {"x none",8} {"bytes/frame",12}");
        for (int i = 0; i < 2; i++)
        {
            // Row 0 is divided by its own median, so it reads 1.00 and the loaded row shows its
            // cost as a multiple of it.
            var t = times[i];
            string name = i == 0 ? "no effects" : $"200 bursts + 100 numbers ({shown[i]} texts)";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-40} {t.Median,10:F2} {t.Percentile(0.95),8:F2} {t.Median / times[0].Median,8:F2} {(double)bytes[i] / t.Count,12:F1}"));
        }
        return 0;
    }

    void Ready(World world)
    {
        world.RegisterScene(SceneName, () =>
        {
            var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.SetPositionAndRotation(new Vector3(0f, 2.2f, -1.6f), MathX.Euler(42f, 0f, 0f));
            cam.AddComponent<Camera>(c => c.FieldOfView = 55f);
        });
        // The scene has to be loaded before EffectsBenchScene is made, because its constructor
        // adds the managers to the world's current scene.
        world.LoadScene(SceneName);
        world.MakeCurrent();
        effects = new EffectsBenchScene(world);
    }

    bool Step(World world, int _)
    {
        if (stage == 1) effects!.Play(frame);
        frame++;
        stageSeconds += Time.DeltaTime;
        // Warm until the last case's effects have died out (or this one's have filled up): a second and more of play.
        if (warmFrames == 0)
        {
            hostTimes.Clear();
            // Both limits must be met. At 300 frames a second 60 frames last only 0.2 s, so the
            // time limit holds the stage for about 360; at 30 a second 1.2 s is 36 frames, and the
            // frame limit decides.
            if (++frameInStage < Warmup || stageSeconds < 1.2f) return true;
            warmFrames = frameInStage;
            allocStart = GC.GetAllocatedBytesForCurrentThread();
            return true;
        }
        frameInStage++;
        // The list is emptied on each step, so Last is the newest time the host recorded; samples
        // from round -1 are dropped.
        if (round >= 0) times[stage].Add(hostTimes.Last);
        hostTimes.Clear();
        // The count runs on from the warm-up: after 360 warm frames the stage ends at 660, giving
        // 300 samples.
        if (frameInStage < warmFrames + MeasuredPerRound) return true;
        // Adds one round's allocation on this thread; Run divides the sum by all 900 samples.
        if (round >= 0) bytes[stage] += GC.GetAllocatedBytesForCurrentThread() - allocStart;
        shown[stage] = effects!.Numbers;
        frameInStage = 0;
        warmFrames = 0;
        stageSeconds = 0f;
        // Stage 1 wraps back to 0 and ends the round, so round goes from -1 to 3 and the window
        // closes after four passes, three of them timed.
        if (++stage == 2)
        {
            stage = 0;
            if (++round == Rounds) return false;
        }
        return true;
    }
}
