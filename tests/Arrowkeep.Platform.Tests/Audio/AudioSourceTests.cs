/*
 * Checks how an audio source starts, stops and times its sounds, and that the synthesised sound
 * bank yields usable clips. The constructor installs a scripted output in the static AudioDevice
 * before creating the source, so tests can read the recorded plays and stops, and Dispose puts a
 * silent output in its place.
 */
using Arrowkeep.Platform.Audio;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = new(0.1f);
    readonly ScriptedAudioOutput output = new();
    readonly AudioSource source;

    public AudioSourceTests()
    {
        AudioDevice.Output = output;
        source = new GameObject("speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => AudioDevice.Output = new SilentAudioOutput();

    /// <summary>
    /// At 1000 samples per second the sample count gives the length directly: 0.3 s is 300 samples.
    /// </summary>
    static AudioClip Clip(float seconds) => new("tone", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void OneShotsOverlapAndStopNothing()
    {
        source.Volume = 0.5f;
        source.PlayOneShot(Clip(1f), 0.5f);
        source.PlayOneShot(Clip(0.3f));
        Assert.Equal(2, output.Plays.Count);
        Assert.Empty(output.Stops);
        // The source volume scales the one-shot's own: 0.5 * 0.5 = 0.25, and 0.5 for the call
        // without a volume.
        Assert.Equal(0.25f, output.Plays[0].Volume, 4);
        Assert.Equal(0.5f, output.Plays[1].Volume, 4);
    }

    [Fact]
    public void PlayRestartsItsOwnClipButLeavesOneShotsAlone()
    {
        source.Clip = Clip(1f);
        source.PlayOneShot(Clip(1f));
        source.Play();
        source.Play();
        // Plays[0] is the one-shot and Plays[1] the first Play, which the second Play replaces.
        Assert.Equal(new[] { output.Plays[1].Voice }, output.Stops);
    }

    [Fact]
    public void PlayAfterItsClipEndedStopsNothingForTheOldVoiceMayCarryAnotherSoundNow()
    {
        source.Clip = Clip(1f);
        source.Play();
        host.Seconds(1.1);
        source.Play();
        source.Stop();
        Assert.Equal(new[] { output.Plays[1].Voice }, output.Stops);
    }

    [Theory]
    [InlineData(1f, 0.9, true)]
    [InlineData(1f, 1.1, false)]
    [InlineData(2f, 0.4, true)]
    [InlineData(2f, 0.6, false)]
    public void IsPlayingLastsTheClipLengthOverPitchInRealTime(float pitch, double after, bool playing)
    {
        // A time scale of zero freezes game time, so the sound can only end by real time. At pitch
        // 2 the 1 s clip lasts 0.5 s.
        host.World.Time.TimeScale = 0f;
        source.Pitch = pitch;
        source.PlayOneShot(Clip(1f));
        host.Seconds(after);
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void SynthesisedSoundsAreAudibleAndInRange()
    {
        foreach (var kind in Enum.GetValues<SoundKind>())
        {
            var clip = SoundBank.Get(kind);
            Assert.InRange(clip.Length, 0.03f, 1.5f);
            float peak = 0f;
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.05f, 1f);
            // Starting near zero avoids a click at the onset.
            Assert.Equal(0f, clip.Samples[0], 2);
            Assert.Same(clip, SoundBank.Get(kind));
        }
    }
}
