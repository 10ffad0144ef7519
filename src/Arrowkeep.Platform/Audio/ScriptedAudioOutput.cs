/*
 * Plays no sound but appends each play, stop and volume change to a list in call order, so a test
 * can compare them with what it expected.
 */
namespace Arrowkeep.Platform.Audio;

/// <summary>Records every play and stop, for tests.</summary>
public sealed class ScriptedAudioOutput : IAudioOutput
{
    public readonly record struct PlayRecord(AudioClip Clip, float Volume, float Pitch, int Voice);

    /// <summary>
    /// Ids count up from 0 and are not reused, so an entry in Stops or VolumeChanges points to
    /// exactly one PlayRecord.
    /// </summary>
    int nextVoice;

    public List<PlayRecord> Plays { get; } = new();
    public List<int> Stops { get; } = new();
    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    public int Play(AudioClip clip, float volume, float pitch)
    {
        int voice = nextVoice++;
        Plays.Add(new PlayRecord(clip, volume, pitch, voice));
        return voice;
    }

    /// <summary>
    /// Records the id as given, even if it was never played or was stopped before.
    /// </summary>
    public void Stop(int voice) => Stops.Add(voice);

    /// <summary>Volume changes of sounding voices, in order.</summary>
    public List<(int Voice, float Volume)> VolumeChanges { get; } = new();

    public void SetVolume(int voice, float volume) => VolumeChanges.Add((voice, volume));
}
