/*
 * Computes each sound sample by sample from a voice function that maps a time in seconds to an
 * amplitude. Create picks the voice and length for a kind, and Build runs it over the whole clip,
 * fades the ends and clamps the result. Voices combine Sine, Decay, Noise and Brass and keep no
 * state except the noise generator's, which Build owns and passes by reference. Fixed seeds make
 * every run produce the same samples.
 */
namespace Arrowkeep.Platform.Audio;

/// <summary>Builds the game's sounds from a few oscillators and noise, so no sound file ships with it.</summary>
public static class SoundSynth
{
    /// <summary>
    /// Half this rate, 11025 Hz, is the highest pitch a clip can hold; the highest partial used is
    /// about 3956 Hz, in Purchase.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Some voices are written for the length given here: EnemyDeath's slide takes the same 0.3 s,
    /// so change both together.
    /// </summary>
    public static AudioClip Create(SoundKind kind) => kind switch
    {
        SoundKind.Click => Build(kind, 0.05f, Click),
        SoundKind.LevelUpChime => Build(kind, 0.6f, Chime),
        SoundKind.Purchase => Build(kind, 0.35f, Purchase),
        SoundKind.Pop => Build(kind, 0.12f, Pop),
        SoundKind.Explosion => Build(kind, 0.8f, Explosion),
        SoundKind.CannonShot => Build(kind, 0.4f, Cannon),
        SoundKind.Coin => Build(kind, 0.25f, Coin),
        SoundKind.ArrowRelease => Build(kind, 0.15f, Arrow),
        SoundKind.ArrowHit => Build(kind, 0.1f, ArrowHit),
        SoundKind.EnemyDeath => Build(kind, 0.3f, EnemyDeath),
        SoundKind.CastleHit => Build(kind, 0.25f, CastleHit),
        SoundKind.WaveStart => Build(kind, 0.9f, Horn),
        SoundKind.Victory => Build(kind, 1.4f, Victory),
        SoundKind.Defeat => Build(kind, 1.5f, Defeat),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The noise state goes by reference so that each sample continues the sequence of the one
    /// before.
    /// </summary>
    delegate float Voice(float t, ref uint noise);

    /// <summary>The music loop, a clip of its own beside the short sounds.</summary>
    public static AudioClip CreateMusic() => Build("Music", MusicLoop.Seconds, MusicLoop.Sample, 0x7654321u);

    /// <summary>
    /// Adding the kind gives each sound its own noise: Click starts from 0x1234567 and Coin, kind
    /// 6, from 0x123456D.
    /// </summary>
    static AudioClip Build(SoundKind kind, float seconds, Voice voice) => Build(kind.ToString(), seconds, voice, 0x1234567u + (uint)kind);

    static AudioClip Build(string name, float seconds, Voice voice, uint seed)
    {
        // The fraction is dropped: 0.05 s gives 1102 samples, not 1102.5.
        var samples = new float[(int)(seconds * SampleRate)];
        uint noise = seed;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / SampleRate;
            // A 3 ms fade at both ends keeps every sound free of clicks.
            float edge = MathF.Min(1f, MathF.Min(t, seconds - t) / 0.003f);
            // Clamping comes last because overlapping notes or noise on top of a tone may add up
            // to more than 1.
            samples[i] = Math.Clamp(voice(t, ref noise) * edge, -1f, 1f);
        }
        return new AudioClip(name, samples, SampleRate);
    }

    static float Sine(float freq, float t) => MathF.Sin(MathF.Tau * freq * t);

    static float Decay(float t, float rate) => MathF.Exp(-t * rate);

    /// <summary>
    /// A xorshift step, then its top 24 bits scaled to a range from -1 to just under 1. The state
    /// must not start at 0, since shifts and xors would keep it there and each call would return
    /// -1.
    /// </summary>
    static float Noise(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s >> 8) * (2f / 16777216f) - 1f;
    }

    static float Click(float t, ref uint n) => (Sine(1800f, t) * 0.6f + Noise(ref n) * 0.3f) * Decay(t, 90f);

    static float Chime(float t, ref uint n)
    {
        // A rising major arpeggio, each note ringing on.
        float s = 0f;
        ReadOnlySpan<float> notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int k = 0; k < notes.Length; k++)
        {
            float start = k * 0.09f;
            // Starts only grow with k, so the first note still to come ends the loop. At 0.2 s the
            // notes from 0, 0.09 and 0.18 s sound and the one at 0.27 s does not.
            if (t < start) break;
            float u = t - start;
            s += (Sine(notes[k], u) + 0.3f * Sine(notes[k] * 2f, u)) * Decay(u, 6f) * 0.3f;
        }
        return s;
    }

    static float Purchase(float t, ref uint n)
    {
        // Two notes in turn; u restarts at 0 with the second, so its decay begins afresh.
        float f = t < 0.08f ? 987.77f : 1318.5f;
        float u = t < 0.08f ? t : t - 0.08f;
        return (Sine(f, u) * 0.5f + Sine(f * 3f, u) * 0.15f) * Decay(u, 12f);
    }

    static float Pop(float t, ref uint n)
    {
        // A quick downward chirp.
        float freq = 900f - 5000f * t;
        return Sine(MathF.Max(freq, 200f), t) * Decay(t, 30f) * 0.8f;
    }

    static float Explosion(float t, ref uint n)
    {
        float rumble = Sine(55f - 30f * t, t) * Decay(t, 4f) * 0.6f;
        return Noise(ref n) * Decay(t, 6f) * 0.7f + rumble;
    }

    static float Cannon(float t, ref uint n) => Noise(ref n) * Decay(t, 18f) * 0.6f + Sine(80f, t) * Decay(t, 9f) * 0.7f;

    /// <summary>
    /// The higher tone joins after 0.06 s, but both share one decay that runs from the start.
    /// </summary>
    static float Coin(float t, ref uint n) => (Sine(1975.5f, t) + Sine(2637f, t) * (t > 0.06f ? 1f : 0f)) * Decay(t, 14f) * 0.35f;

    /// <summary>
    /// The slow 3 Hz sine shapes the loudness of the noise: about 0.81 at the start, full near
    /// 0.033 s and zero near 0.117 s.
    /// </summary>
    static float Arrow(float t, ref uint n) => Noise(ref n) * Decay(t, 25f) * 0.35f * Sine(3f, t + 0.05f);

    static float ArrowHit(float t, ref uint n) => (Noise(ref n) * 0.4f + Sine(320f - 1200f * t, t) * 0.5f) * Decay(t, 45f);

    static float EnemyDeath(float t, ref uint n)
    {
        // A falling grunt: a buzzy tone sliding down an octave.
        float f = 260f * MathF.Pow(0.5f, t / 0.3f);
        float buzz = Sine(f, t) + 0.4f * Sine(f * 2f, t) + 0.2f * Sine(f * 3f, t);
        return (buzz * 0.35f + Noise(ref n) * 0.08f) * Decay(t, 9f);
    }

    /// <summary>
    /// The noise is decayed twice, at a combined rate of 54 against 14 for the tone, so it marks
    /// only the impact.
    /// </summary>
    static float CastleHit(float t, ref uint n) => (Sine(70f, t) * 0.7f + Noise(ref n) * 0.35f * Decay(t, 40f)) * Decay(t, 14f);

    /// <summary>A brassy tone: odd and even partials, softened.</summary>
    static float Brass(float f, float t) => Sine(f, t) + 0.5f * Sine(2f * f, t) + 0.3f * Sine(3f * f, t) + 0.15f * Sine(4f * f, t);

    static float Horn(float t, ref uint n)
    {
        float f = t < 0.3f ? 196f : 293.66f;
        float u = t < 0.3f ? t : t - 0.3f;
        // Each of the two notes swells from zero over 50 ms. The swell runs on u and restarts at
        // 0.3 s, while the tone's phase runs on t.
        float swell = MathF.Min(1f, u / 0.05f) * Decay(u, t < 0.3f ? 3f : 2.5f);
        return Brass(f, t) * swell * 0.22f;
    }

    /// <summary>
    /// Plays notes that start step seconds apart and ring over each other, each with a 20 ms
    /// fade-in so that a new one enters without a click. They must be in playing order, because the
    /// loop stops at the first that has not begun.
    /// </summary>
    static float Notes(float t, ReadOnlySpan<float> notes, float step, float rate)
    {
        float s = 0f;
        for (int k = 0; k < notes.Length; k++)
        {
            float start = k * step;
            if (t < start) break;
            float u = t - start;
            s += Brass(notes[k], u) * MathF.Min(1f, u / 0.02f) * Decay(u, rate) * 0.16f;
        }
        return s;
    }

    static float Victory(float t, ref uint n) => Notes(t, [392f, 523.25f, 659.25f, 783.99f], 0.14f, 2.5f);

    /// <summary>
    /// The last note starts at 0.84 s, which leaves it 0.66 s of the 1.5 s clip to die away.
    /// </summary>
    static float Defeat(float t, ref uint n) => Notes(t, [392f, 349.23f, 311.13f, 261.63f], 0.28f, 2.2f);
}
