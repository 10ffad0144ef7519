/*
 * Checks when AudioManager lets a sound through, which source it uses and what it logs when it
 * cannot play. A scripted output records the plays, and time comes either from a clock set by hand
 * or, when none is given, from the one the host steps. Output and log sink are static, so the
 * constructor replaces them and Dispose puts a silent output and the earlier sink back.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Game.Tests.Presentation;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because AudioDevice.Output and Log.Sink are shared by the whole process.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AudioManagerTests : IDisposable
{
    sealed class HandClock : IRealTimeClock
    {
        public double Seconds { get; set; }
    }

    readonly HeadlessHost host = new(0.1f);
    readonly ScriptedAudioOutput output = new();
    readonly HandClock clock = new();
    readonly List<string> logged = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the sink that was in place
    /// before the test's own.
    /// </summary>
    readonly Action<LogLevel, string> sink = Log.Sink;

    public AudioManagerTests()
    {
        AudioDevice.Output = output;
        Log.Sink = (_, text) => logged.Add(text);
    }

    public void Dispose()
    {
        Log.Sink = sink;
        AudioDevice.Output = new SilentAudioOutput();
    }

    /// <summary>
    /// At 1000 samples a second the array length sets the duration: 1 s gives 1000 silent samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    static ClipProperty Kind(ClipType type, int cap, float interval, params AudioClip[] clips)
    {
        var p = new ClipProperty { clipType = type, maxClipCount = cap, timeInterval = interval, volume = 0.5f };
        p.clips.AddRange(clips);
        return p;
    }

    /// <summary>
    /// The kinds are filled in by the callback, and the manager checks them while the component is
    /// being added, so a bad list throws from this call.
    /// </summary>
    AudioManager Manager(IRealTimeClock? realTime, params ClipProperty[] kinds) =>
        new GameObject("audio").AddComponent<AudioManager>(a =>
        {
            a.realTime = realTime;
            a.clipPropertiesList.AddRange(kinds);
        });

    [Theory]
    // cap, least pause, request times (clip 1 s long), how many sound
    [InlineData(2, 0.1f, new[] { 0.0, 0.05 }, 1)]          // the second comes within the pause
    [InlineData(2, 0.1f, new[] { 0.0, 0.2, 0.4 }, 2)]      // the third finds both copies still sounding
    [InlineData(2, 0.1f, new[] { 0.0, 0.2, 1.05 }, 3)]     // the first copy has ended by then
    [InlineData(1, 0f, new[] { 0.0, 0.999, 1.0 }, 2)]      // a copy ends exactly when its clip does
    [InlineData(0, 0f, new[] { 0.0, 5.0 }, 0)]             // a kind capped at 0 never sounds
    public void PausesAndCapsDropWhatWouldCrowd(int cap, float interval, double[] times, int sounding)
    {
        var audio = Manager(clock, Kind(ClipType.Pop, cap, interval, Clip("pop", 1f)));
        foreach (var t in times)
        {
            clock.Seconds = t;
            audio.PlaySound(ClipType.Pop, false, false);
        }
        Assert.Equal(sounding, output.Plays.Count);
        Assert.All(output.Plays, p => Assert.Equal((0.5f, 1f), (p.Volume, p.Pitch)));
    }

    [Fact]
    public void AWallClockSetBackSilencesNothing()
    {
        var audio = Manager(null, Kind(ClipType.Pop, 4, 0.5f, Clip("pop", 0.1f)));
        host.Frame();
        audio.PlaySound(ClipType.Pop, false, false);
        ((Platform.Services.ManualClock)host.Services.Clock).Advance(TimeSpan.FromHours(-3));
        // 0.6 s is longer than the 0.5 s pause. Measured on the wall clock, the second request
        // would lie almost three hours before the first and be dropped.
        host.Seconds(0.6);
        audio.PlaySound(ClipType.Pop, false, false);
        Assert.Equal(2, output.Plays.Count);
    }

    [Fact]
    public void CopiesEndOnRealTimeWhileTheGameIsPaused()
    {
        var audio = Manager(null, Kind(ClipType.ButtonClick, 1, 0f, Clip("click", 0.05f)));
        host.Frame();
        // Scaled time now stands still. If copies ended on it, the first click would hold the cap
        // of 1 forever and only one of the four would play.
        Time.TimeScale = 0f;
        for (int i = 0; i < 4; i++)
        {
            audio.PlaySound(ClipType.ButtonClick, false, false);
            host.Seconds(0.2);
        }
        Assert.Equal(4, output.Plays.Count);
    }

    [Fact]
    public void AMissingKindAndAnEmptyKindSayWhyAndPlayNothing()
    {
        // Shop is registered without clips and Explosion not at all, so the two requests reach
        // different messages, logged in the order of the calls.
        var audio = Manager(clock, Kind(ClipType.Shop, 1, 0f));
        audio.PlaySound(ClipType.Explosion, false, false);
        audio.PlaySound(ClipType.Shop, false, false);
        Assert.Equal(["ClipPropertiesList listesi editörde boş", "AudioClip listesi boş"], logged);
        Assert.Empty(output.Plays);
    }

    [Fact]
    public void OverlappingKindsTakeASourceEachAndTheFirstIsReusedOnceFree()
    {
        var audio = Manager(clock,
            Kind(ClipType.Pop, 1, 0f, Clip("pop", 0.3f)),
            Kind(ClipType.Shop, 1, 0f, Clip("shop", 0.3f)),
            Kind(ClipType.Explosion, 1, 0f, Clip("boom", 0.3f)));
        host.Frame();
        foreach (var kind in new[] { ClipType.Pop, ClipType.Shop, ClipType.Explosion }) audio.PlaySound(kind, false, false);
        Assert.Equal(3, audio.audioSources.Count);
        Assert.All(audio.audioSources, s => Assert.True(s.IsPlaying));
        // Both times must move: the host's frames let the 0.3 s sources finish, and the hand clock
        // tells the manager that the earlier shop copy no longer counts against its cap.
        host.Seconds(0.5);
        clock.Seconds = 0.5;
        audio.PlaySound(ClipType.Shop, false, false);
        Assert.Equal(3, audio.audioSources.Count);
        // Shop played on the second source before, but the search starts at the front, so the
        // first free one, which had played pop, takes it.
        Assert.True(audio.audioSources[0].IsPlaying);
        Assert.False(audio.audioSources[1].IsPlaying);
        Assert.Equal(["pop", "shop", "boom", "shop"], output.Plays.Select(p => p.Clip.Name));
    }

    [Fact]
    public void ADroppedRequestStillGrowsThePoolWhenEverySourceIsBusy()
    {
        var audio = Manager(clock, Kind(ClipType.Pop, 1, 0f, Clip("pop", 1f)));
        host.Frame();
        audio.PlaySound(ClipType.Pop, false, false);
        audio.PlaySound(ClipType.Pop, false, false);
        Assert.Single(output.Plays);
        // The second request is stopped by the cap of 1, yet a source had already been added for
        // it because the only one was busy.
        Assert.Equal(2, audio.audioSources.Count);
    }

    [Fact]
    public void TheSameKindTwiceIsAConfigurationError()
    {
        var e = Assert.Throws<InvalidOperationException>(() =>
            Manager(clock, Kind(ClipType.Pop, 1, 0f), Kind(ClipType.Pop, 2, 0f)));
        Assert.Contains("Pop", e.Message);
    }
}
