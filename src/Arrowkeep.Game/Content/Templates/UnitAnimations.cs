using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// The defenders' controllers: at rest until the "attack" trigger, then the shooting clip, whose release frame calls
/// the model's receiver. A shot started before the last one has let go waits for that release.
/// </summary>
public static class UnitAnimations
{
    public const string ReleaseEvent = nameof(ArcherAnimationReceiver.AnimationReceive);
    const float ReleaseMargin = 0.02f;

    /// <summary>The controller of <paramref name="kind"/>, its projectile leaving <paramref name="releaseTime"/> s into the clip.</summary>
    public static AnimatorController For(UnitType kind, float releaseTime) => kind switch
    {
        UnitType.ARCHER => Build("Archer", StickmanClips.Aim(), StickmanClips.Shoot(ReleaseEvent, releaseTime), releaseTime),
        UnitType.CANNON => Build("Cannon", null, ModelClips.CannonFire(recoil: 0f, releaseEvent: ReleaseEvent, releaseTime: releaseTime), releaseTime),
        UnitType.BARISTA => Build("Ballista", null, ModelClips.BallistaShoot(releaseEvent: ReleaseEvent, releaseTime: releaseTime), releaseTime),
        UnitType.CATAPULT => Build("Catapult", null, ModelClips.CatapultThrow(releaseEvent: ReleaseEvent, releaseTime: releaseTime), releaseTime),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such defender kind"),
    };

    /// <summary>How long the shooting clip of <paramref name="kind"/> is, so a release time can be checked against it.</summary>
    public static float ShotLength(UnitType kind) => For(kind, 0f).FindState("shoot")!.Length;

    static AnimatorController Build(string name, AnimationClip? rest, AnimationClip shot, float releaseTime)
    {
        var c = new AnimatorController(name).AddTrigger(AttackerUnit.AttackTrigger);
        c.DefaultState = "idle";
        c.AddState("idle", rest);
        var shoot = c.AddState("shoot", shot);
        c.FindState("idle")!.To("shoot").WhenTrigger(AttackerUnit.AttackTrigger).WithDuration(0.05f);
        shoot.To("shoot").WhenTrigger(AttackerUnit.AttackTrigger).AfterExitTime(MathF.Min(1f, (releaseTime + ReleaseMargin) / shot.Length)).WithDuration(0.05f);
        shoot.To("idle").AfterExitTime(1f).WithDuration(0.1f);
        return c;
    }
}
