/*
 * Builds the scene's sound objects from the level data's audio settings. The manager, named clips
 * and music come first, because the mixer added last pushes the stored volumes into all three when
 * it wakes.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;

namespace Arrowkeep.Game.Presentation;

/// <summary>The scene's sound: the audio manager on the camera's clip settings, the named clips and the music.</summary>
public static class AudioBuilder
{
    public static void Build(Registry scene, AudioFile audio)
    {
        var manager = scene.Add(new GameObject("AudioManager").AddComponent<AudioManager>(a =>
        {
            // Filled in the setup callback because AudioManager.Awake indexes this list by kind
            // and throws if a kind appears twice.
            foreach (var setting in audio.clipProperties) a.clipPropertiesList.Add(ClipProperty.From(setting));
        }));
        var named = scene.Add(new GameObject("SoundManager").AddComponent<SoundManager>(s =>
        {
            foreach (var c in audio.soundClips) s.soundClips.Add(Named(c));
        }));
        var music = new GameObject("Music").AddComponent<MusicPlayer>(m =>
        {
            m.makeMusic = static () => SoundBank.Music;
            m.volume = audio.music.volume;
        });
        scene.Add(manager.GameObject.AddComponent<AudioMixer>(x =>
        {
            x.audioManager = manager;
            x.soundManager = named;
            x.musicPlayer = music;
        }));
        // Wraps whatever feedback is set at this moment, so assigning CombatHooks.Feedback
        // afterwards would drop the wrapper.
        CombatHooks.Feedback = new SoundingFeedback(CombatHooks.Feedback);
    }

    /// <summary>
    /// Gets the clip from SoundBank during the build, whereas ClipProperty holds its kinds back
    /// until the first play.
    /// </summary>
    static SoundClips Named(SoundClipSetting c) => new()
    {
        SoundName = c.SoundName,
        enable = c.enable,
        clip = SoundBank.Get(c.clip),
        volume = c.volume,
        randomPitch = c.randomPitch,
        minPitch = c.minPitch,
        maxPitch = c.maxPitch,
    };
}
