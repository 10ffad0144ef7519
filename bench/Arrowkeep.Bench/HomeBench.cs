/*
 * Times the game's home screen with every mission and countdown kept busy, once with two tabs
 * shown together and once switching tabs each second. HomeData changes the built-in data in
 * memory, Setup builds a host from it, settles it and returns the step that BenchRounds times, and
 * Report prints what was on the screen. Setup and Report share the two dictionaries, keyed by
 * whether the case switches tabs. A later Setup of the same case replaces its entry, so Report
 * describes the latest one.
 */
using System.Text.Json.Nodes;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Bench;

/// <summary>
/// The home screen of the game headless at 540×960 with 20 mission frames on the open missions tab and five
/// countdowns running at once: the wheel's and four free gem chests' on the shop tab, shown beside it. The clock
/// moves with the frames, so every countdown text changes once a second. A second case opens each tab in turn,
/// one a second.
/// </summary>
public sealed class HomeBench : IBench
{
    const int Warmup = 300;
    const int Measured = 3000;
    public const int MissionCount = 20;
    const int FreeChests = 4;

    public string Name => "home";
    public string Description => "home screen: 20 mission frames and five countdowns ticking; bytes per frame";

    readonly Dictionary<bool, HeadlessHost> hosts = new();
    readonly Dictionary<bool, int> changesBefore = new();

    public int Run(string[] args)
    {
        var data = HomeData();
        // The recorder exists only with --types and starts before the setups, so what it prints is
        // not limited to the timed frames.
        using var types = args.Contains("--types") ? new AllocationTypes() : null;
        Console.WriteLine($"home bench, headless 540x960: {Measured} frames per round after {Warmup} frames to settle");
        var results = BenchRounds.Run(
        [
            new BenchRounds.Case("home 20 missions, 5 countdowns", () => Setup(data, switchTabs: false), () => Report(false)),
            new BenchRounds.Case("home every tab, a tab switch each second", () => Setup(data, switchTabs: true), () => Report(true)),
        ], Measured);
        foreach (var r in results) Console.WriteLine(BenchRounds.Line(r));
        types?.Print();
        return 0;
    }

    /// <summary>
    /// Builds a host for one case and returns its frame step. The step closes over the host, clock
    /// and frame counter, so the timed frames go on exactly where the settling frames stopped.
    /// </summary>
    Action Setup(GameData data, bool switchTabs)
    {
        var host = new HeadlessHost();
        host.Input.ScreenSize = new(540, 960);
        // A fixed start time, moved only by Step, makes the countdowns depend on the frame count
        // and not on the speed of the machine.
        var clock = new ManualClock(new DateTime(2026, 12, 25, 9, 0, 0));
        var store = new MemoryStore();
        store.SetInt(SaveKeys.EnemyKillMission, 120);
        store.SetInt(SaveKeys.WaveMission, 30);
        store.SetInt(SaveKeys.MissionQuest(1), 1);
        (host.Services.Store, host.Services.Clock, host.Services.Random) = (store, clock, new SeededRandom(1));
        GameScene.Register(host.World, data);
        host.World.LoadScene(GameScene.Name);
        host.Frame();
        var tabs = host.World.FindFirst<HomeTabs>()!;
        tabs.Open(HomeTab.Missions);
        // The shop is switched on beside the open missions tab, so that the countdowns and the
        // mission frames are live in the same frames.
        if (!switchTabs) tabs.Content(HomeTab.Shop).GameObject.SetActive(true);
        hosts[switchTabs] = host;
        int frame = 0;
        void Step()
        {
            // The clock moves before the frame, so the frame already sees the new time. A round of
            // 3000 frames covers about 50 seconds of it.
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60.0));
            // Each tab in turn, one a second, so every tab's content is built and shown over and over.
            if (switchTabs && ++frame % 60 == 0) tabs.Open((HomeTab)(frame / 60 % HomeTabs.TabCount));
            host.Frame();
        }
        // The switching case settles for 600 frames, which makes ten tab switches, so tabs have
        // been opened before timing starts.
        for (int i = 0; i < (switchTabs ? 2 * Warmup : Warmup); i++) Step();
        // Read after settling, so the difference that Report prints leaves the changes of the
        // settling frames out.
        changesBefore[switchTabs] = CountdownVersions(host.World);
        return Step;
    }

    void Report(bool switchTabs)
    {
        var world = hosts[switchTabs].World;
        var frames = new List<MissionFrameSlot>();
        world.FindAll(frames);
        var chests = new List<ShopFrameGem>();
        world.FindAll(chests);
        var canvases = new List<Canvas>();
        world.FindAll(canvases);
        Console.WriteLine($"  {frames.Count} mission frames shown, {Countdowns(world).Count} countdowns ({chests.Count} gem frames and the wheel), " +
                          $"countdown texts changed {CountdownVersions(world) - changesBefore[switchTabs]} times in the last round, " +
                          $"{canvases.Sum(c => c.DrawList.Count)} UI draw commands a frame");
    }

    /// <summary>
    /// Gathers one label for each gem frame and one for the wheel, five with four chests. The scene
    /// must hold a SpinnerManager.
    /// </summary>
    static List<Label> Countdowns(World world)
    {
        var labels = new List<Label>();
        var chests = new List<ShopFrameGem>();
        world.FindAll(chests);
        foreach (var c in chests) labels.Add(c.timeRemainingText);
        labels.Add(world.FindFirst<SpinnerManager>()!.timeRemainingText);
        return labels;
    }

    /// <summary>
    /// The sum has a meaning only as the difference of two readings that find the same labels.
    /// </summary>
    static int CountdownVersions(World world) => Countdowns(world).Sum(l => l.Version);

    /// <summary>The built-in data with 20 missions, five of each type, and four free gem chests in the shop.</summary>
    static GameData HomeData()
    {
        // The loader asks for each file by name: the missions are replaced whole, the shop is
        // extended and the rest passes through as built in. If the result does not load, the bench
        // stops with the loader's message.
        var result = GameDataLoader.Load(name =>
        {
            var text = GameDataLoader.ReadBuiltIn(name);
            return name switch
            {
                GameDataLoader.MissionsFileName => TwentyMissions(),
                GameDataLoader.ShopFileName => FourChests(text!),
                _ => text,
            };
        });
        return result.Data ?? throw new InvalidOperationException(result.FormatMessage("the home bench's data"));
    }

    /// <summary>
    /// Types repeat every four missions and the target grows with each round of four: 10, 40, 90,
    /// 160, 250. For i = 9 the type is ITEMLEVELUP and 9 / 4 = 2, so the target is 10 * 3 * 3 = 90.
    /// </summary>
    static string TwentyMissions()
    {
        var list = new JsonArray();
        string[] types = ["KILL", "ITEMLEVELUP", "MERGE", "WAVECOMPLETE"];
        for (int i = 0; i < MissionCount; i++)
            list.Add(new JsonObject
            {
                ["missionId"] = i + 1,
                ["missionType"] = types[i % types.Length],
                ["missionTargetCount"] = 10 * (i / types.Length + 1) * (i / types.Length + 1),
                ["missionRewardGemCount"] = 20,
            });
        return new JsonObject { ["missions"] = list }.ToJsonString();
    }

    /// <summary>
    /// Copies the first gem frame until there are four, so the shop data must have at least one;
    /// with four or more already there nothing is added.
    /// </summary>
    static string FourChests(string shop)
    {
        var node = JsonNode.Parse(shop, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var gemFrames = node["gemFrames"]!.AsArray();
        var first = gemFrames[0]!;
        while (gemFrames.Count < FreeChests)
        {
            // A JSON node can have only one parent, so adding the same node again would throw.
            var copy = first.DeepClone();
            // Each copy needs a key of its own, or the chests would share one saved time. Starting
            // from one frame, the keys end in 1, 2 and 3.
            copy["LastFreeAdKey"] = "LastFreeBenchChest" + gemFrames.Count;
            gemFrames.Add(copy);
        }
        return node.ToJsonString();
    }
}
