namespace Arrowkeep.Platform.Audio;

/// <summary>The synthesised clips, made once per process on first use.</summary>
public static class SoundBank
{
    static readonly AudioClip?[] clips = new AudioClip?[Enum.GetValues<SoundKind>().Length];

    public static AudioClip Get(SoundKind kind)
    {
        int i = (int)kind;
        if ((uint)i >= (uint)clips.Length) throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        return clips[i] ??= SoundSynth.Create(kind);
    }

    /// <summary>Every clip, made now (the desktop host loads them onto the device at start).</summary>
    public static IEnumerable<AudioClip> All()
    {
        foreach (var kind in Enum.GetValues<SoundKind>()) yield return Get(kind);
    }
}
