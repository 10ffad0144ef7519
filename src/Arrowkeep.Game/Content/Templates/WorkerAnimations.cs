using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// The workers' animation controllers: a hauler always runs, with or without a load in its arms; a mining worker
/// stands until "mining" starts its looping swing, whose strike calls <see cref="MiningHauler.DigMine"/>.
/// </summary>
public static class WorkerAnimations
{
    public const string RunState = "run";
    public const string CarryRunState = "carry run";
    public const string MineState = "mine";

    const float BlendSeconds = 0.1f;

    static readonly Lazy<AnimatorController> hauler = new(BuildHauler);
    static readonly Lazy<AnimatorController> miner = new(BuildMiner);

    public static AnimatorController Hauler => hauler.Value;
    public static AnimatorController Miner => miner.Value;

    static AnimatorController BuildHauler()
    {
        var c = new AnimatorController("Hauler")
            .AddTrigger(Production.Hauler.RunTrigger).AddTrigger(PlayerStack.CarryTrigger).AddTrigger(PlayerStack.NoCarryTrigger);
        c.AddState(RunState, StickmanClips.Run());
        c.AddState(CarryRunState, StickmanClips.CarryRun());
        c.DefaultState = RunState;
        c.FromAnyState(RunState).WhenTrigger(Production.Hauler.RunTrigger).NotToSelf();
        // Taken even into the state it is in, so a trigger never waits to undo the next change.
        c.FromAnyState(CarryRunState).WhenTrigger(PlayerStack.CarryTrigger).WithDuration(BlendSeconds);
        c.FromAnyState(RunState).WhenTrigger(PlayerStack.NoCarryTrigger).WithDuration(BlendSeconds);
        return c;
    }

    static AnimatorController BuildMiner()
    {
        var c = new AnimatorController("Mining worker").AddTrigger(MiningHauler.MiningTrigger);
        c.AddState("idle", StickmanClips.Idle());
        c.AddState(MineState, StickmanClips.Mine(nameof(MiningHauler.DigMine)));
        c.DefaultState = "idle";
        c.FromAnyState(MineState).WhenTrigger(MiningHauler.MiningTrigger).NotToSelf();
        return c;
    }
}
