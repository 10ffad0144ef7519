namespace Arrowkeep.Platform.Audio;

/// <summary>Where sounds go: the desktop's audio device, a silent sink, or a recording for tests.</summary>
public interface IAudioOutput
{
    /// <summary>False when there is no device: plays are accepted and nothing is heard.</summary>
    bool IsAvailable { get; }

    /// <summary>0..1, applied to every play.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts the clip once and returns a voice id for <see cref="Stop"/> (any negative id means nothing plays).</summary>
    int Play(AudioClip clip, float volume, float pitch);

    void Stop(int voice);

    /// <summary>Changes the volume of a voice that is still sounding.</summary>
    void SetVolume(int voice, float volume);
}
