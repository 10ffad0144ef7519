/*
 * Scrolls the belt and warning-band materials each frame, then counts down to the next hit effect.
 * When the countdown ends, Update flashes one walker and plays the first idle burst from the pool
 * just above it, with a pop. DemoScene fills the lists and materials; while either list is empty,
 * only the scrolling runs.
 */
using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Demo;

/// <summary>Plays the demo's pooled bursts on walkers at the wall, flashes one now and then, and scrolls the belts' shared material.</summary>
public sealed class DemoEffects : Component
{
    float nextBurst;
    int next;

    public List<ParticleSystem> Bursts { get; } = new();
    public List<DemoWalker> Walkers { get; } = new();
    public Material? BeltMaterial { get; set; }
    public float BeltSpeed { get; set; } = 0.6f;

    /// <summary>The warning band in front of the wall, scrolling sideways.</summary>
    public Material? StripeMaterial { get; set; }
    public AudioSource? Speaker { get; set; }

    protected override void Update()
    {
        if (BeltMaterial != null)
        {
            var o = BeltMaterial.TextureOffset;
            BeltMaterial.TextureOffset = o with { Y = o.Y + Time.DeltaTime * BeltSpeed };
        }
        if (StripeMaterial != null)
        {
            var o = StripeMaterial.TextureOffset;
            StripeMaterial.TextureOffset = o with { X = o.X + Time.DeltaTime * 0.25f };
        }
        nextBurst -= Time.DeltaTime;
        if (nextBurst > 0f || Bursts.Count == 0 || Walkers.Count == 0) return;
        nextBurst = 0.45f;
        // Steps of 37 scatter the hits: with 200 walkers the picks run 0, 37, 74, and as 37 and
        // 200 share no factor, each walker has a turn before one repeats.
        var walker = Walkers[(next * 37) % Walkers.Count];
        next++;
        walker.Flash();
        // If all bursts are still playing, the walker flashes without particles or sound.
        for (int i = 0; i < Bursts.Count; i++)
        {
            var burst = Bursts[(next + i) % Bursts.Count];
            if (burst.IsPlaying) continue;
            burst.Transform.Position = walker.Transform.Position + new System.Numerics.Vector3(0, 0.12f, 0);
            burst.Play();
            Speaker?.PlayOneShot(SoundBank.Get(SoundKind.Pop), 0.4f);
            break;
        }
    }
}
