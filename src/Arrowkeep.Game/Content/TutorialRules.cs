using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using static Arrowkeep.Game.Presentation.Tutorial.TutorialScript;

namespace Arrowkeep.Game.Content;

/// <summary>
/// The scripted level locks the hero until each thing it asks for is bought, with only the coins it grants by
/// then: a price above them, or a unit area with no archer for the ammunition step, would leave it stuck.
/// </summary>
internal static class TutorialRules
{
    /// <summary>The script's six-second dig is at least this many paid swings of the one-second mining clip.</summary>
    public const int DigStrikes = 5;

    public static void Validate(LevelsFile levels, UnitsFile? units, FactoriesFile? factories, ObstaclesFile? obstacles, MinesFile? mines, ProblemList p)
    {
        for (int i = 0; i < levels.levels.Length; i++) Validate(levels.levels[i], $"levels[{i}]", units, factories, obstacles, mines, p);
        for (int i = 0; i < levels.randomLevels.Length; i++) Validate(levels.randomLevels[i], $"randomLevels[{i}]", units, factories, obstacles, mines, p);
    }

    static void Validate(LevelData level, string path, UnitsFile? units, FactoriesFile? factories, ObstaclesFile? obstacles, MinesFile? mines, ProblemList p)
    {
        if (!level.isTutorialLevel || level.tutorial is not { } t) return;
        path += ".tutorial";
        p.Require(t.unitArea.kinds is [UnitType.ARCHER], path + ".unitArea.kinds", "the tutorial's unit area must sell an archer and nothing else");
        if (units != null) Affordable(First(units.archer.levelPrices), ArcherGrant, path + ".unitArea", "the archer", p);
        if (factories != null) Factory(t, factories.arrowFactory.unitLevel, path, p);
        p.Require(t.towerArea >= 0 && t.towerArea < level.obstacleAreas.Length, path + ".towerArea",
            $"must name one of the layout's {level.obstacleAreas.Length} obstacle areas, found {t.towerArea}");
        if (obstacles != null && mines != null)
            Affordable(obstacles.archerTower.price, TowerGrant + Dig(mines), path + ".towerArea", "the tower", p);
    }

    /// <summary>The tiers a victory panel draws its items from.</summary>
    static readonly Item.Tiers[] VictoryTiers = [Item.Tiers.COMMON, Item.Tiers.UNCOMMON, Item.Tiers.RARE];

    /// <summary>
    /// The gear tutorial at the next level levels up an item won on the scripted level with the gems it sets; an
    /// item whose first level-up costs more could not be levelled there.
    /// </summary>
    public static void ValidateVictoryItems(LevelsFile levels, ItemsFile items, ProblemList p)
    {
        if (levels.levels is not [{ isTutorialLevel: true }, ..]) return;
        for (int i = 0; i < items.items.Length; i++)
        {
            var item = items.items[i];
            if (Array.IndexOf(VictoryTiers, item.itemTier) < 0 || item.upgradeCoinValue.Length < 2) continue;
            float price = item.upgradeCoinValue[0];
            p.Require(price <= GearTutorial.TutorialGems, $"items[{i}].upgradeCoinValue",
                $"a first-level victory can grant this {item.itemTier} item, whose first level-up costs {ProblemList.Num(price)} gems, more than the gear tutorial's {ProblemList.Num(GearTutorial.TutorialGems)}");
        }
    }

    static void Factory(TutorialData t, int level, string path, ProblemList p)
    {
        string field = path + ".factoryLevelPrices";
        if (level + 1 >= t.factoryLevelPrices.Length)
        {
            p.Add(field, $"needs a price for level {level + 1}, found {t.factoryLevelPrices.Length} prices");
            return;
        }
        Affordable(t.factoryLevelPrices[level + 1], FactoryGrant, field, "the factory's level-up", p);
    }

    static float First(float[] prices) => prices.Length > 0 ? prices[0] : float.PositiveInfinity;

    static float Dig(MinesFile mines) => mines.goldMines.Length > 0 ? DigStrikes * mines.goldMines[0].goldValue : 0f;

    static void Affordable(float price, float coins, string field, string what, ProblemList p) =>
        p.Require(price <= coins, field, $"{what} costs {ProblemList.Num(price)}, but the script has granted only {ProblemList.Num(coins)} coins by then");
}
