/*
 * Plays sounds by enum value through a SoundManager and checks what reaches a recording audio
 * output. The constructor seeds the host's random source and installs the recorder before it
 * builds the manager, so what a test plays collects in one list. AudioDevice.Output is static and
 * outlives the test, which is why Dispose puts a silent output in its place.
 */
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;
using static Arrowkeep.Game.Presentation.SoundManager;

namespace Arrowkeep.Game.Tests.Presentation;

[Collection(EngineCollection.Name)]
public sealed class SoundManagerTests : IDisposable
{
    readonly HeadlessHost host = new(0.1f);
    readonly ScriptedAudioOutput output = new();
    readonly SoundManager sounds;

    static AudioClip Clip(string name) => new(name, new float[100], 1000);

    public SoundManagerTests()
    {
        host.Services.Random = new SeededRandom(3);
        AudioDevice.Output = output;
        // Two entries share the name Coin but differ in clip and volume, so a lookup that took the
        // later one would show in the recorded play.
        sounds = new GameObject("sounds").AddComponent<SoundManager>(s => s.soundClips.AddRange(
        [
            new SoundClips { SoundName = "Coin", enable = true, clip = Clip("coin 1"), volume = 0.4f },
            new SoundClips { SoundName = "Coin", enable = true, clip = Clip("coin 2"), volume = 0.9f },
            new SoundClips { SoundName = "Wood", enable = false, clip = Clip("wood"), volume = 1f },
            new SoundClips { SoundName = "Fire", enable = true, clip = Clip("fire"), volume = 0.5f, randomPitch = true, minPitch = 0.8f, maxPitch = 1.2f },
            new SoundClips { SoundName = "Chain", enable = true, clip = null },
        ]));
    }

    public void Dispose() => AudioDevice.Output = new SilentAudioOutput();

    [Theory]
    [InlineData(SoundClip.Coin, "coin 1", 0.4f)]   // the first entry of the name, at pitch 1
    [InlineData(SoundClip.Wood, null, 0f)]         // switched off
    [InlineData(SoundClip.Chain, null, 0f)]        // no clip
    [InlineData(SoundClip.Brick, null, 0f)]        // no entry
    public void TheFirstEnabledEntryOfTheNamePlays(SoundClip which, string? clip, float volume)
    {
        sounds.PlaySound(which);
        if (clip == null)
        {
            Assert.Empty(output.Plays);
            return;
        }
        // Single also rules out that the second Coin entry sounds along with the first.
        var play = Assert.Single(output.Plays);
        Assert.Equal((clip, volume, 1f), (play.Clip.Name, play.Volume, play.Pitch));
    }

    [Fact]
    public void ARandomPitchStaysInItsRangeAndVaries()
    {
        for (int i = 0; i < 20; i++) sounds.PlaySound(SoundClip.Fire);
        // Assert.All passes on an empty list, so it is the count of distinct pitches below that
        // proves sounds were played at all.
        Assert.All(output.Plays, p => Assert.InRange(p.Pitch, 0.8f, 1.2f));
        Assert.True(output.Plays.Select(p => p.Pitch).Distinct().Count() > 10);
    }
}
