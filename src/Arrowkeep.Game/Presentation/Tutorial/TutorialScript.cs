/*
 * Holds the texts, coin grants and step count that TutorialManager reads. There are fewer texts
 * than steps, because some steps only wait or close the box.
 */
namespace Arrowkeep.Game.Presentation.Tutorial;

/// <summary>What the tutorial box says at each step of the first level's script.</summary>
public static class TutorialScript
{
    /// <summary>
    /// The loop runs from 1 to this number inclusive. It must stay one above RunStep's last case,
    /// 16, so that the default branch wins the level.
    /// </summary>
    public const int StepCount = 17;

    public const string MoveToCastle = "Move to castle for defend";
    public const string StandStill = "Stand still for player attack. You can't attack from outside the castle";
    public const string MoveToUnitArea = "Move to unit area for new unit";
    public const string BuyArcher = "Buy archer unit. Units help defend the castle";
    public const string MoveToFactory = "Move to arrow factory.";
    public const string UpgradeFactory = "Upgrade your arrow factory for faster crafting.";
    public const string GetArrows = "Move to crafted arrows and get them";
    public const string TakeArrows = "Take the arrows to the archer";
    public const string DigGold = "Dig gold from gold mine.";
    public const string BuyDefenders = "Buy defender units to help defense";
    public const string BuyTower = "Buy Tower to help defense";

    /// <summary>
    /// Paid at steps 4, 7 and 15, just before each waits for its purchase.
    /// </summary>
    public const float ArcherGrant = 25f, FactoryGrant = 20f, TowerGrant = 25f;
}
