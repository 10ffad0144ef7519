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

    /// <summary>Lets the bot act and runs one frame; false once the run has ended, stalled or been stopped.</summary>
    public bool Step()
    {
        if (closed) return false;
        host.World.MakeCurrent();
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
            return session.Result(seed, cut: !session.Finished && host.FramesRun >= maxFrames);
        }
    }

    /// <summary>
    /// Quits the host as a window close would, the scene still there to hear it (the inventory saved, the reminders
    /// scheduled), then tears the scene down, which ends its run and every listener with it.
    /// </summary>
    public void Dispose()
    {
        if (closed) return;
        closed = true;
        host.World.MakeCurrent();
        host.Quit();
        session.Dispose();
        host.World.LoadScene(BotRunner.EmptyScene);
    }
}
