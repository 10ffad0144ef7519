using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Platform.Audio;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// One sound kind as it plays: the level data's setting and when it last started, how many copies sound
/// now and when each of them ends, all in real seconds.
/// </summary>
public sealed class ClipProperty
{
    double[] releases = [];
    SoundKind[] unmade = [];

    public ClipType clipType;
    public float volume = 1f;
    public float minPitch = 0.85f;
    public float maxPitch = 1.1f;
    public List<AudioClip> clips = new();

    /// <summary>Real seconds of the manager's clock at the last start; never started reads as long ago.</summary>
    public double lastTimePlayed = double.NegativeInfinity;
    public float timeInterval;
    public int maxClipCount;
    public int currentClipCount;

    public static ClipProperty From(ClipSetting setting)
    {
        var p = new ClipProperty
        {
            clipType = setting.clipType,
            volume = setting.volume,
            minPitch = setting.minPitch,
            maxPitch = setting.maxPitch,
            timeInterval = setting.timeInterval,
            maxClipCount = setting.maxClipCount,
        };
        p.unmade = setting.clips;
        return p;
    }

    /// <summary>
    /// The level data's clips, made on the first play rather than with the scene: the device's loader makes
    /// them off the path to the first frame, and by the first play they are usually there.
    /// </summary>
    internal void MakeClips()
    {
        if (unmade.Length == 0) return;
        foreach (var kind in unmade) clips.Add(SoundBank.Get(kind));
        unmade = [];
    }

    /// <summary>Counts a copy that sounds until <paramref name="end"/>.</summary>
    internal void Started(double now, double end)
    {
        if (releases.Length < maxClipCount) Array.Resize(ref releases, maxClipCount);
        lastTimePlayed = now;
        if (currentClipCount < releases.Length) releases[currentClipCount] = end;
        currentClipCount++;
    }

    /// <summary>Lets go of the copies that have ended by <paramref name="now"/>.</summary>
    internal void Release(double now)
    {
        int kept = 0;
        int tracked = Math.Min(currentClipCount, releases.Length);
        for (int i = 0; i < tracked; i++)
            if (releases[i] > now) releases[kept++] = releases[i];
        currentClipCount = kept;
    }
}
