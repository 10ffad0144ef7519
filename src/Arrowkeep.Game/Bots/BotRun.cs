using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Game.Bots;

/// <summary>One bot's level run on its own headless host, stepped a frame at a time.</summary>
public sealed class BotRun : IDisposable
{
    readonly HeadlessHost host;
    readonly BotSession session;
    readonly ulong seed;
    readonly int maxFrames;
    readonly Func<bool>? keepGoing;
    bool closed;

    internal BotRun(HeadlessHost host, BotSession session, ulong seed, int maxFrames, Func<bool>? keepGoing)
    {
        this.host = host;
        this.session = session;
        this.seed = seed;
        this.maxFrames = maxFrames;
        this.keepGoing = keepGoing;
    }

    public int? QuitAtStep { get; init; }

    bool quit;

    /// <summary>Lets the bot act and runs one frame; false once the run has ended, stalled or been stopped.</summary>
    public bool Step()
    {
        if (closed || quit) return false;
        host.World.MakeCurrent();
        if (QuitAtStep is int k && host.World.FindFirst<Presentation.Tutorial.TutorialManager>() is { } script && script.Step >= k)
        {
            quit = true;
            return false;
        }
        // At the frame limit the session still looks once, so a run that reached its cap of game time on that
        // frame reads as stalled whether the limit is the user's or a replay's own length.
        bool atLimit = host.FramesRun >= maxFrames;
        if (!session.Step() || atLimit || !(keepGoing?.Invoke() ?? true)) return false;
        host.Frame();
        return true;
    }

    public BotResult Result
    {
        get
        {
            host.World.MakeCurrent();
            return session.Result(seed, cut: quit || (!session.Finished && host.FramesRun >= maxFrames));
        }
    }

    /// <summary>Tears the scene down, which ends its run and every listener with it, and quits the host.</summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        host.World.MakeCurrent();
        session.Dispose();
        host.World.LoadScene(BotRunner.EmptyScene);
        host.Quit();
    }
}
