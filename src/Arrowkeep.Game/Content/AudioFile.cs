using Arrowkeep.Game.Combat;
using Arrowkeep.Platform.Audio;

namespace Arrowkeep.Game.Content;

/// <summary>audio.json: how each sound kind plays, the named clips and the music.</summary>
public sealed record AudioFile
{
    public ClipSetting[] clipProperties { get; init; } = [];
    public SoundClipSetting[] soundClips { get; init; } = [];
    public MusicSetting music { get; init; } = new();
}

/// <summary>One sound kind: its clips, volume, pitch range, least pause between starts and cap on copies at once.</summary>
public sealed record ClipSetting
{
    public ClipType clipType { get; init; }
    public SoundKind[] clips { get; init; } = [];
    public float volume { get; init; } = 1f;
    public float minPitch { get; init; } = 0.85f;
    public float maxPitch { get; init; } = 1.1f;
    public float timeInterval { get; init; }
    public int maxClipCount { get; init; }
}

/// <summary>A clip played by name.</summary>
public sealed record SoundClipSetting
{
    public string SoundName { get; init; } = "";
    public bool enable { get; init; } = true;
    public SoundKind clip { get; init; }
    public float volume { get; init; } = 1f;
    public bool randomPitch { get; init; }
    public float minPitch { get; init; } = 1f;
    public float maxPitch { get; init; } = 1f;
}

/// <summary>The loop under the home screen and play.</summary>
public sealed record MusicSetting
{
    public float volume { get; init; } = 0.3f;
}
