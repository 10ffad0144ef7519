/*
 * Checks that bought skill nodes and worn gear add up in the hero's totals, in the gear screen's
 * texts and in the components used in a run. Gems and owned items are put in the store before
 * loading, then nodes are bought, gear is put on and a game is started.
 */
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Tests.Gear;
using Arrowkeep.Game.Upgrades;
using static Arrowkeep.Game.Tests.Gear.GearStory;

namespace Arrowkeep.Game.Tests.Hero;

public sealed class GearAndTreeStatsTests
{
    const int Longbow = 401, SwiftBoots = 1201;

    static string Shown(ITextLabel? label) => ((UiText)label!).Text;

    [Fact]
    public void BoughtNodesAndWornGearMoveTheReloadDamageRangeAndTheShownValues()
    {
        using var f = new GameFixture();
        f.Store.SetFloat(f.Data.Economy.gem.currencyName, 1000f);
        f.WithSavedInventory(Saved((Longbow, 2, false), (SwiftBoots, 1, false))).Load(0);
        var hero = f.Hero;
        var b = f.Data.Hero.hero;
        // Both items are saved as not worn and no node is bought yet, so the totals must equal the
        // bare base values.
        Assert.Equal((b.basePlayerAttackSpeed, b.basePlayerAttackDamage, b.basePlayerAttackRange), (hero.TotalAttackSpeed, hero.TotalAttackDamage, hero.TotalAttackRange));

        // Nodes 0 to 2 of the built-in tree: damage +1, speed +10, range +10.
        var tree = (UpgradePanelController)hero.upgradePanelController;
        f.Screens.OpenScreen("skills");
        f.Frames(6);
        for (int i = 0; i < 3; i++) tree.upgradeButtons[i].BuyUpgrade();
        Assert.Equal(3, f.Store.GetInt(SaveKeys.SkillTreeIndex));
        // Longbow at level 3 (index 2): damage 3.2 and range 6.4; Swift Boots at level 2: speed 3.
        var area = f.Equipment();
        area.Equip(f.Owned(Longbow));
        area.Equip(f.Owned(SwiftBoots));
        f.Screens.OpenScreen("gear");
        f.Frames(1);
        // Damage adds up directly: 1 from the tree and 3.2 from the bow on a base of 5 give 9.2.
        Assert.Equal(9.2f, hero.TotalAttackDamage, 5);
        // Range points are scaled before they are added: 10 from the tree and 6.4 from the bow
        // make 16.4, times 0.003.
        Assert.Equal(b.basePlayerAttackRange + 0.003f * 16.4f, hero.TotalAttackRange, 5);
        // Speed points are subtracted, because the total is a reload time and less is faster: 10
        // and 3 make 13, times 0.0018.
        Assert.Equal(b.basePlayerAttackSpeed - 0.0018f * 13f, hero.TotalAttackSpeed, 5);
        Assert.Equal(("9", "18", "14"), (Shown(area.damageStatText), Shown(area.rangeStatText), Shown(area.speedStatText)));

        f.Screens.OpenScreen("home");
        f.StartGame();
        f.Frames(1);
        // Starting the game must carry the totals over to the attack state and the enemy
        // detection, which hold their own values.
        Assert.Equal(hero.TotalAttackSpeed, hero.GetComponent<AttackState>()!.reloadTime);
        Assert.Equal(hero.TotalAttackRange, hero.GetComponent<EnemyDetect>()!.detectionRange);
    }
}
