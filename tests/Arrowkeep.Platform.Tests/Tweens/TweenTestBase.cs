/*
 * Gives the tween tests a headless host with a fixed frame step, plus helpers to create objects,
 * let time pass and compare vectors.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Tweens;

/// <summary>A fresh world stepped in frames of 1/8 s, so tween times add up exactly.</summary>
public abstract class TweenTestBase
{
    protected const float Frame = 0.125f;
    protected readonly HeadlessHost host = new(Frame);

    protected TweenTestBase() => host.World.MaxFrameTime = Frame;

    protected static Transform NewObject(float x = 0f, float y = 0f, float z = 0f)
    {
        var go = new GameObject("tweened");
        go.Transform.Position = new Vector3(x, y, z);
        return go.Transform;
    }

    /// <summary>
    /// Rounds to whole frames, so 0.5 s is 4 frames. Game time may advance less if the time scale
    /// is below 1.
    /// </summary>
    protected void Seconds(float seconds) => host.Frames((int)MathF.Round(seconds / Frame));

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
