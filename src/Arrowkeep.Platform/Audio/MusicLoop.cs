namespace Arrowkeep.Platform.Audio;

/// <summary>
/// A quiet four-bar loop: a soft pad chord per bar under a plucked arpeggio. Every note dies out inside its
/// bar, so the end meets the start without a seam.
/// </summary>
static class MusicLoop
{
    const float Bar = 2.4f;
    const int Bars = 4;
    const int PlucksPerBar = 8;

    public const float Seconds = Bar * Bars;

    // A minor, F, C, G: roots and the two notes above them.
    static readonly float[][] Chords =
    [
        [220f, 261.63f, 329.63f],
        [174.61f, 220f, 261.63f],
        [261.63f, 329.63f, 392f],
        [196f, 246.94f, 293.66f],
    ];

    public static float Sample(float t, ref uint noise)
    {
        int bar = Math.Min((int)(t / Bar), Bars - 1);
        float inBar = t - bar * Bar;
        var chord = Chords[bar];
        // The pad swells and fades across the bar, a sine arch that is 0 at both ends.
        float arch = MathF.Sin(MathF.PI * inBar / Bar);
        float pad = 0f;
        for (int i = 0; i < chord.Length; i++) pad += MathF.Sin(MathF.Tau * chord[i] * 0.5f * t);
        float step = Bar / PlucksPerBar;
        int k = Math.Min((int)(inBar / step), PlucksPerBar - 1);
        float u = inBar - k * step;
        float note = chord[k % chord.Length] * (k >= chord.Length && k < 2 * chord.Length ? 2f : 1f);
        float pluck = (MathF.Sin(MathF.Tau * note * u) + 0.3f * MathF.Sin(MathF.Tau * 2f * note * u)) * MathF.Exp(-u * 9f);
        // The pluck's tail is cut where the next begins; the 3 ms fade-in of every pluck hides the cut.
        float fade = MathF.Min(1f, u / 0.003f) * MathF.Min(1f, (step - u) / 0.003f);
        return pad * arch * 0.07f + pluck * fade * 0.12f;
    }
}
