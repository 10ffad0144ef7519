/*
 * Checks the settings of audio.json and puts what breaks a rule on the caller's ProblemList under
 * the path of its field. Validate drives it: it walks the sound kinds and then the named clips,
 * handing the entries to ValidateClip and ValidateNamed, which share Pitches and Defined. A
 * problem does not end the run, so one pass can report several mistakes.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation;

namespace Arrowkeep.Game.Content;

/// <summary>The rules of audio.json: every kind at most once, volumes 0..1, sane pitches, pauses and caps.</summary>
internal static class AudioRules
{
    public const int MaxCopies = 32;
    public const int MaxClipsPerKind = 16;
    public const float MaxInterval = 10f;
    public const float MinPitch = 0.25f;
    public const float MaxPitch = 4f;

    public static void Validate(AudioFile audio, ProblemList p)
    {
        p.AtMost(audio.clipProperties.Length, Enum.GetValues<ClipType>().Length, "clipProperties", "entries");
        // Holds the index of a kind's first entry. TryAdd leaves it alone on a repeat, so a kind
        // given at 0 and 3 is reported at 3 and points back to 0.
        var first = new Dictionary<ClipType, int>();
        for (int i = 0; i < audio.clipProperties.Length; i++)
        {
            var c = audio.clipProperties[i];
            string at = $"clipProperties[{i}]";
            // An undefined kind ends the checks of this entry, so it can't also be reported as a
            // repeat.
            if (!Defined(p, c.clipType, at + ".clipType", "sound kind")) continue;
            if (!first.TryAdd(c.clipType, i))
                p.Add(at + ".clipType", $"{c.clipType} is given twice, first at clipProperties[{first[c.clipType]}]");
            ValidateClip(c, at, p);
        }
        for (int i = 0; i < audio.soundClips.Length; i++) ValidateNamed(audio.soundClips[i], $"soundClips[{i}]", p);
        p.AtMost(audio.soundClips.Length, MaxClipsPerKind, "soundClips", "entries");
        p.InRange(audio.music.volume, 0f, 1f, "music.volume");
    }

    static void ValidateClip(ClipSetting c, string at, ProblemList p)
    {
        p.AtMost(c.clips.Length, MaxClipsPerKind, at + ".clips", "clips");
        for (int k = 0; k < c.clips.Length; k++) Defined(p, c.clips[k], $"{at}.clips[{k}]", "sound");
        p.InRange(c.volume, 0f, 1f, at + ".volume");
        Pitches(c.minPitch, c.maxPitch, at, p);
        p.InRange(c.timeInterval, 0f, MaxInterval, at + ".timeInterval");
        p.InRange(c.maxClipCount, 0, MaxCopies, at + ".maxClipCount");
    }

    static void ValidateNamed(SoundClipSetting s, string at, ProblemList p)
    {
        // The name must match exactly, case included. The message quotes at most 40 characters of
        // it, to stay readable.
        p.Require(Enum.GetNames<SoundManager.SoundClip>().Contains(s.SoundName), at + ".SoundName", $"\"{(s.SoundName.Length > 40 ? s.SoundName[..40] + "…" : s.SoundName)}\" names no sound clip");
        Defined(p, s.clip, at + ".clip", "sound");
        p.InRange(s.volume, 0f, 1f, at + ".volume");
        Pitches(s.minPitch, s.maxPitch, at, p);
    }

    static void Pitches(float min, float max, string at, ProblemList p)
    {
        p.InRange(min, MinPitch, MaxPitch, at + ".minPitch");
        p.InRange(max, MinPitch, MaxPitch, at + ".maxPitch");
        // Equal ends pass, as the defaults 1 and 1 of a named clip do.
        p.Require(min <= max, at + ".maxPitch", "must not be below minPitch");
    }

    /// <summary>A named value of the enumeration: the reader also takes lists such as "Pop, Shop", which name none.</summary>
    static bool Defined<T>(ProblemList p, T value, string field, string what) where T : struct, Enum
    {
        bool ok = Enum.IsDefined(value);
        p.Require(ok, field, $"\"{value}\" is not one {what}");
        return ok;
    }
}
