using Arrowkeep.Game.Combat;
using Arrowkeep.Platform.Audio;

namespace Arrowkeep.Game.Content;

/// <summary>audio.json: how each sound kind plays, the named clips and the music.</summary>
public sealed record AudioFile
{
    public ClipSetting[] clipProperties { get; set; } = [];
    public SoundClipSetting[] soundClips { get; set; } = [];
    public MusicSetting music { get; set; } = new();
}

/// <summary>One sound kind: its clips, volume, pitch range, least pause between starts and cap on copies at once.</summary>
public sealed record ClipSetting
{
    public ClipType clipType { get; set; }
    public SoundKind[] clips { get; set; } = [];
    public float volume { get; set; } = 1f;
    public float minPitch { get; set; } = 0.85f;
    public float maxPitch { get; set; } = 1.1f;
    public float timeInterval { get; set; }
    public int maxClipCount { get; set; }
}

/// <summary>A clip played by name.</summary>
public sealed record SoundClipSetting
{
    public string SoundName { get; set; } = "";
    public bool enable { get; set; } = true;
    public SoundKind clip { get; set; }
    public float volume { get; set; } = 1f;
    public bool randomPitch { get; set; }
    public float minPitch { get; set; } = 1f;
    public float maxPitch { get; set; } = 1f;
}

/// <summary>The loop under the home screen and play.</summary>
public sealed record MusicSetting
{
    public float volume { get; set; } = 0.3f;
}
