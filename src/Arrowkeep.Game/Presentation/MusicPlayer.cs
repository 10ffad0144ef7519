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

    /// <summary>The level data's music volume.</summary>
    public float volume = 0.3f;

    /// <summary>The mixer's music volume.</summary>
    public float musicVolume = 1f;

    AudioSource source = null!;
    IAudioOutput? playingOn;

    protected override void Awake() => source = GameObject.AddComponent<AudioSource>();

    protected override void Update()
    {
        if (music == null) return;
        var output = AudioDevice.Of(GameObject.World);
        source.Volume = volume * musicVolume;
        if (source.IsPlaying && ReferenceEquals(output, playingOn)) return;
        playingOn = output;
        source.Clip = music;
        source.Play();
    }

    protected override void OnDisable() => source.Stop();
}
