using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>
/// Damage numbers that rise and fade over what was hit, from a pool, and a ring of ten coin pop-ups over
/// killed enemies, used in turn: the eleventh in quick succession starts the first one over.
/// </summary>
public sealed class DamageNumbersPopUp : Singleton<DamageNumbersPopUp>
{
    public const int CoinPopUps = 10;
    const int NumbersMadeUpFront = 40;

    public Prefab enemyDamageNumber = null!;
    public List<EarnedCoinAnim> earnedCoinAnims = new();
    public int index;

    public static DamageNumbersPopUp Create()
    {
        var go = new GameObject("DamageNumbersPopUp");
        var coins = new List<EarnedCoinAnim>(CoinPopUps);
        for (int i = 0; i < CoinPopUps; i++) coins.Add(PopUpLooks.CoinPopUp(go.Transform, i));
        return go.AddComponent<DamageNumbersPopUp>(d =>
        {
            d.enemyDamageNumber = PopUpLooks.DamageNumber;
            d.earnedCoinAnims = coins;
        });
    }

    protected override void Awake()
    {
        if (earnedCoinAnims.Count < CoinPopUps)
            throw new InvalidOperationException($"The coin pop-ups need at least {CoinPopUps}, found {earnedCoinAnims.Count}.");
        World.Running.Pools.For(enemyDamageNumber).Prewarm(NumbersMadeUpFront);
    }

    public void SpawnDamageNumber(Vector3 position, float number) => FloatingText.Spawn(enemyDamageNumber, position, number);

    public void SpawnEarnedCoinAnim(Vector3 position, Vector3 offset, int coinValue)
    {
        var at = Camera.Main is { } camera ? camera.WorldToScreenPoint(position) : Vector3.Zero;
        var popUp = earnedCoinAnims[index];
        popUp.SetText(coinValue);
        popUp.Show(new Vector2(at.X + offset.X, at.Y + offset.Y));
        index = index == CoinPopUps - 1 ? 0 : index + 1;
    }
}
