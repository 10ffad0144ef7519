namespace Arrowkeep.Platform.Audio;

/// <summary>
/// Plays clips from any object. <see cref="Play"/> restarts the source's own clip; <see cref="PlayOneShot"/>
/// adds a sound on top and stops nothing. <see cref="IsPlaying"/> follows the clips' lengths in real time,
/// so it reads the same with or without an audio device.
/// </summary>
public sealed class AudioSource : Component
{
    int mainVoice = -1;
    double mainEnd;
    double oneShotEnd;

    public AudioClip? Clip { get; set; }

    float volume = 1f;

    /// <summary>0..1; a change reaches the sound started by <see cref="Play"/> while it sounds.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (value == volume) return;
            volume = value;
            if (mainVoice >= 0 && Now < mainEnd) AudioDevice.Of(GameObject.World).SetVolume(mainVoice, value);
        }
    }

    /// <summary>Playback speed; 2 plays an octave higher in half the time.</summary>
    public float Pitch { get; set; } = 1f;

    public bool IsPlaying => Now < Math.Max(mainEnd, oneShotEnd);

    public void Play()
    {
        if (Clip == null) return;
        Stop();
        mainVoice = AudioDevice.Of(GameObject.World).Play(Clip, Volume, Pitch);
        mainEnd = Now + Duration(Clip);
    }

    /// <summary>Stops the sound started by <see cref="Play"/>; one-shots play on.</summary>
    public void Stop()
    {
        // Once the sound is over its voice may already carry another play, which must go on.
        if (mainVoice >= 0 && Now < mainEnd) AudioDevice.Of(GameObject.World).Stop(mainVoice);
        mainVoice = -1;
        mainEnd = 0;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        AudioDevice.Of(GameObject.World).Play(clip, Volume * volumeScale, Pitch);
        oneShotEnd = Math.Max(oneShotEnd, Now + Duration(clip));
    }

    double Duration(AudioClip clip) => clip.Length / Math.Max(Pitch, 0.01f);

    double Now => GameObject.World.Time.UnscaledTime;
}
