/*
 * Plays short effects on one shared AudioSource, looking each up in soundClips by the enum
 * member's own name.
 */
using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Presentation;

/// <summary>Plays clips by name through one source of its own.</summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    /// <summary>
    /// Member names are lookup keys: an entry's SoundName must equal one exactly, case included, so
    /// renaming a member silences its clip.
    /// </summary>
    public enum SoundClip
    {
        Fire = 0,
        DoorHit = 1,
        NegGateEnter = 2,
        PosGateEnter = 3,
        Chain = 4,
        Wood = 5,
        Brick = 6,
        Coin = 7,
        Click = 8,
    }

    public SoundClip soundClip;
    public AudioSource source = null!;
    public List<SoundClips> soundClips = new();

    /// <summary>Scales every play; the mixer's effects volume.</summary>
    public float effectsVolume = 1f;

    protected override void Awake() => source = GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    public void PlaySound(SoundClip soundClip)
    {
        var name = soundClip.ToString();
        SoundClips? entry = null;
        foreach (var s in soundClips)
        {
            if (s.SoundName != name) continue;
            entry = s;
            break;
        }
        // A missing, disabled or clipless entry plays nothing. Only the first entry of a name
        // counts, even if a later duplicate is enabled.
        if (entry is not { enable: true, clip: { } clip }) return;
        // Resetting to 1 keeps an earlier random pitch from carrying over.
        source.Pitch = entry.randomPitch ? GameServices.Random.Range(entry.minPitch, entry.maxPitch) : 1f;
        source.PlayOneShot(clip, entry.volume * effectsVolume);
    }
}
