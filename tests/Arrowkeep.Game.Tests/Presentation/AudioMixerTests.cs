/*
 * Checks how the saved master, music and effects volumes and the mute flag reach the audio output.
 * Master and mute act on the output as a whole, while music and effects scale the volume of the
 * single sounds. Each test prepares the store first where it needs saved values, since Load builds
 * the scene that reads them.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform.Audio;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class AudioMixerTests : IDisposable
{
    readonly MemoryStore store = new();
    readonly GameFixture game;
    readonly ScriptedAudioOutput output = new();

    public AudioMixerTests() => game = new GameFixture(store: store);

    public void Dispose() => game.Dispose();

    AudioMixer Load()
    {
        // The output is registered before the scene loads, because the music starts during loading
        // and must become the first recorded play.
        game.World.Registry.Set<IAudioOutput>(output);
        game.Load(0);
        return game.World.FindFirst<AudioMixer>()!;
    }

    static float ClickVolume => GameFixture.BuiltInData.Audio.clipProperties.Single(c => c.clipType == ClipType.ButtonClick).volume;
    static float MusicVolume => GameFixture.BuiltInData.Audio.music.volume;

    ScriptedAudioOutput.PlayRecord LastClick() => output.Plays.Last(p => p.Clip.Name == "Click");

    [Theory]
    // stored master, music, effects (null: never saved), and the volumes they give
    [InlineData(null, null, null, 1f, 1f, 1f)]
    [InlineData(0.5f, 0.4f, 0.25f, 0.5f, 0.4f, 0.25f)]
    [InlineData(7f, -2f, 0.5f, 1f, 0f, 0.5f)]     // edited by hand out of range
    public void TheSavedVolumesAreAppliedWhenTheSceneIsBuilt(float? master, float? music, float? effects, float m, float mu, float e)
    {
        // A null leaves the key unset, so the mixer falls back to 1. Stored values are held to 0
        // to 1: 7 gives 1 and -2 gives 0.
        if (master is float a) store.SetFloat(AudioMixer.MasterKey, a);
        if (music is float b) store.SetFloat(AudioMixer.MusicKey, b);
        if (effects is float c) store.SetFloat(AudioMixer.EffectsKey, c);
        Load();
        AudioManager.Sound(ClipType.ButtonClick);
        Assert.Equal(m, output.MasterVolume, 5);
        Assert.Equal(ClickVolume * e, LastClick().Volume, 5);
        Assert.Equal(MusicVolume * mu, output.Plays[0].Volume, 5);
        Assert.Same(SoundBank.Music, output.Plays[0].Clip);
    }

    [Fact]
    public void ChangesAreSavedAtOnceAndHeardAtOnce()
    {
        var mixer = Load();
        // Remembering the voice shows that the sounding music is turned down in place rather than
        // started again.
        int musicVoice = output.Plays[0].Voice;
        mixer.MasterVolume = 0.6f;
        mixer.MusicVolume = 0.5f;
        mixer.EffectsVolume = 0.2f;
        game.Frames(1);
        Assert.Equal((0.6f, 0.5f, 0.2f), (store.GetFloat(AudioMixer.MasterKey), store.GetFloat(AudioMixer.MusicKey), store.GetFloat(AudioMixer.EffectsKey)));
        Assert.Equal(0.6f, output.MasterVolume);
        Assert.Contains((musicVoice, MusicVolume * 0.5f), output.VolumeChanges);
        AudioManager.Sound(ClipType.ButtonClick);
        Assert.Equal(ClickVolume * 0.2f, LastClick().Volume, 5);
    }

    [Fact]
    public void MuteSilencesEverythingAndComesBackToTheMasterVolume()
    {
        var mixer = Load();
        mixer.MasterVolume = 0.7f;
        mixer.Muted = true;
        Assert.Equal(0f, output.MasterVolume);
        Assert.Equal(1, store.GetInt(AudioMixer.MuteKey));
        // The output went to 0 while the mixer kept 0.7, so unmuting needs no new value.
        mixer.Muted = false;
        Assert.Equal(0.7f, output.MasterVolume);
        Assert.Equal(0, store.GetInt(AudioMixer.MuteKey));
    }

    [Fact]
    public void ADeviceThatOpensAfterTheStartGetsTheMixAndTheMusic()
    {
        store.SetInt(AudioMixer.MuteKey, 1);
        Load();
        var device = new ScriptedAudioOutput();
        // Replaces the output while the scene is running. Within one frame the new one must
        // receive the muted volume and exactly one start of the music.
        game.World.Registry.Set<IAudioOutput>(device);
        game.Frames(1);
        Assert.Equal(0f, device.MasterVolume);
        Assert.Same(SoundBank.Music, Assert.Single(device.Plays).Clip);
    }
}
