/*
 * Builds the stickman's reaction clips: a hit flinch, a dazed sway, four deaths and a victory
 * jump. Each call makes a new AnimationClip and chains joint and hip tracks onto it, with times in
 * seconds from the clip's start. Death is the one with several steps: it looks up the landing
 * time, lets one of four helpers add the poses, and then puts the ground event at that time. The
 * landing times live in DeathGroundTime while the poses live in the helpers, so the two must be
 * changed together.
 */
using System.Numerics;

using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Content.Templates;

public static partial class StickmanClips
{
    /// <summary>
    /// Valid variants are 0 to 3. Raising this also needs a landing time in DeathGroundTime and a
    /// pose helper in Death.
    /// </summary>
    public const int DeathVariants = 4;

    /// <summary>A short recoil from a hit; <paramref name="hitEvent"/>, if named, fires at the impact.</summary>
    public static AnimationClip HitFlinch(string? hitEvent = null) => new AnimationClip("hit", 0.3f, loop: false)
        .Joint(StickJoint.Spine, (0f, X(0f)), (0.06f, X(-14f)), (0.3f, X(0f)))
        .Joint(StickJoint.Neck, (0f, X(0f)), (0.06f, X(-18f)), (0.3f, X(0f)))
        .Joint(StickJoint.LeftShoulder, (0f, X(0f)), (0.06f, E(10f, 0f, -15f)), (0.3f, X(0f)))
        .Joint(StickJoint.RightShoulder, (0f, X(0f)), (0.06f, E(10f, 0f, 15f)), (0.3f, X(0f)))
        .BodyHips((0f, Y(0f)), (0.06f, Y(-0.01f)), (0.3f, Y(0f)))
        .WithEvent(0f, hitEvent);

    /// <summary>Dazed: head lolling, body swaying on soft knees.</summary>
    public static AnimationClip Stunned() => new AnimationClip("stunned", 1.2f, loop: true)
        .Joint(StickJoint.Spine, (0f, E(6f, 0f, -8f)), (0.6f, E(6f, 0f, 8f)))
        .Joint(StickJoint.Neck, (0f, E(20f, 0f, 15f)), (0.6f, E(20f, 0f, -15f)))
        .Joint(StickJoint.LeftShoulder, (0f, E(5f, 0f, -6f)), (0.6f, E(-5f, 0f, -3f)))
        .Joint(StickJoint.RightShoulder, (0f, E(-5f, 0f, 3f)), (0.6f, E(5f, 0f, 6f)))
        .Joint(StickJoint.LeftKnee, (0f, X(12f)))
        .Joint(StickJoint.RightKnee, (0f, X(12f)))
        .BodyHips((0f, new Vector3(-0.01f, -0.015f, 0f)), (0.6f, new Vector3(0.01f, -0.015f, 0f)));

    /// <summary>When the body of a death variant hits the ground, in seconds.</summary>
    public static float DeathGroundTime(int variant) => variant switch
    {
        0 or 1 => 0.6f,
        2 => 0.9f,
        3 => 0.8f,
        _ => throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Death variants run from 0 to {DeathVariants - 1}."),
    };

    /// <summary>
    /// A fall that ends lying still: 0 backward, 1 forward, 2 to the knees then onto the side, 3 spinning round and
    /// down. <paramref name="groundEvent"/>, if named, fires when the body hits the ground.
    /// </summary>
    public static AnimationClip Death(int variant, string? groundEvent = null)
    {
        // Comes first because it also checks the variant: a number outside 0 to 3 throws here,
        // before a clip is made.
        float ground = DeathGroundTime(variant);
        // The variants share one length of 1.2 s, which leaves the body at rest after the last
        // pose key, at 0.8 s or 0.9 s.
        var clip = new AnimationClip($"death {variant}", 1.2f, loop: false);
        // The default arm can only be variant 3, since other numbers have already thrown.
        clip = variant switch
        {
            0 => FallBackward(clip),
            1 => FallForward(clip),
            2 => Crumple(clip),
            _ => SpinDown(clip),
        };
        // Added after the poses for all variants alike, so the helpers need not know about the
        // event. Variant 2, for example, fires at 0.9 s.
        return clip.WithEvent(ground, groundEvent);
    }

    /// <summary>
    /// Hips turn and drop land together at 0.6 s, the landing time of variant 0. The small bounce
    /// follows: the turn eases from -88 to -84 and the height from -0.42 to -0.40 at 0.7 s, and
    /// both settle back at 0.8 s. The two tracks must keep the same key times or the body would
    /// tilt out of step with its height.
    /// </summary>
    static AnimationClip FallBackward(AnimationClip clip) => clip
        .Joint(StickJoint.Hips, (0f, X(0f)), (0.15f, X(-10f)), (0.6f, X(-88f)), (0.7f, X(-84f)), (0.8f, X(-88f)))
        .BodyHips((0f, Vector3.Zero), (0.6f, new Vector3(0f, -0.42f, -0.1f)), (0.7f, new Vector3(0f, -0.40f, -0.1f)), (0.8f, new Vector3(0f, -0.42f, -0.1f)))
        .Joint(StickJoint.LeftShoulder, (0f, X(0f)), (0.6f, E(-20f, 0f, -60f)))
        .Joint(StickJoint.RightShoulder, (0f, X(0f)), (0.6f, E(-20f, 0f, 60f)))
        .Joint(StickJoint.LeftKnee, (0f, X(0f)), (0.3f, X(25f)), (0.6f, X(10f)))
        .Joint(StickJoint.RightKnee, (0f, X(0f)), (0.3f, X(20f)), (0.6f, X(5f)));

    /// <summary>
    /// The backward fall with the signs of turn and z shift reversed, and the same bounce after 0.6
    /// s. The arms get ahead of the body, reaching their end pose at 0.5 s, and the neck bends the
    /// other way from the hips, -30 against 88.
    /// </summary>
    static AnimationClip FallForward(AnimationClip clip) => clip
        .Joint(StickJoint.Hips, (0f, X(0f)), (0.15f, X(8f)), (0.6f, X(88f)), (0.7f, X(84f)), (0.8f, X(88f)))
        .BodyHips((0f, Vector3.Zero), (0.6f, new Vector3(0f, -0.42f, 0.1f)), (0.7f, new Vector3(0f, -0.40f, 0.1f)), (0.8f, new Vector3(0f, -0.42f, 0.1f)))
        .Joint(StickJoint.LeftShoulder, (0f, X(0f)), (0.5f, E(-160f, 0f, -15f)))
        .Joint(StickJoint.RightShoulder, (0f, X(0f)), (0.5f, E(-160f, 0f, 15f)))
        .Joint(StickJoint.Neck, (0f, X(0f)), (0.6f, X(-30f)))
        .Joint(StickJoint.LeftKnee, (0f, X(0f)), (0.3f, X(20f)), (0.6f, X(0f)));

    /// <summary>
    /// Falls in two stages. By 0.35 s the knees fold to 95 and the hips sink 0.22. The hips' turn
    /// is held at zero until 0.45 s, so the body stays upright on its knees before it tips over;
    /// without that key it would lean from the start. Turn and drop then end together at 0.9 s, the
    /// landing time of variant 2.
    /// </summary>
    static AnimationClip Crumple(AnimationClip clip) => clip
        .Joint(StickJoint.LeftKnee, (0f, X(0f)), (0.35f, X(95f)), (0.9f, X(60f)))
        .Joint(StickJoint.RightKnee, (0f, X(0f)), (0.35f, X(95f)), (0.9f, X(70f)))
        .Joint(StickJoint.Spine, (0f, X(0f)), (0.35f, X(20f)), (0.9f, X(10f)))
        .Joint(StickJoint.Hips, (0f, Vector3.Zero), (0.45f, Vector3.Zero), (0.9f, E(0f, 0f, 85f)))
        .BodyHips((0f, Vector3.Zero), (0.35f, new Vector3(0f, -0.22f, 0f)), (0.9f, new Vector3(-0.1f, -0.42f, 0f)))
        .Joint(StickJoint.LeftShoulder, (0f, X(0f)), (0.35f, X(10f)), (0.9f, E(-30f, 0f, -20f)))
        .Joint(StickJoint.RightShoulder, (0f, X(0f)), (0.35f, X(10f)), (0.9f, E(-40f, 0f, 10f)));

    /// <summary>
    /// Most of the spin, 160 of 180, is done by 0.5 s while the hips have sunk only 0.15; the rest
    /// of the drop to 0.42 comes in the last 0.3 s. The landing at 0.8 s matches variant 3, and no
    /// bounce follows. The arms are flung widest at 0.4 s, during the spin, and come halfway back
    /// in by the landing.
    /// </summary>
    static AnimationClip SpinDown(AnimationClip clip) => clip
        .Joint(StickJoint.Hips, (0f, Vector3.Zero), (0.5f, E(-40f, 160f, 0f)), (0.8f, E(-88f, 180f, 0f)))
        .BodyHips((0f, Vector3.Zero), (0.5f, new Vector3(0f, -0.15f, 0f)), (0.8f, new Vector3(0f, -0.42f, 0f)))
        .Joint(StickJoint.LeftShoulder, (0f, X(0f)), (0.4f, E(0f, 0f, -80f)), (0.8f, E(-10f, 0f, -40f)))
        .Joint(StickJoint.RightShoulder, (0f, X(0f)), (0.4f, E(0f, 0f, 80f)), (0.8f, E(-10f, 0f, 40f)))
        .Joint(StickJoint.LeftKnee, (0f, X(0f)), (0.5f, X(30f)), (0.8f, X(10f)));

    /// <summary>A celebration: jumping on the spot with both arms waving overhead.</summary>
    public static AnimationClip Victory() => new AnimationClip("victory", 0.8f, loop: true)
        .BodyHips((0f, Y(-0.03f)), (0.25f, Y(0.07f)), (0.5f, Y(0f)), (0.65f, Y(-0.035f)))
        .Joint(StickJoint.LeftKnee, (0f, X(35f)), (0.25f, X(5f)), (0.5f, X(10f)), (0.65f, X(38f)))
        .Joint(StickJoint.RightKnee, (0f, X(35f)), (0.25f, X(5f)), (0.5f, X(10f)), (0.65f, X(38f)))
        .Joint(StickJoint.LeftHip, (0f, X(-30f)), (0.25f, X(-5f)), (0.5f, X(-8f)), (0.65f, X(-32f)))
        .Joint(StickJoint.RightHip, (0f, X(-30f)), (0.25f, X(-5f)), (0.5f, X(-8f)), (0.65f, X(-32f)))
        .Joint(StickJoint.LeftShoulder, (0f, E(0f, 0f, -165f)), (0.4f, E(0f, 0f, -140f)))
        .Joint(StickJoint.RightShoulder, (0f, E(0f, 0f, 165f)), (0.4f, E(0f, 0f, 140f)))
        .Joint(StickJoint.LeftElbow, (0f, E(0f, 0f, -10f)), (0.4f, E(0f, 0f, -30f)))
        .Joint(StickJoint.RightElbow, (0f, E(0f, 0f, 10f)), (0.4f, E(0f, 0f, 30f)));
}
