/*
 * Times the headless gear tab in three ways over one saved inventory text built at the start of
 * the run. BenchRounds times still frames and wheel-scrolled frames, each case on a Tab opened for
 * it, and Openings then switches a further Tab between the battle and gear tabs to set the
 * switching frame against the quiet ones around it. A Tab owns its host and store, and the frame
 * actions it hands out drive that host. GearWindowBench saves the same inventory, so a change to
 * SavedInventory moves the figures of both benches.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Bench;

/// <summary>
/// The gear tab with a long inventory: the headless frame (rules, layout and the UI draw list) while the tab is
/// open and still, while its grid scrolls under the mouse wheel, and the frame in which the tab opens, against
/// the still frames around it.
/// </summary>
public sealed class GearBench : IBench
{
    const int Owned = 200;
    const int Frames = 600;
    const int OpeningCount = 200;

    public string Name => "gear";
    public string Description => $"gear tab with {Owned} owned items: still and scrolling frames, and the frame that opens the tab";

    public int Run(string[] args)
    {
        var data = LevelDataSource.Load(null, Console.Error);
        if (data == null) return 1;
        string saved = SavedInventory(data);
        Console.WriteLine($"gear bench: {Owned} owned items (6 worn), {Frames} frames per round, headless frames with layout and draw list, seed 1");
        Tab? still = null, scrolling = null;
        // Each setup leaves its tab in a local, so the closing line of the scrolling case reads
        // the tab that was made last.
        var cases = new BenchRounds.Case[]
        {
            new("gear tab still", () => (still = Tab.Open(data, saved)).Still),
            new("gear tab scrolling", () => (scrolling = Tab.Open(data, saved)).Scroll,
                () => Console.WriteLine($"  the grid holds {scrolling!.Entries} items in {scrolling.Tiles} live tiles and scrolled through {scrolling.Travel:F0} canvas units a round")),
        };
        foreach (var r in BenchRounds.Run(cases, Frames)) Console.WriteLine(BenchRounds.Line(r));
        Openings(Tab.Open(data, saved));
        return 0;
    }

    /// <summary>Opens the tab over and over, each time after a few still frames on another tab, and times both kinds of frame.</summary>
    static void Openings(Tab tab)
    {
        var opens = new double[OpeningCount];
        var steady = new double[OpeningCount * 3];
        var battle = new double[OpeningCount * 3];
        // Three untimed cycles run first, so that first-time work such as compiling the code does
        // not land in the samples.
        for (int warm = 0; warm < 3; warm++) Cycle(tab, null, null, null, 0);
        // The count spans whole cycles, battle and still frames included, not the opening frames
        // alone.
        int gen0 = GC.CollectionCount(0);
        for (int i = 0; i < OpeningCount; i++) Cycle(tab, opens, steady, battle, i);
        gen0 = GC.CollectionCount(0) - gen0;
        Array.Sort(opens);
        Array.Sort(steady);
        Array.Sort(battle);
        // With an even number of samples this takes the upper of the two middle ones: index 100 of
        // 200 openings, 300 of 600 still frames.
        double open = opens[OpeningCount / 2], still = steady[steady.Length / 2], home = battle[battle.Length / 2];
        var c = CultureInfo.InvariantCulture;
        // The p95 is the sorted sample at index 190 of 200. The two ratios say how many still
        // frames one opening costs.
        Console.WriteLine(string.Create(c, $"gear tab opening: median {open:F4} ms (p95 {opens[(int)(OpeningCount * 0.95)]:F4}) over {OpeningCount} openings; " +
                                           $"a still frame's median {still:F4} ms on the gear tab, {home:F4} ms on the battle tab before it: " +
                                           $"{open / still:F2} and {open / home:F2} steady frames; {gen0} gen-0 collections in the openings' cycles; server GC {GCSettings.IsServerGC}"));
    }

    /// <summary>
    /// Runs one battle-to-gear cycle and stores its times; a null array drops its samples, as the
    /// warm-up needs. Cycle i fills opens[i] and slots i * 3 to i * 3 + 2 of the other two arrays,
    /// so i = 4 writes 12, 13 and 14.
    /// </summary>
    static void Cycle(Tab tab, double[]? opens, double[]? steady, double[]? battle, int i)
    {
        tab.Tabs.Open(HomeTab.Battle);
        // This frame takes the cost of the switch back to battle and stays untimed, so the battle
        // samples hold only still frames.
        tab.Host.Frame();
        for (int k = 0; k < 3; k++)
        {
            long b0 = Stopwatch.GetTimestamp();
            tab.Host.Frame();
            if (battle != null) battle[i * 3 + k] = Stopwatch.GetElapsedTime(b0).TotalMilliseconds;
        }
        // The clock starts before Open, so the sample holds both the work done in the call and the
        // frame that follows.
        long t0 = Stopwatch.GetTimestamp();
        tab.Tabs.Open(HomeTab.Gear);
        tab.Host.Frame();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (opens != null) opens[i] = ms;
        for (int k = 0; k < 3; k++)
        {
            t0 = Stopwatch.GetTimestamp();
            tab.Host.Frame();
            if (steady != null) steady[i * 3 + k] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
    }

    /// <summary>The saved text of <see cref="Owned"/> items drawn from the catalogue, one of each type worn.</summary>
    public static string SavedInventory(GameData data)
    {
        // The fixed seed gives the same inventory for the same data. Each item draws its index
        // first and its level second, and changing that order changes the whole list.
        var random = new Random(1);
        var items = data.Items.items;
        var worn = new HashSet<Item.ItemType>();
        var text = new StringBuilder("{\"itemList\":[");
        for (int i = 0; i < Owned; i++)
        {
            var item = items[random.Next(items.Length)];
            // Add returns true only for the first item of a type, so later items of that type are
            // saved unequipped.
            bool equipped = worn.Add(item.itemType);
            if (i > 0) text.Append(',');
            text.Append(CultureInfo.InvariantCulture, $"{{\"uniqueId\":{item.itemID},\"level\":{random.Next(item.upgradeCoinValue.Length)},\"equipped\":{(equipped ? "true" : "false")}}}");
        }
        return text.Append("]}").ToString();
    }

    /// <summary>The game scene on its home screen with the gear tab open and the inventory laid out.</summary>
    sealed class Tab
    {
        int frame;
        float lastY;

        /// <summary>
        /// Needs a loaded scene that has run a frame. The grid is taken from the static GearManager
        /// once, here, so the tab keeps its own grid when another host loads the scene later.
        /// </summary>
        Tab(HeadlessHost host)
        {
            Host = host;
            Tabs = host.World.FindFirst<HomeTabs>()!;
            Grid = (InventoryGrid)GearManager.Instance.inventory.grid!;
            View = Grid.GetComponent<ScrollView>()!;
            Still = host.Frame;
            Scroll = ScrollFrame;
        }

        public HeadlessHost Host { get; }
        public HomeTabs Tabs { get; }
        public InventoryGrid Grid { get; }
        public ScrollView View { get; }
        public Action Still { get; }
        public Action Scroll { get; }
        public int Tiles => Grid.spawnedItemSlots.Count;
        public int Entries => Grid.Entries.Count;
        public float Travel { get; private set; }

        public static Tab Open(GameData data, string saved)
        {
            var host = new HeadlessHost();
            var store = new MemoryStore();
            // The store is filled and put in place before the scene loads, so the saved items and
            // gems are there from the scene's first frame.
            store.SetString(SaveKeys.Inventory, saved);
            store.SetFloat(data.Economy.gem.currencyName, 300f);
            host.Services.Store = store;
            host.Services.Random = new SeededRandom(1);
            GameScene.Register(host.World, data);
            host.World.LoadScene(GameScene.Name);
            host.Frame();
            var tab = new Tab(host);
            tab.Tabs.Open(HomeTab.Gear);
            // Lets the newly opened tab settle for 60 frames before anything is timed.
            host.Frames(60);
            return tab;
        }

        // The wheel over the grid: down for half a second, then up again, so the content keeps moving.
        void ScrollFrame()
        {
            var rect = View.Rect.CanvasRect;
            var screen = View.Rect.Canvas!.CanvasToScreen(rect.Center);
            // The pointer goes to the middle of the view first, so that the wheel step of this
            // frame falls on the grid.
            Host.Input.PointerMove(screen);
            // Frames 0 to 29 divide to 0 and send -1, frames 30 to 59 divide to 1 and send 1, and
            // frame 60 starts over with -1.
            Host.Input.Scroll((frame++ / 30 & 1) == 0 ? -1f : 1f);
            Host.Frame();
            float y = View.Content!.AnchoredPosition.Y;
            // Adds the distance moved either way, so scrolling down and back counts twice instead
            // of cancelling out.
            Travel += MathF.Abs(y - lastY);
            lastY = y;
        }
    }
}
