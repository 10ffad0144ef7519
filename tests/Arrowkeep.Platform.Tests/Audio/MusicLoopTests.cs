using Arrowkeep.Platform.Audio;

namespace Arrowkeep.Platform.Tests.Audio;

public sealed class MusicLoopTests
{
    [Fact]
    public void TheLoopIsLongNotLoudAndEndsAtRest()
    {
        var music = SoundBank.Music;
        var s = music.Samples;
        Assert.InRange(music.Length, 5f, 20f);
        float peak = s.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 0.5f);
        // Every note has died out by the end, so the loop's start follows rest rather than cutting a sound off.
        float whole = Rms(s), end = Rms(s.AsSpan(s.Length - music.SampleRate / 20));
        Assert.True(end < whole * 0.25f, $"the last 50 ms at {end} against {whole} overall");
        Assert.Contains(music, SoundBank.All());
    }

    static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }
}
