using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Bench;

/// <summary>
/// The whole headless game frame on the built-in level data: the game scene, the hero held at the castle by the
/// castle bot, the level's waves of enemies and the hero's arrows, everything the game steps in a frame but the
/// drawing. Two levels, an early one and a late crowded one, each timed from the same moment of its run.
/// </summary>
public sealed class GameBench : IBench
{
    const int Settle = 600;
    const int Measured = 1200;
    static readonly int[] Levels = { 3, 8 };

    public string Name => "game";
    public string Description => "whole headless game frame (level data, hero, enemies, arrows) on levels 3 and 8 with the castle bot [--growth]";

    public int Run(string[] args)
    {
        var data = LevelDataSource.Load(null, Console.Error);
        if (data == null) return 1;
        Console.WriteLine($"game bench: {Measured} frames per round from frame {Settle} after the start tap, castle bot, seed 1");
        var last = new Play[Levels.Length];
        var cases = new BenchRounds.Case[Levels.Length];
        for (int k = 0; k < Levels.Length; k++)
        {
            int slot = k;
            cases[k] = new($"game level {Levels[k]}", () => (last[slot] = Play.Start(data, Levels[slot])).Frame, () => last[slot].Show());
        }
        if (args.Contains("--growth"))
        {
            foreach (int level in Levels) FindGrowth(data, level);
            return 0;
        }
        var results = BenchRounds.Run(cases, Measured);
        foreach (var r in results) Console.WriteLine(BenchRounds.Line(r));
        return 0;
    }

    /// <summary>Plays a level on frame by frame and names what each frame that allocates anything built.</summary>
    static void FindGrowth(GameData data, int level)
    {
        const int frames = Measured;
        // A first run compiles the frame; the second is looked at over the frames the bench times.
        var first = Play.Start(data, level);
        for (int i = 0; i < Measured; i++) first.Frame();
        var play = Play.Start(data, level);
        var probe = new GrowthProbe(play.Host);
        probe.Start();
        int allocating = 0;
        for (int f = 0; f < frames; f++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0) continue;
            allocating++;
            probe.Report($"level {level} frame {f} ({bytes} bytes)");
        }
        Console.WriteLine($"growth level {level}: {allocating} of {frames} frames allocated");
        play.Show();
    }

    /// <summary>One level's run with the castle bot, stepped like the headless program steps it.</summary>
    sealed class Play
    {
        readonly HeadlessHost host;
        readonly BotSession session;
        readonly int level;
        bool ended;

        Play(HeadlessHost host, BotSession session, int level)
        {
            this.host = host;
            this.session = session;
            this.level = level;
            Frame = Step;
        }

        public Action Frame { get; }
        public HeadlessHost Host => host;

        public static Play Start(GameData data, int level)
        {
            var host = new HeadlessHost();
            var store = new MemoryStore();
            store.SetInt(SaveKeys.LevelIndex, level);
            host.Services.Store = store;
            host.Services.Random = new SeededRandom(1);
            GameScene.Register(host.World, data);
            host.World.LoadScene(GameScene.Name);
            host.Frame();
            var play = new Play(host, new BotSession(host.World, host.Input, BotCatalog.Create("castle")!, data.Castle, BotRunner.DefaultCapSeconds), level);
            for (int i = 0; i < Settle; i++) play.Step();
            return play;
        }

        void Step()
        {
            if (!ended && !session.Step()) ended = true;
            host.Frame();
        }

        public void Show()
        {
            var enemies = new List<Enemy>();
            var arrows = new List<Arrow>();
            host.World.FindAll(enemies);
            host.World.FindAll(arrows);
            Console.WriteLine($"  level {level}, last round: {(ended ? "the run ended inside the timed frames" : "still playing")} at frame {host.FramesRun}, " +
                              $"{enemies.Count} enemies and {arrows.Count} arrows on the field, {host.World.ObjectCount} objects");
        }
    }
}
