/*
 * Checks tweens that animate a component's property through a getter and a setter. The component
 * passed in is both the object animated and the first target, and SetTarget replaces just the
 * second role. The tests step the host's frames and then look at the property, the handles and the
 * active count, including after an owner is destroyed.
 */
using System.Numerics;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Platform.Tests.Tweens;

public class PropertyTweenTests : TweenTestBase
{
    sealed class Panel : Component
    {
        public float Alpha = 1f;
        public Vector3 Offset;
        public Color Tint = Color.White;
    }

    static Panel NewPanel() => new GameObject("panel").AddComponent<Panel>();

    [Fact]
    public void PropertiesReadTheirStartWhenTheTweenStarts()
    {
        var p = NewPanel();
        Tween.Value(p, static x => x.Alpha, static (x, a) => x.Alpha = a, 0f, 1f).SetEase(Ease.Linear);
        Tween.Value(p, static x => x.Offset, static (x, v) => x.Offset = v, new Vector3(0f, 2f, 0f), 1f).SetEase(Ease.Linear).SetRelative();
        Tween.Color(p, static x => x.Tint, static (x, c) => x.Tint = c, Color.Red, 1f).SetEase(Ease.Linear);
        // These assignments come after the tweens were created, yet they are the starts used.
        // Halfway, alpha goes from 0.5 to 0.25, the offset gains half of (0, 2, 0), and black has
        // moved halfway to red.
        p.Alpha = 0.5f;
        p.Offset = new Vector3(1f, 0f, 0f);
        p.Tint = Color.Black;
        Seconds(0.5f);
        Assert.Equal(0.25f, p.Alpha, 5);
        Near(new Vector3(1f, 1f, 0f), p.Offset);
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), p.Tint);
    }

    [Fact]
    public void ThePropertyOwnerIsTheTarget()
    {
        var p = NewPanel();
        var h = Tween.Value(p, static x => x.Alpha, static (x, a) => x.Alpha = a, 0f, 1f);
        Assert.True(Tween.IsTweening(p));
        h.SetTarget("fade");                       // retargeting changes what kills it, not what it animates
        // The count is 0 because the component is no longer the target; the next call finds the
        // same tween by its new target.
        Assert.Equal(0, Tween.Kill(p));
        Assert.Equal(1, Tween.Complete("fade"));
        Assert.Equal(0f, p.Alpha);
    }

    [Fact]
    public void RetargetedTweensStillDieWithWhatTheyAnimateAndWithTheirTarget()
    {
        var p = NewPanel();
        var owner = new GameObject("owner");
        var fade = Tween.Value(p, static x => x.Alpha, static (x, a) => x.Alpha = a, 0f, 1f).SetTarget("fade");
        // The rotated object itself survives, so this tween can end just through the destruction
        // of its target.
        var spin = Tween.Rotate(NewObject(), new Vector3(0f, 90f, 0f), 1f).SetTarget(owner);
        host.Frame();
        GameObject.Destroy(p.GameObject);
        GameObject.Destroy(owner);
        host.Frames(2);
        Assert.False(fade.IsActive);
        Assert.False(spin.IsActive);
    }

    [Fact]
    public void ADestroyedOwnerDropsItsPropertyTweens()
    {
        var p = NewPanel();
        int completions = 0;
        Tween.Value(p, static x => x.Alpha, static (x, a) => x.Alpha = a, 0f, 1f).OnComplete(() => completions++);
        host.Frame();
        GameObject.Destroy(p.GameObject);
        host.Frame();
        // The component object can still be read after its destruction, which lets the test prove
        // that no later frame writes to it.
        float alpha = p.Alpha;
        Seconds(1f);
        Assert.Equal(alpha, p.Alpha);
        Assert.Equal(0, completions);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }
}
