namespace Arrowkeep.Platform.Audio;

/// <summary>The output when there is no audio device: every play is accepted and nothing is heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;
    public int Play(AudioClip clip, float volume, float pitch) => -1;
    public void Stop(int voice) { }
    public void SetVolume(int voice, float volume) { }
}
