/*
 * Samples the animation clips built in code, for the stickman and for three war machines, and
 * checks that their curves hold finite values and meet where the clip repeats or ends. The theory
 * passes clip names, and each case finds its clip again in the shared list. A separate fact checks
 * the events that the action clips carry.
 */
using System.Numerics;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Tests.Content;

public class StickmanClipsTests
{
    /// <summary>
    /// Passing names instead of clips gives each case a readable label. Names must be unique,
    /// because the lookup returns the first match and a second clip of the same name would go
    /// untested.
    /// </summary>
    public static TheoryData<string> ClipNames()
    {
        var data = new TheoryData<string>();
        foreach (var clip in Library()) data.Add(clip.Name);
        return data;
    }

    /// <summary>
    /// The one source for both the case names and the lookup. A model clip made elsewhere has to be
    /// yielded here to be tested.
    /// </summary>
    static IEnumerable<AnimationClip> Library()
    {
        foreach (var clip in StickmanClips.All()) yield return clip;
        yield return ModelClips.CannonFire();
        yield return ModelClips.CatapultThrow();
        yield return ModelClips.BallistaShoot();
    }

    static AnimationClip Named(string name)
    {
        foreach (var clip in Library())
            if (clip.Name == name) return clip;
        throw new KeyNotFoundException(name);
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void CurvesAreFiniteAndJoinUpWhereTheClipRepeatsOrHandsBack(string name)
    {
        var clip = Named(name);
        foreach (var curve in clip.Curves)
        {
            // Takes about 98 samples whatever the length, so the clip's length must be above 0 for
            // the time to advance. Rounding in the repeated addition may drop the sample at the
            // very end, but the seam check below takes the end separately for every clip it
            // covers.
            for (float t = 0f; t <= clip.Length; t += clip.Length / 97f)
            {
                var v = curve.Sample(t);
                Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{name} {curve.Channel} at {t}");
            }
            // A loop must not jump at its seam; a one-shot (other than a death) must end where it began, so the
            // state it returns to takes over without a snap.
            if (!clip.Loop && name.StartsWith("death")) continue;
            var start = curve.Sample(0f);
            // A loop is sampled just before its end, because a sampler that wraps at the full
            // length would give back the start and the comparison would prove nothing.
            var end = curve.Sample(clip.Loop ? clip.Length - 1e-4f : clip.Length);
            Assert.True(Vector3.Distance(start, end) < 0.5f, $"{name} {curve.Channel}: {start} at 0, {end} at the end");
        }
    }

    /// <summary>
    /// Assert.Single hands back the only event, so each of these lines checks the count as well as
    /// the time and name. A null name gives a clip without events, and the number of death variants
    /// is itself the first index refused.
    /// </summary>
    [Fact]
    public void ActionClipsCarryTheirReleaseOrHitEventUnderTheGivenName()
    {
        Assert.Equal(new AnimationEvent(StickmanClips.ShootReleaseTime, "AttackAnim"), Assert.Single(StickmanClips.Shoot("AttackAnim").Events));
        Assert.Equal(new AnimationEvent(StickmanClips.MineHitTime, "DigMine"), Assert.Single(StickmanClips.Mine("DigMine").Events));
        Assert.Empty(StickmanClips.Mine(null).Events);
        Assert.Equal(2, StickmanClips.Walk("Step").Events.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => StickmanClips.Death(StickmanClips.DeathVariants));
    }
}
