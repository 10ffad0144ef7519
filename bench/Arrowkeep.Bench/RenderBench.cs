using System.Diagnostics;
using System.Globalization;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Hosting;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Platform;

namespace Arrowkeep.Bench;

/// <summary>
/// Frame cost of the real renderer in a 540×960 window with vsync and the frame cap off: the field with a HUD,
/// then growing crowds of animated stickmen with 200 particles, all in one run and in rounds (every scene gets
/// its share of frames in each round, so a burst of load on the machine lands on all of them alike); the managed
/// bytes allocated per frame; and the cold start of the built program to its first drawn frame. Needs a display
/// (xvfb-run).
/// </summary>
public sealed class RenderBench : IBench
{
    static readonly int[] Crowds = { 0, 50, 200, 500, 1000, 500 };
    // The last scene adds the base at work to its crowd.
    const int BaseStage = 5;
    // Frames before timing the base at least, so its belts, backs and deliveries are full; then on until it has
    // allocated nothing for BaseSettle frames, so the timed frames see it settled, not still growing its lists.
    const int BaseWarmup = 360;
    const int BaseSettle = 120;
    const int Rounds = 3;
    const int Warmup = 30;
    const int MeasuredPerRound = 120;

    public string Name => "render";
    public string Description => "frame time of the window renderer: empty field, 50-1,000 stickmen; cold start (needs a display)";

    readonly FrameTimes hostTimes = new(4);
    readonly FrameTimes hostSteps = new(4);
    readonly FrameTimes hostDraws = new(4);
    readonly FrameTimes[] stageTimes = Times();
    // The same frames split: the logic step, and the drawing up to the swap (the rest is the swap and input).
    readonly FrameTimes[] stageSteps = Times();
    readonly FrameTimes[] stageDraws = Times();
    readonly long[] stageBytes = new long[Crowds.Length];
    // Processor time of the whole process, the GL's rasterising threads included: the work a frame costs,
    // which a busy machine delays but does not change.
    readonly double[] stageCpuMs = new double[Crowds.Length];
    readonly Process process = Process.GetCurrentProcess();
    TimeSpan cpuStart;
    readonly int[] stageParticles = new int[Crowds.Length];
    string baseShown = "";
    int round = -1;            // a first round of every scene untimed, so none is timed before the runtime has optimised it
    int stage;
    int frameInStage;
    // The frame of this stage after which it is timed, 0 until it is warm.
    int warmup;
    long allocated;
    int lastGrowth;
    readonly List<int> baseWarmups = new();
    long allocStart;

    public int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") == null)
        {
            Console.Error.WriteLine("The render bench needs a display: run it under xvfb-run.");
            return 2;
        }
        var coldStarts = ColdStarts(3);
        // The demo loads first (the game scene wants its level data) and the bench field replaces it at once.
        var options = new DesktopOptions { Bench = true, Width = 540, Height = 960, Scene = SceneCatalog.Demo, DataDir = Path.Combine(Path.GetTempPath(), "arrowkeep-bench") };
        var host = new WindowHost(options) { Times = hostTimes, StepTimes = hostSteps, DrawTimes = hostDraws, OnReady = Ready, OnFrame = Step, ExtraOverlays = [new RenderBenchHud()] };
        host.Run();
        Console.WriteLine($"render bench, 540x960, vsync off, wall time per frame including the swap; {Rounds} rounds of " +
            $"{MeasuredPerRound} frames per scene after {Warmup} warm-up frames each, after one untimed round ({Rounds * MeasuredPerRound} frames per row)");
        Console.WriteLine($"{"scene",-34} {"median ms",10} {"p95 ms",8} {"x empty",8} {"bytes/frame",12} {"step ms",8} {"draw ms",8} {"cpu ms",8} {"x empty",8}");
        double empty = stageTimes[0].Median;
        for (int i = 0; i < Crowds.Length; i++) Console.WriteLine(Row(i, empty));
        Console.WriteLine($"the base, at the end of its last timed round: {baseShown}; timed after {string.Join(", ", baseWarmups)} warm-up frames " +
                          $"(at least {BaseWarmup}, the last {BaseSettle} allocating nothing)");
        Console.WriteLine($"500 stickmen + base / empty field = {stageTimes[BaseStage].Median / empty:F2} (goal <= 2.5); " +
                          $"in processor time of the whole process {Cpu(BaseStage) / Cpu(0):F2}");
        Console.WriteLine($"cold start to the first drawn frame: {string.Join(", ", coldStarts.ConvertAll(s => s.ToString("F3", CultureInfo.InvariantCulture) + " s"))}");
        return 0;
    }

    static void Ready(World world)
    {
        world.RegisterScene(RenderBenchScene.Name, RenderBenchScene.Build);
        world.LoadScene(RenderBenchScene.Name);
        RenderBenchScene.SetCrowd(Crowds[0]);
    }

    bool Step(World world, int frame)
    {
        frameInStage++;
        if (warmup == 0) warmup = WarmedUp(world);
        if (warmup > 0 && frameInStage > warmup && round >= 0)
        {
            stageTimes[stage].Add(hostTimes.Last);
            stageSteps[stage].Add(hostSteps.Last);
            stageDraws[stage].Add(hostDraws.Last);
        }
        hostTimes.Clear();
        hostSteps.Clear();
        hostDraws.Clear();
        if (frameInStage == warmup)
        {
            cpuStart = ProcessorTime();
            allocStart = GC.GetAllocatedBytesForCurrentThread();
        }
        if (warmup == 0 || frameInStage < warmup + MeasuredPerRound) return true;
        if (round >= 0)
        {
            stageBytes[stage] += GC.GetAllocatedBytesForCurrentThread() - allocStart;
            stageCpuMs[stage] += (ProcessorTime() - cpuStart).TotalMilliseconds;
        }
        stageParticles[stage] = RenderBenchScene.LiveParticles();
        if (stage == BaseStage)
        {
            baseShown = RenderBenchScene.DescribeBase();
            if (round >= 0) baseWarmups.Add(warmup);
        }
        frameInStage = 0;
        warmup = 0;
        if (++stage == Crowds.Length)
        {
            stage = 0;
            if (++round == Rounds) return false;
        }
        RenderBenchScene.SetCrowd(Crowds[stage], withBase: stage == BaseStage);
        return true;
    }

    /// <summary>The frame after which this stage is timed once it is warm, else 0.</summary>
    int WarmedUp(World world)
    {
        if (stage != BaseStage) return frameInStage == Warmup ? Warmup : 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        if (frameInStage == 1 || bytes != allocated) (allocated, lastGrowth) = (bytes, frameInStage);
        return frameInStage >= BaseWarmup && frameInStage - lastGrowth >= BaseSettle ? frameInStage : 0;
    }

    string Row(int i, double empty)
    {
        var t = stageTimes[i];
        double median = t.Median, p95 = t.Percentile(0.95);
        string name = Crowds[i] == 0 ? "field + HUD, no stickmen" : $"{Crowds[i]} stickmen + {stageParticles[i]} particles{(i == BaseStage ? " + base" : "")}";
        return string.Create(CultureInfo.InvariantCulture,
            $"{name,-34} {median,10:F2} {p95,8:F2} {median / empty,8:F2} {(double)stageBytes[i] / t.Count,12:F1} {stageSteps[i].Median,8:F2} {stageDraws[i].Median,8:F2} {Cpu(i),8:F2} {Cpu(i) / Cpu(0),8:F2}");
    }

    double Cpu(int i) => stageCpuMs[i] / (Rounds * MeasuredPerRound);

    TimeSpan ProcessorTime()
    {
        process.Refresh();
        return process.TotalProcessorTime;
    }

    static FrameTimes[] Times() => Array.ConvertAll(Crowds, _ => new FrameTimes(Rounds * MeasuredPerRound));

    static List<double> ColdStarts(int runs)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Arrowkeep.dll");
        var results = new List<double>();
        var data = Directory.CreateTempSubdirectory("arrowkeep-cold");
        for (int i = 0; i < runs; i++)
        {
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { program, "--frames", "1", "--bench", "--data-dir", data.FullName },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var p = Process.Start(start)!;
            _ = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            const string marker = "first frame drawn ";
            int at = output.IndexOf(marker, StringComparison.Ordinal);
            if (at < 0) continue;
            var number = output[(at + marker.Length)..].Split(' ')[0];
            results.Add(double.Parse(number, CultureInfo.InvariantCulture));
        }
        data.Delete(true);
        return results;
    }
}
