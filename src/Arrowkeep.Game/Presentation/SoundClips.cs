using Arrowkeep.Platform.Audio;

namespace Arrowkeep.Game.Presentation;

/// <summary>One named clip of the sound manager.</summary>
public sealed class SoundClips
{
    public string SoundName = "";
    public bool enable;
    public AudioClip? clip;
    public float volume = 1f;
    public bool randomPitch;
    public float minPitch = 1f;
    public float maxPitch = 1f;
}
