using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Content.Templates;

public static partial class StickmanClips
{
    public const float ShootReleaseTime = 0.45f;
    public const float ThrowReleaseTime = 0.35f;
    public const float MineHitTime = 0.55f;
    public const float AttackHitTime = 0.4f;

    /// <summary>Bow raised in the left hand, string half drawn: the pose held between shots.</summary>
    public static AnimationClip Aim() => new AnimationClip("aim", 1.5f, loop: true)
        .Joint(StickJoint.LeftShoulder, (0f, E(-85f, 0f, 5f)), (0.75f, E(-83f, 0f, 5f)))
        .Joint(StickJoint.LeftElbow, (0f, X(-5f)))
        .Joint(StickJoint.RightShoulder, (0f, E(-85f, 0f, 8f)))
        .Joint(StickJoint.RightElbow, (0f, E(0f, 0f, -60f)))
        .Joint(StickJoint.Spine, (0f, E(2f, -10f, 0f)), (0.75f, E(4f, -10f, 0f)))
        .Joint(StickJoint.LeftHip, (0f, X(-12f)))
        .Joint(StickJoint.RightHip, (0f, X(10f)));

    /// <summary>One bow shot from the aim pose: full draw, then the string hand flies open at the release.</summary>
    public static AnimationClip Shoot(string? releaseEvent = ReleaseEvent, float releaseTime = ShootReleaseTime) => new AnimationClip("shoot", 0.8f, loop: false)
        .Joint(StickJoint.LeftShoulder, (0f, E(-85f, 0f, 5f)), (0.4f, E(-88f, 0f, 4f)), (0.5f, E(-80f, 0f, 5f)), (0.8f, E(-85f, 0f, 5f)))
        .Joint(StickJoint.LeftElbow, (0f, X(-5f)))
        .Joint(StickJoint.RightShoulder, (0f, E(-85f, 0f, 8f)), (0.4f, E(-88f, 0f, 14f)), (0.5f, E(-95f, 0f, 25f)), (0.8f, E(-85f, 0f, 8f)))
        .Joint(StickJoint.RightElbow, (0f, E(0f, 0f, -60f)), (0.4f, E(0f, 0f, -150f)), (0.5f, E(0f, 0f, -35f)), (0.8f, E(0f, 0f, -60f)))
        .Joint(StickJoint.Spine, (0f, E(2f, -10f, 0f)), (0.4f, E(0f, -16f, 0f)), (0.55f, E(5f, -8f, 0f)), (0.8f, E(2f, -10f, 0f)))
        .Joint(StickJoint.LeftHip, (0f, X(-12f)))
        .Joint(StickJoint.RightHip, (0f, X(10f)))
        .WithEvent(releaseTime, releaseEvent);

    /// <summary>An overhand throw: the right arm rises in front to behind the head, then whips forward.</summary>
    public static AnimationClip Throw(string? releaseEvent = ReleaseEvent) => new AnimationClip("throw", 0.7f, loop: false)
        .Joint(StickJoint.RightShoulder, (0f, X(0f)), (0.22f, E(-170f, 0f, 5f)), (0.35f, E(-70f, 0f, 5f)), (0.7f, X(0f)))
        .Joint(StickJoint.RightElbow, (0f, X(0f)), (0.22f, X(-110f)), (0.35f, X(-10f)), (0.7f, X(0f)))
        .Joint(StickJoint.LeftShoulder, (0f, X(0f)), (0.22f, X(-60f)), (0.35f, X(-20f)), (0.7f, X(0f)))
        .Joint(StickJoint.Spine, (0f, X(0f)), (0.22f, E(-10f, 25f, 0f)), (0.35f, E(18f, -20f, 0f)), (0.7f, X(0f)))
        .Joint(StickJoint.LeftHip, (0f, X(0f)), (0.3f, X(-20f)), (0.7f, X(0f)))
        .Joint(StickJoint.RightHip, (0f, X(0f)), (0.3f, X(15f)), (0.7f, X(0f)))
        .Joint(StickJoint.LeftKnee, (0f, X(0f)), (0.3f, X(12f)), (0.7f, X(0f)))
        .WithEvent(ThrowReleaseTime, releaseEvent);

    /// <summary>Hands up over the shoulders holding the load on the back, standing.</summary>
    public static AnimationClip CarryIdle() => CarryArms(new AnimationClip("carry idle", 2f, loop: true)
        .Joint(StickJoint.Spine, (0f, X(10f)), (1f, X(12f)))
        .BodyHips((0f, Y(0f)), (1f, Y(-0.006f))));

    /// <summary>Running with the load on the back: the legs of <see cref="Run"/>, arms held still, leaning in.</summary>
    public static AnimationClip CarryRun(string? stepEvent = null) =>
        CarryArms(Legs("carry run", 0.6f, legSwing: 35f, kneeLift: 75f, lean: 15f, bob: 0.02f))
            .WithEvent(0f, stepEvent).WithEvent(0.3f, stepEvent);

    // Upper arms raised, forearms folded back over the shoulders to hold the load on the back.
    static AnimationClip CarryArms(AnimationClip clip) => clip
        .Joint(StickJoint.LeftShoulder, (0f, E(-155f, 0f, -14f)))
        .Joint(StickJoint.RightShoulder, (0f, E(-155f, 0f, 14f)))
        .Joint(StickJoint.LeftElbow, (0f, X(-115f)))
        .Joint(StickJoint.RightElbow, (0f, X(-115f)));

    /// <summary>A looping pickaxe swing: both hands raise it overhead and strike down at the hit frame.</summary>
    public static AnimationClip Mine(string? hitEvent = HitEvent) => new AnimationClip("mine", 1f, loop: true)
        .Joint(StickJoint.LeftShoulder, (0f, E(-40f, 0f, 12f)), (0.35f, E(-165f, 0f, 12f)), (MineHitTime, E(-45f, 0f, 12f)), (0.8f, E(-35f, 0f, 12f)))
        .Joint(StickJoint.RightShoulder, (0f, E(-40f, 0f, -12f)), (0.35f, E(-165f, 0f, -12f)), (MineHitTime, E(-45f, 0f, -12f)), (0.8f, E(-35f, 0f, -12f)))
        .Joint(StickJoint.LeftElbow, (0f, X(-30f)), (0.35f, X(-50f)), (MineHitTime, X(-10f)), (0.8f, X(-25f)))
        .Joint(StickJoint.RightElbow, (0f, X(-30f)), (0.35f, X(-50f)), (MineHitTime, X(-10f)), (0.8f, X(-25f)))
        .Joint(StickJoint.Spine, (0f, X(10f)), (0.35f, X(-8f)), (MineHitTime, X(28f)), (0.8f, X(15f)))
        .Joint(StickJoint.LeftHip, (0f, X(-15f)))
        .Joint(StickJoint.RightHip, (0f, X(10f)))
        .Joint(StickJoint.LeftKnee, (0f, X(15f)))
        .Joint(StickJoint.RightKnee, (0f, X(15f)))
        .BodyHips((0f, Y(-0.01f)), (MineHitTime, Y(-0.025f)))
        .WithEvent(MineHitTime, hitEvent);

    /// <summary>A looping right-hand punch (an enemy battering the castle); the fist lands at the hit frame.</summary>
    public static AnimationClip Attack(string? hitEvent = HitEvent) => new AnimationClip("attack", 0.75f, loop: true)
        .Joint(StickJoint.RightShoulder, (0f, E(-30f, 0f, 5f)), (0.25f, E(35f, 0f, 10f)), (AttackHitTime, E(-90f, 0f, 0f)), (0.55f, E(-70f, 0f, 5f)))
        .Joint(StickJoint.RightElbow, (0f, X(-100f)), (0.25f, X(-110f)), (AttackHitTime, X(-5f)), (0.55f, X(-60f)))
        .Joint(StickJoint.LeftShoulder, (0f, E(-50f, 0f, -5f)), (AttackHitTime, E(-20f, 0f, -10f)))
        .Joint(StickJoint.LeftElbow, (0f, X(-110f)))
        .Joint(StickJoint.Spine, (0f, E(5f, 0f, 0f)), (0.25f, E(0f, 25f, 0f)), (AttackHitTime, E(12f, -25f, 0f)), (0.55f, E(8f, -10f, 0f)))
        .Joint(StickJoint.LeftHip, (0f, X(-20f)))
        .Joint(StickJoint.RightHip, (0f, X(15f)))
        .Joint(StickJoint.LeftKnee, (0f, X(15f)))
        .WithEvent(AttackHitTime, hitEvent);
}
