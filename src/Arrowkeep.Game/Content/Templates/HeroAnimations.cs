using Arrowkeep.Game.Hero;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// The hero's animation controller: idle, run, the drawn bow and the shot, whose release frame calls
/// <see cref="AnimationReceiver.AttackAnim"/> on the model, and the pickaxe swing, whose strike calls
/// <see cref="AnimationReceiver.MiningAnim"/>.
/// </summary>
public static class HeroAnimations
{
    const float ReleaseMargin = 0.02f;

    static readonly Lazy<AnimatorController> shared = new(Build);

    public static AnimatorController Controller => shared.Value;

    static AnimatorController Build()
    {
        var c = new AnimatorController("Hero")
            .AddBool("idle").AddTrigger("run").AddBool("bow").AddBool("attackIdleStatic")
            .AddTrigger("attackIdle").AddTrigger("attack").AddTrigger("combo").AddTrigger("roll")
            .AddTrigger(PlayerStack.CarryTrigger).AddTrigger(PlayerStack.NoCarryTrigger).AddBool(PlayerStack.CarryingBool)
            .AddTrigger("mining");
        c.DefaultState = "idle";
        c.AddState("idle", StickmanClips.Idle()).AddBehaviour<ShotTriggerReset>();
        c.AddState("run", StickmanClips.Run())
            .AddBehaviour<BoolOperator2>(b => (b.boolName, b.status) = ("attackIdleStatic", true))
            .AddBehaviour<ShotTriggerReset>();
        c.AddState("aim", StickmanClips.Aim())
            .AddBehaviour<BoolOperator1>(b => (b.boolName, b.status) = ("attackIdleStatic", true));
        var shootClip = StickmanClips.Shoot(releaseEvent: nameof(AnimationReceiver.AttackAnim));
        var shoot = c.AddState("shoot", shootClip);
        AddCarry(c);
        c.AddState("mine", StickmanClips.Mine(nameof(AnimationReceiver.MiningAnim)));
        c.FromAnyState("mine").WhenTrigger("mining").NotToSelf();
        c.FromAnyState("run").WhenTrigger("run").WhenFalse(PlayerStack.CarryingBool).NotToSelf();
        c.FromAnyState("idle").WhenTrue("idle").WhenFalse(PlayerStack.CarryingBool).NotToSelf();
        c.FromAnyState("aim").WhenTrigger("attackIdle").NotToSelf();
        c.FindState("aim")!.To("shoot").WhenTrigger("attack").WithDuration(0.05f);
        // A shot started before the last one has let go waits for its release: restarting the clip earlier
        // would cut every arrow off when the reload is shorter than the draw.
        float released = (StickmanClips.ShootReleaseTime + ReleaseMargin) / shootClip.Length;
        shoot.To("shoot").WhenTrigger("attack").AfterExitTime(released).WithDuration(0.05f);
        shoot.To("aim").WhenTrue("bow").AfterExitTime(1f);
        return c;
    }

    /// <summary>
    /// "carry" takes the hero into the carrying pair of states and "nocarry" back out; while the carrying
    /// bool holds he switches between them as he stops and runs.
    /// </summary>
    static void AddCarry(AnimatorController c)
    {
        const string carrying = PlayerStack.CarryingBool;
        c.AddState(CarryIdleState, StickmanClips.CarryIdle());
        c.AddState(CarryRunState, StickmanClips.CarryRun());
        c.FromAnyState(CarryIdleState).WhenTrigger(PlayerStack.CarryTrigger).WhenTrue("idle");
        c.FromAnyState(CarryRunState).WhenTrigger(PlayerStack.CarryTrigger).WhenFalse("idle");
        c.FromAnyState(CarryRunState).WhenTrigger("run").WhenTrue(carrying).NotToSelf();
        c.FromAnyState(CarryIdleState).WhenTrue("idle").WhenTrue(carrying).NotToSelf();
        c.FindState(CarryIdleState)!.To("idle").WhenTrigger(PlayerStack.NoCarryTrigger);
        c.FindState(CarryRunState)!.To("run").WhenTrigger(PlayerStack.NoCarryTrigger);
    }

    public const string CarryIdleState = "carry idle";
    public const string CarryRunState = "carry run";
}
