using System.Numerics;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// The stickman clip library. Angles are in degrees relative to the rest pose (see <see cref="StickJoint"/>).
/// Hips offsets are written here as shares of the body's height and stored in the rig's own units
/// (<see cref="RigHeight"/> tall). Each call builds a fresh clip, so a controller can name its own event functions:
/// a clip's release or hit frame is an event, at the time its <c>…Time</c> constant gives.
/// </summary>
public static partial class StickmanClips
{
    /// <summary>The height of the rig the clips are posed for, in its own units.</summary>
    public const float RigHeight = 0.2f;

    public const string ReleaseEvent = "OnRelease";
    public const string HitEvent = "OnHit";

    static Vector3 X(float degrees) => new(degrees, 0f, 0f);
    static Vector3 Y(float offset) => new(0f, offset, 0f);
    static Vector3 E(float x, float y, float z) => new(x, y, z);

    static AnimationClip BodyHips(this AnimationClip clip, params (float time, Vector3 share)[] keys)
    {
        var scaled = new (float, Vector3)[keys.Length];
        for (int i = 0; i < keys.Length; i++) scaled[i] = (keys[i].time, keys[i].share * RigHeight);
        return clip.Hips(scaled);
    }

    static AnimationClip WithEvent(this AnimationClip clip, float time, string? name) =>
        name == null ? clip : clip.Event(time, name);

    /// <summary>Every clip of the library under its usual name, with the default event names.</summary>
    public static IReadOnlyList<AnimationClip> All() => new[]
    {
        Idle(), Walk(), Run(), Aim(), Shoot(), Throw(), CarryIdle(), CarryRun(), Mine(), Attack(),
        HitFlinch(), Stunned(), Death(0), Death(1), Death(2), Death(3), Victory(),
    };

    /// <summary>Standing, breathing: a slow loop of the chest and arms.</summary>
    public static AnimationClip Idle() => new AnimationClip("idle", 2f, loop: true)
        .Joint(StickJoint.Spine, (0f, X(0f)), (1f, X(3f)))
        .Joint(StickJoint.Neck, (0f, X(0f)), (1f, X(-2f)))
        .Joint(StickJoint.LeftShoulder, (0f, E(0f, 0f, -4f)), (1f, E(-3f, 0f, -7f)))
        .Joint(StickJoint.RightShoulder, (0f, E(0f, 0f, 4f)), (1f, E(-3f, 0f, 7f)))
        .Joint(StickJoint.LeftElbow, (0f, X(-8f)), (1f, X(-12f)))
        .Joint(StickJoint.RightElbow, (0f, X(-8f)), (1f, X(-12f)))
        .BodyHips((0f, Y(0f)), (1f, Y(-0.006f)));

    /// <summary>A walking cycle; <paramref name="stepEvent"/>, if named, fires as each foot lands.</summary>
    public static AnimationClip Walk(string? stepEvent = null) =>
        Gait("walk", 1f, legSwing: 25f, kneeLift: 40f, armSwing: 20f, elbow: -15f, lean: 3f, bob: 0.012f)
            .WithEvent(0f, stepEvent).WithEvent(0.5f, stepEvent);

    /// <summary>A running cycle, arms pumping; <paramref name="stepEvent"/>, if named, fires as each foot lands.</summary>
    public static AnimationClip Run(string? stepEvent = null) =>
        Gait("run", 0.6f, legSwing: 40f, kneeLift: 85f, armSwing: 45f, elbow: -80f, lean: 12f, bob: 0.025f)
            .WithEvent(0f, stepEvent).WithEvent(0.3f, stepEvent);

    /// <summary>
    /// Legs swing in opposition, each knee folding as its leg swings through; arms swing against the legs
    /// (left arm back while the left leg is forward). The hips dip when the legs are furthest apart.
    /// </summary>
    static AnimationClip Gait(string name, float length, float legSwing, float kneeLift, float armSwing,
        float elbow, float lean, float bob) =>
        Arms(Legs(name, length, legSwing, kneeLift, lean, bob), length / 2f, armSwing, elbow);

    static AnimationClip Legs(string name, float length, float legSwing, float kneeLift, float lean, float bob)
    {
        float h = length / 2f, q = length / 4f;
        return new AnimationClip(name, length, loop: true)
            .Joint(StickJoint.LeftHip, (0f, X(-legSwing)), (h, X(legSwing)))
            .Joint(StickJoint.RightHip, (0f, X(legSwing)), (h, X(-legSwing)))
            .Joint(StickJoint.LeftKnee, (0f, X(5f)), (q, X(10f)), (h, X(15f)), (h + q, X(kneeLift)))
            .Joint(StickJoint.RightKnee, (0f, X(15f)), (q, X(kneeLift)), (h, X(5f)), (h + q, X(10f)))
            .Joint(StickJoint.Spine, (0f, X(lean)), (q, X(lean + 2f)))
            .BodyHips((0f, Y(-bob)), (q, Y(0f)), (h, Y(-bob)), (h + q, Y(0f)));
    }

    static AnimationClip Arms(AnimationClip clip, float half, float swing, float elbow) => clip
        .Joint(StickJoint.LeftShoulder, (0f, E(swing, 0f, -5f)), (half, E(-swing, 0f, -5f)))
        .Joint(StickJoint.RightShoulder, (0f, E(-swing, 0f, 5f)), (half, E(swing, 0f, 5f)))
        .Joint(StickJoint.LeftElbow, (0f, X(elbow)))
        .Joint(StickJoint.RightElbow, (0f, X(elbow)));
}
