using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Upgrades;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Production;

/// <summary>
/// A rock in the base that pays coins each time it is dug: every dig pulses the rock and raises dust, a paying
/// one also shows the amount and adds it to the coins. Its object carries the "miningArea" volume.
/// </summary>
public sealed class GoldMine : Component
{
    const float PulseAmount = 0.1f;
    const float PulseSeconds = 0.1f;
    const float CoinSpread = 0.1f;
    const float CoinRaise = 0.1f;

    public GameObject parentVisual = null!;
    public ParticleSystem dustParticle = null!;
    public int goldValue;
    public TweenHandle digTween;
    public HRUpgrade? hrUpgrade;

    protected override void Start() => hrUpgrade = HRUpgrade.TryGetInstance(out var hr) ? hr : null;

    /// <summary>The coins one paid dig gives now: the base value and the mining upgrade's bonus.</summary>
    public int PaidDigValue() => goldValue + (hrUpgrade is { IsDestroyed: false } hr ? hr.GetMiningIncomeGold() : 0);

    public void Dig(bool canEarn)
    {
        // The running pulse ends at rest scale first, so quick digs never grow the rock past one pulse.
        digTween.Complete();
        digTween = Tween.Scale(parentVisual.Transform, new Vector3(PulseAmount), PulseSeconds)
            .SetRelative()
            .SetEase(Ease.Linear)
            .SetLoops(2, LoopType.Yoyo);
        if (canEarn) Pay(PaidDigValue());
        if (!dustParticle.IsPlaying) dustParticle.Play();
    }

    void Pay(int amount)
    {
        float r = GameServices.Random.Range(-CoinSpread, CoinSpread);
        CombatHooks.Feedback.SpawnEarnedCoinAnim(Transform.Position + new Vector3(r, CoinRaise, 0f), Vector3.Zero, amount);
        EconomyManager.Instance.money.AddCurrency(amount, 1f);
    }
}
