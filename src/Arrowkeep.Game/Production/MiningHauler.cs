using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Production;

/// <summary>
/// A worker digging a gold mine on a loop from the start of the run, after its own delay; every second swing pays.
/// Its digging clip calls <see cref="DigMine"/> once per swing.
/// </summary>
public sealed class MiningHauler : Component
{
    public const string MiningTrigger = "mining";

    public GoldMine targetGoldMine = null!;
    public int digCount;
    public float delay;

    /// <summary>The worker's own animation controller.</summary>
    public IAnimatorParameters? myAnimator;

    bool begun;
    RunEvents? run;

    protected override void Start()
    {
        run = RunEvents.Of(GameObject.World);
        run.OnGameStart += BeginDigging;
        // A worker woken by the start itself (its layout comes to life then) has missed the notification.
        if (run.HasStarted) BeginDigging();
    }

    protected override void OnDestroy()
    {
        if (run != null) run.OnGameStart -= BeginDigging;
    }

    void BeginDigging()
    {
        if (begun) return;
        begun = true;
        Tween.DelayedCall(delay, Swing).SetTarget(this);
    }

    void Swing()
    {
        if (!IsDestroyed) myAnimator?.SetTrigger(MiningTrigger);
    }

    public void DigMine()
    {
        digCount++;
        targetGoldMine.Dig(canEarn: digCount > 1);
        if (digCount == 2) digCount = 0;
    }
}
