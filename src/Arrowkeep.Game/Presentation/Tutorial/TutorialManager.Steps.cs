/*
 * Defines what happens at each tutorial step and what ends it. Script calls RunStep with rising
 * numbers and yields the wait it returns, so a step begins only when the previous wait is over.
 * The arrow, the text box and the movement lock keep their state between steps, so each step must
 * undo what an earlier one left on.
 */
using System.Collections;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using static Arrowkeep.Game.Presentation.Tutorial.TutorialScript;

namespace Arrowkeep.Game.Presentation.Tutorial;

public sealed partial class TutorialManager
{
    const float UnitRaise = 0.15f, MineRaise = 0.25f;

    /// <summary>
    /// This is not an iterator itself: the arrow, text, lock and coin changes happen at once during
    /// the call, and only the returned wait runs over time.
    /// </summary>
    IEnumerator RunStep(int step)
    {
        switch (step)
        {
            case 1:
                Point(charMoveTransform, 0f);
                Say(MoveToCastle);
                return Until(() => playerMovement.inAttackArea);
            case 2:
                HideArrow();
                // Step 1 ended with the hero in the attack area, and the lock holds him there for
                // the six seconds.
                Lock(true);
                Say(StandStill);
                return Seconds(6f);
            case 3:
                Say(MoveToUnitArea);
                Point(unitAreaTransform, UnitRaise);
                // Without this unlock the hero could not walk to the unit area and the wait would
                // never end.
                Lock(false);
                return Until(() => unitArea.unitAreaPanel.ActiveSelf);
            case 4:
                Say(BuyArcher);
                Lock(true);
                HideArrow();
                AddCoins(ArcherGrant);
                // A destroyed unit area also ends the wait, so the script does not hang on an
                // object that is gone.
                return Until(() => unitArea.used || unitArea.IsDestroyed);
            case 5:
                Lock(false);
                return Seconds(2f);
            case 6:
                Say(MoveToFactory);
                Point(factoryUpgradePos, 0f);
                // The pattern is false while the panel is null, so the wait simply goes on.
                return Until(() => arrowFactory.unitUpgradePanel is { GameObject.ActiveSelf: true });
            case 7:
                Say(UpgradeFactory);
                HideArrow();
                Lock(true);
                AddCoins(FactoryGrant);
                return Until(() => arrowFactory.unitLevel >= 1);
            case 8:
                return Seconds(2f);
            case 9:
                Say(GetArrows);
                Point(factoryProductionPos, 0f);
                Lock(false);
                return Until(() => playerStack.currentStackCount > 0);
            case 10:
                Say(TakeArrows);
                // Looked up as the step begins, so archers must hold at least one entry by then.
                archerprojectilePos = UnitManager.Instance.archers[0].projectilePos.Transform;
                Point(archerprojectilePos, UnitRaise);
                return Until(() => playerStack.currentStackCount <= 0);
            case 11:
                HideArrow();
                UIManager.Instance.CloseTutorial();
                return Seconds(2f);
            case 12:
                goldMine.GameObject.SetActive(true);
                Point(goldMine, MineRaise);
                Say(DigGold);
                return Until(() => playerMovement.inMiningArea);
            case 13:
                Lock(true);
                HideArrow();
                UIManager.Instance.CloseTutorial();
                return Seconds(6f);
            case 14:
                Point(defenderUnitTransform, UnitRaise);
                Say(BuyDefenders);
                Lock(false);
                return Until(() => defenderUnitPanel.ActiveSelf);
            case 15:
                Lock(true);
                AddCoins(TowerGrant);
                HideArrow();
                Say(BuyTower);
                return Until(() => !defenderUnitTransform.GameObject.ActiveSelf);
            case 16:
                Lock(false);
                return Seconds(4f);
            // Script gets here with step 17 only. Raising StepCount to 18 without a new case would
            // call GameSuccess a second time.
            default:
                GameManager.Instance.GameSuccess();
                return Seconds(0f);
        }
    }

    static IEnumerator Until(Func<bool> condition)
    {
        yield return new WaitUntil(condition);
    }

    static IEnumerator Seconds(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }
}
