/*
 * Plays the scripted tutorial level as a player would, by walking, tapping and waiting, and checks
 * the step, text, movement lock and coins along the way. The nested Story owns the game fixture
 * and drives it; its helpers run the game through Until, which polls the script and notes each new
 * step in Seen. One test compares that whole record, while the others cover pausing, an unused
 * panel and leaving for home midway.
 */
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Presentation.Tutorial;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;
using static Arrowkeep.Game.Presentation.Tutorial.TutorialScript;

namespace Arrowkeep.Game.Tests.Presentation;

[Collection(EngineCollection.Name)]
public sealed class TutorialStoryTests
{
    /// <summary>The built-in data with its first layout played as the scripted level.</summary>
    static GameData ScriptedFirstLevel()
    {
        var data = GameFixture.BuiltInData;
        // The array is cloned before its first entry is replaced, so the built-in data that other
        // tests read keeps its own layout.
        var levels = (LevelData[])data.Levels.levels.Clone();
        levels[0] = levels[0] with { isTutorialLevel = true };
        return data with { Levels = data.Levels with { levels = levels } };
    }

    sealed class Story : IDisposable
    {
        public readonly GameFixture Game = new(ScriptedFirstLevel());
        public readonly List<string> Seen = new();
        /// <summary>
        /// Looked up on each use, because going home destroys the manager and the next run has
        /// another; a test that keeps the old one in a local can check that it was destroyed.
        /// </summary>
        public TutorialManager Script => Game.World.FindFirst<TutorialManager>()!;

        public Story()
        {
            GameFixture.KeepHaulersHome(Game.World);
            Game.Load(0);
            Game.StartGame();
        }

        /// <summary>Each step as it began: its number, the box's text, whether the hero may move, the coins.</summary>
        void Note()
        {
            var s = Script;
            string row = $"{s.Step} | {(Game.UI.tutorialBox!.ActiveSelf ? Game.UI.tutorialText!.Text : "(closed)")} | {(Game.HeroMovement.canMove ? "free" : "locked")} | {Game.Economy.money.Currency:0}";
            // A row is added only when the step differs from the last one noted, so it shows the
            // state in which the step was first seen. The bar in the prefix keeps step 1 from
            // matching a row of step 11.
            if (Seen.Count == 0 || !Seen[^1].StartsWith(s.Step + " |", StringComparison.Ordinal)) Seen.Add(row);
        }

        /// <summary>
        /// Each poll notes the step before it tests the condition, so a step that ends the wait is
        /// still recorded. The message is evaluated after RunUntil returns and therefore describes
        /// where the story stood when time ran out.
        /// </summary>
        public void Until(Func<bool> done, double seconds = 20) => Assert.True(Game.RunUntil(() => { Note(); return done(); }, seconds),
            $"stuck at step {Script.Step}, hero at {Game.Hero.Transform.Position}, seen: {string.Join(" / ", Seen)}");

        int stepAtWalk = -1;
        bool Moved() => Script.Step != stepAtWalk;

        /// <summary>
        /// Walks towards the target in slices of a sixtieth of a second until the script changes
        /// step, which counts as arrival whatever the distance left. The position is read again on
        /// each poll, and the stick is released at the end so the hero does not walk on into the
        /// next step.
        /// </summary>
        public void WalkOn(Transform t)
        {
            stepAtWalk = Script.Step;
            Until(() =>
            {
                var p = t.Position;
                Game.WalkTo(p.X, p.Z, 1.0 / 60);
                return Moved();
            });
            Game.Steer(0f, 0f);
        }

        /// <summary>
        /// Inactive children are searched too, so a button is found even if its panel is not
        /// showing; a panel that is still closed is not caught here.
        /// </summary>
        public void Tap(GameObject panel) => Tap(panel.GetComponentInChildren<Button>(includeInactive: true)!);

        public void Tap(Button button)
        {
            // The step is noted before the tap because the tap may end it: step 4 must be recorded
            // with 25 coins, before the archer is paid for.
            Note();
            Game.Tap(button);
        }

        /// <summary>
        /// Returns once the script is past the given step, at once if it already is.
        /// </summary>
        public void Wait(int step) => Until(() => Script.Step > step, 10);

        /// <summary>Steps 1 to 6: into the castle, the archer bought, on to the factory until its panel opens.</summary>
        public void ToTheFactoryPanel()
        {
            var s = Script;
            WalkOn(s.charMoveTransform);
            Wait(2);
            WalkOn(s.unitAreaTransform);
            Tap(s.unitArea.unitAreaPanel);
            Wait(5);
            WalkOn(s.factoryUpgradePos);
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void TheScriptLeadsFromTheCastleThroughEveryPurchaseToTheWin()
    {
        using var story = new Story();
        var s = story.Script;
        story.ToTheFactoryPanel();
        story.Tap(s.arrowFactory.unitUpgradePanel!.buyButton);
        story.Wait(8);
        story.WalkOn(s.factoryProductionPos);
        story.WalkOn(story.Script.archerprojectilePos!);
        story.Wait(11);
        // Out through the gate: the mine stands before the wall.
        story.Game.WalkTo(0f, -3.0f);
        story.Game.WalkTo(0f, -2.3f);
        story.WalkOn(s.goldMine);
        story.Wait(13);
        story.WalkOn(s.defenderUnitTransform);
        story.Tap(s.defenderUnitPanel);
        story.Until(() => s.Finished, 10);
        story.Until(() => story.Game.UI.victoryPanel.ActiveInHierarchy, 3);

        // The coin column traces the purchases: 25 to 17 is the archer for 8, 37 to 17 the factory
        // upgrade for 20, and 54 to 19 the purchase of step 15 for 35. The rise from 17 to 29
        // comes from digging. A changed price or reward in the data shifts the later rows as well.
        Assert.Equal(new[]
        {
            $"1 | {MoveToCastle} | free | 0",
            $"2 | {StandStill} | locked | 0",
            $"3 | {MoveToUnitArea} | free | 0",
            $"4 | {BuyArcher} | locked | 25",
            $"5 | {BuyArcher} | free | 17",
            $"6 | {MoveToFactory} | free | 17",
            $"7 | {UpgradeFactory} | locked | 37",
            $"8 | {UpgradeFactory} | locked | 17",
            $"9 | {GetArrows} | free | 17",
            $"10 | {TakeArrows} | free | 17",
            $"11 | (closed) | free | 17",
            $"12 | {DigGold} | free | 17",
            $"13 | (closed) | locked | 17",
            $"14 | {BuyDefenders} | free | 29",
            $"15 | {BuyTower} | locked | 54",
            $"16 | {BuyTower} | free | 19",
            $"17 | {BuyTower} | free | 19",
        }, story.Seen);
    }

    [Fact]
    public void APauseStretchesAWaitAndAnOpenPanelWithoutAPurchaseHoldsTheHero()
    {
        using var story = new Story();
        var s = story.Script;
        story.WalkOn(s.charMoveTransform);
        Assert.Equal(2, s.Step);
        // Ten paused seconds must not count towards the wait of step 2. The 5.5 running seconds
        // after them are still too few to end it, and then it has to end within ten more.
        story.Game.Game.PauseGame();
        story.Game.Seconds(10);
        Assert.Equal(2, s.Step);
        story.Game.Game.ContinueGame();
        story.Game.Seconds(5.5);
        Assert.Equal(2, s.Step);
        story.Wait(2);

        story.WalkOn(s.unitAreaTransform);
        Assert.True(s.unitArea.unitAreaPanel.ActiveSelf);
        // The stick is pushed for ten seconds while the panel is open: neither time nor steering
        // moves step 4 on or frees the hero, until the tap buys the archer.
        story.Game.Steer(0f, -1f);
        story.Game.Seconds(10);
        Assert.Equal(4, s.Step);
        Assert.False(story.Game.HeroMovement.canMove);
        story.Tap(s.unitArea.unitAreaPanel);
        story.Wait(4);
        Assert.True(story.Game.HeroMovement.canMove);
    }

    [Fact]
    public void HomeMidScriptPlaysItFromTheFirstStepWithNoCoins()
    {
        using var story = new Story();
        var s = story.Script;
        story.ToTheFactoryPanel();
        Assert.Equal(7, s.Step);
        Assert.Equal(37f, story.Game.Economy.money.Currency);

        story.Game.Game.GoToHome();
        // Frames are run so that the change of scene takes effect before the old manager is
        // checked.
        story.Game.Frames(2);
        Assert.True(s.IsDestroyed);
        Assert.Equal(0, story.Game.Store.GetInt(Arrowkeep.Game.Core.SaveKeys.LevelIndex));
        story.Game.StartGame();
        story.Game.Frames(1);
        var again = story.Script;
        Assert.Equal(1, again.Step);
        Assert.Equal(0f, story.Game.Economy.money.Currency);
        // The pattern also fails on null, so this checks that the new run has a unit area as well
        // as that it is unused.
        Assert.True(again.unitArea is { IsDestroyed: false, used: false }, "the archer bought before is gone with its run");
        Assert.Equal(MoveToCastle, story.Game.UI.tutorialText!.Text);
    }
}
