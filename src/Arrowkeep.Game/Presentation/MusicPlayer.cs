using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// Loops the music on a source of its own from the scene's first frame, home screen and play alike. It starts
/// over when the clip ends and when the audio device comes up after the game started, so the first loop is heard.
/// </summary>
public sealed class MusicPlayer : Component
{
    public AudioClip? music;

    /// <summary>Makes <see cref="music"/> once a device can play it, so a silent game never builds the loop.</summary>
    public Func<AudioClip>? makeMusic;

    /// <summary>The level data's music volume.</summary>
    public float volume = 0.3f;

    /// <summary>The mixer's music volume.</summary>
    public float musicVolume = 1f;

    AudioSource source = null!;
    IAudioOutput? playingOn;

    protected override void Awake() => source = GameObject.AddComponent<AudioSource>();

    protected override void Update()
    {
        var output = AudioDevice.Of(GameObject.World);
        if (music == null && makeMusic != null && output.IsAvailable) music = makeMusic();
        if (music == null) return;
        source.Volume = volume * musicVolume;
        if (source.IsPlaying && ReferenceEquals(output, playingOn)) return;
        playingOn = output;
        source.Clip = music;
        source.Play();
    }

    protected override void OnDisable() => source.Stop();
}
