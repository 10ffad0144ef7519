namespace Arrowkeep.Platform.Audio;

/// <summary>The synthesised clips, made once per process on first use, from any thread.</summary>
public static class SoundBank
{
    static readonly AudioClip?[] clips = new AudioClip?[Enum.GetValues<SoundKind>().Length];
    static readonly Lazy<AudioClip> music = new(SoundSynth.CreateMusic);

    /// <summary>The quiet loop under the home screen and play.</summary>
    public static AudioClip Music => music.Value;

    public static AudioClip Get(SoundKind kind)
    {
        int i = (int)kind;
        if ((uint)i >= (uint)clips.Length) throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        var clip = Volatile.Read(ref clips[i]);
        if (clip != null) return clip;
        // The device loader and the game may both ask first; every caller gets the one clip that was kept.
        Interlocked.CompareExchange(ref clips[i], SoundSynth.Create(kind), null);
        return clips[i]!;
    }

    /// <summary>Every clip and the music, made now (the desktop host loads them onto the device at start).</summary>
    public static IEnumerable<AudioClip> All()
    {
        foreach (var kind in Enum.GetValues<SoundKind>()) yield return Get(kind);
        yield return Music;
    }
}
