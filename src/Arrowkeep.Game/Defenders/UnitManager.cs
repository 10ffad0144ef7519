using Arrowkeep.Game.Core;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Defenders;

/// <summary>
/// Every defender on the castle, by the ammunition it takes. The first unit of a kind switches that kind's
/// factory on; haulers ask here which unit to feed next.
/// </summary>
public sealed class UnitManager : Singleton<UnitManager>
{
    public List<AttackerUnit> archers = new();
    public List<AttackerUnit> cannons = new();
    public Factory arrowFactory = null!;
    public Factory cannonFactory = null!;
    public Factory? tutorialArrowFactory;
    public bool arrowFactoryProd;
    public bool cannonFactoryProd;

    // On creation, before the level's ground is walked at the first frame, so the swap moves no obstacle under it.
    protected override void Awake()
    {
        if (GameServices.Store.GetInt(SaveKeys.LevelIndex) != 0 || tutorialArrowFactory == null) return;
        arrowFactory.GameObject.SetActive(false);
        cannonFactory.GameObject.SetActive(false);
        arrowFactory = tutorialArrowFactory;
        arrowFactory.GameObject.SetActive(true);
    }

    public void AddUnitToList(StackType stackType, AttackerUnit unit)
    {
        switch (stackType)
        {
            case StackType.NOSTACK:
                return;
            case StackType.CANNONBALL:
                if (!cannonFactoryProd)
                {
                    cannonFactoryProd = true;
                    cannonFactory.StartProduction();
                }
                cannons.Add(unit);
                return;
            case StackType.ARROW:
                if (!arrowFactoryProd)
                {
                    arrowFactoryProd = true;
                    arrowFactory.StartProduction();
                }
                archers.Add(unit);
                return;
            default:
                throw new ArgumentOutOfRangeException(nameof(stackType), stackType, null);
        }
    }

    /// <summary>Where to bring ammunition of a kind: the unit holding least, the earliest bought on a tie.</summary>
    public GameObject? GetUnitWithLowestBullet(StackType stackType)
    {
        var list = stackType switch
        {
            StackType.CANNONBALL => cannons,
            StackType.ARROW => archers,
            _ => null,
        };
        if (list == null || list.Count == 0) return null;
        var lowest = list[0];
        for (int i = 1; i < list.Count; i++)
            if (list[i].projectileCount < lowest.projectileCount) lowest = list[i];
        return lowest.projectilePos;
    }
}
