/*
 * Measures opening the gear tab in a real window, with its drawing included. Run saves the
 * inventory and gems into a temporary data folder, then starts a WindowHost that calls Script for
 * each step and a frame callback for each drawn frame. Script switches tabs on a fixed timetable
 * and notes the step, the callback pairs that step with the frame's time, and Report later sorts
 * the frames by their place in the timetable. The step field is the only link between the two
 * callbacks.
 */
using System.Globalization;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Hosting;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Bench;

/// <summary>
/// The gear tab with 200 owned items in the window, frame cap and vsync off, one step per drawn frame: the frames
/// in which the tab opens against the still frames of the gear and battle tabs around them. Needs a display.
/// </summary>
public sealed class GearWindowBench : IBench
{
    /// <summary>
    /// The gear tab opens at steps 300, 380, 460 and so on, and the battle tab half a period later,
    /// at 340, 420, 500.
    /// </summary>
    const int First = 300, Period = 80, Openings = 20;

    public string Name => "gear-window";
    public string Description => "gear tab with 200 owned items in the window: the frames that open it against still frames (needs a display)";

    readonly FrameTimes times = new(4);
    /// <summary>
    /// Sized ahead for the 1900 steps of the script, so the list does not have to grow and copy
    /// itself during the timed frames.
    /// </summary>
    readonly List<(int step, double ms)> frames = new(4096);
    int step;

    public int Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") == null)
        {
            Console.Error.WriteLine("The gear-window bench needs a display: run it under xvfb-run.");
            return 2;
        }
        var dir = Directory.CreateTempSubdirectory("arrowkeep-gear");
        var options = new DesktopOptions { Bench = true, Width = 540, Height = 960, Scene = SceneCatalog.Game, DataDir = dir.FullName, Seed = 1 };
        // The data is loaded before the window exists because the saved inventory and the gem key
        // come from it; the host's own LoadData then has nothing left to do.
        if (!GameSceneEntry.LoadData(options, Console.Error)) return 1;
        var data = GameSceneEntry.Data;
        // The store is flushed, waited for and closed before the host starts on the same folder,
        // so the host finds the finished save.
        using (var store = FileStore.Open(dir.FullName))
        {
            store.SetString(SaveKeys.Inventory, GearBench.SavedInventory(data));
            store.SetFloat(data.Economy.gem.currencyName, 300f);
            store.Flush();
            store.WaitForWrites(TimeSpan.FromSeconds(10));
        }
        var host = new WindowHost(options)
        {
            Times = times,
            LoadData = () => true,
            OnStep = Script,
            OnFrame = (_, _) =>
            {
                // Only the newest time is taken and the buffer is then cleared, so each entry
                // stands for one drawn frame.
                frames.Add((step, times.Last));
                times.Clear();
                return true;
            },
        };
        int code = host.Run();
        dir.Delete(true);
        if (code != 0) return code;
        Report();
        return 0;
    }

    /// <summary>
    /// Returns false from step 1900 on, which ends the run.
    /// </summary>
    bool Script(World world, int stepNumber)
    {
        step = stepNumber;
        int k = stepNumber - First;
        if (k >= 0 && k % Period == 0) world.FindFirst<HomeTabs>()!.Open(HomeTab.Gear);
        if (k >= 0 && k % Period == Period / 2) world.FindFirst<HomeTabs>()!.Open(HomeTab.Battle);
        return stepNumber < First + Openings * Period;
    }

    void Report()
    {
        var c = CultureInfo.InvariantCulture;
        // The opening step's own frame draws the tab already laid out by the tab's first layout in that step's draw.
        var opening = new List<double>();
        var gear = new List<double>();
        var battle = new List<double>();
        foreach (var (s, ms) in frames)
        {
            int k = s - First;
            if (k < 0) continue;
            // Phases 0 and 1 are the opening, 10 to 39 still gear frames and 50 to 79 still battle
            // frames; the ones between are dropped as settling. Step 430 gives k = 130 and phase
            // 50, a battle frame, while step 385 gives phase 5 and is left out.
            int phase = k % Period;
            if (phase <= 1) opening.Add(ms);
            else if (phase >= 10 && phase < Period / 2) gear.Add(ms);
            else if (phase >= Period / 2 + 10) battle.Add(ms);
        }
        // Sorts a copy, so the opening times can still be printed in the order they were drawn. An
        // empty list would throw here.
        double Median(List<double> l) { var sorted = l.Order().ToList(); return sorted[sorted.Count / 2]; }
        double open = Median(opening), still = Median(gear), home = Median(battle);
        Console.WriteLine("gear-window bench, 540x960, frame cap and vsync off, one step per drawn frame, 200 owned items");
        Console.WriteLine("  opening frames in order: " + string.Join(" ", opening.Select(ms => ms.ToString("F1", c))) + " ms");
        Console.WriteLine(string.Create(c, $"{Openings} openings: the opening step's frame and the next, median {open:F2} ms, worst {opening.Max():F2} ms; " +
                                           $"still frames' median {still:F2} ms on the gear tab, {home:F2} ms on the battle tab: {open / still:F2} and {open / home:F2} steady frames"));
    }
}
