using System.Runtime.CompilerServices;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// One frame of the monkey's run at a time: notes each load, the level reached and the screen on top, then lets
/// the hands play. After a load a stepped clock may jump ahead by the hours the monkey stays away.
/// </summary>
internal sealed class MonkeyWatch(HeadlessHost host, GameData data, IKeyValueStore store, MonkeyBot hands, IClock? clock)
{
    GameScreens? current;
    BotEyes eyes = new(data.Castle);
    long loadedAt;

    public SortedSet<string> Screens { get; } = new(StringComparer.Ordinal);
    public int Loads { get; private set; }
    public int HighestLevel { get; private set; }
    public long Frames { get; private set; }

    /// <summary>Frames since the last load.</summary>
    public long SinceLoad => Frames - loadedAt;

    // Not inlined: what a frame touches then dies with this call, instead of staying in the run loop's stack
    // slots, where a full collection would still find the scene of some earlier load.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public void Step()
    {
        var world = host.World;
        var now = world.FindFirst<GameScreens>();
        if (now != null && !ReferenceEquals(now, current))
        {
            (current, loadedAt) = (now, Frames);
            Loads++;
            HighestLevel = Math.Max(HighestLevel, store.GetInt(SaveKeys.LevelIndex));
            // Fresh eyes: the last ones still see the scene just unloaded.
            eyes = new BotEyes(data.Castle) { Hero = GameScene.FindHero() };
            if (clock is SteppedClock stepped) stepped.Advance(hands.TimeAway());
        }
        if (current?.Stack.Top is { } top) Screens.Add(top.Root == current.homeScreen ? "home/" + HomeTab(world) : top.Root.Name);
        hands.Play(eyes, host.Input);
        host.Frame();
        Frames++;
    }

    static string HomeTab(Platform.World world) => world.FindFirst<HomeTabs>() is { } tabs ? tabs.Current.ToString() : "?";
}
