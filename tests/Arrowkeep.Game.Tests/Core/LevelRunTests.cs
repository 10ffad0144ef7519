/*
 * Follows a run from load through start, fail, success, restart, next level and home, checking
 * saved keys, the chosen layout, reported progress and the game events. Each test loads a
 * GameFixture, drives it through the game manager and steps frames, since a reload is checked only
 * after a frame has passed. The two counters move only after Listen has subscribed them, and a
 * restart drops those listeners, so a test that counts must subscribe in the run it means to
 * watch.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Content;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Tests.Core;

public sealed class LevelRunTests : IDisposable
{
    GameFixture game = new();
    int fails, successes;

    public void Dispose() => game.Dispose();

    void Listen()
    {
        GameManager.OnGameFail += () => fails++;
        GameManager.OnGameSuccess += () => successes++;
    }

    [Fact]
    public void FreshStoreStartsAtTheFirstLevelWithNothing()
    {
        game.Load();
        Assert.True(game.Store.HasKey(SaveKeys.LevelIndex));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.LevelIndex));
        Assert.Equal(0, game.Levels.levelIndex);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.TryCount));
        Assert.Equal(0f, game.Economy.money.Currency);
        Assert.Equal(0f, game.Economy.gem.Currency);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.UiTutorial));
        Assert.False(game.Store.HasKey(SaveKeys.MissionQuest(0)));
        Assert.Equal(game.Data.Levels.levels[0].castleHealth, game.Game.castleHealth);
        Assert.False(game.Levels.currentLevel.GameObject.ActiveSelf);
    }

    [Fact]
    public void StartActivatesTheLayoutAndIsReported()
    {
        game.Load();
        Assert.Equal(1, game.Analytics.InitializeCalls);
        game.StartGame();
        Assert.True(game.Levels.currentLevel.GameObject.ActiveInHierarchy);
        Assert.Equal(new[] { "start Level_0" }, game.Progressions());
    }

    [Fact]
    public void TheSocialSdkStartsOnceThenHearsEachActivation()
    {
        game.Load();
        // A failed initialisation is tried again on the next load, hence two Initialize calls.
        // Once it has succeeded, the following load reports ActivateApp instead of a third
        // attempt.
        game.Social.CompleteInitialization(false);
        game.Game.RestartLevel();
        game.Frames(1);
        Assert.Equal(new[] { "Initialize", "Initialize" }, game.Social.Calls);
        game.Social.CompleteInitialization(true);
        game.Game.RestartLevel();
        game.Frames(1);
        Assert.Equal(new[] { "Initialize", "Initialize", "ActivateApp" }, game.Social.Calls);
    }

    [Theory]
    [InlineData(0, "Level 0")]
    [InlineData(5, "Level 5")]
    public void FixedIndicesUseTheFixedLayouts(int index, string layout)
    {
        game.Load(index);
        Assert.Equal(layout, game.Levels.currentLevel.Name);
        Assert.Equal(index, game.Levels.levelIndex);
    }

    [Fact]
    public void ADamagedNegativeIndexStartsAtTheFirstLevel()
    {
        // The bad index is not only ignored for this run: 0 is written back over -3 in the store.
        // At index 0 the chapter text is empty.
        game.Load(-3);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.LevelIndex));
        Assert.Equal("Level 0", game.Levels.currentLevel.Name);
        Assert.Equal("", game.UI.chapterText.Text);
    }

    [Fact]
    public void FromIndexSixARandomLayoutIsDrawnAgainOnEveryLoad()
    {
        game.Load(6);
        // A set keeps the distinct names. If the three layouts are equally likely, twelve
        // identical draws have a chance of 3 × (1/3)^12, about 1 in 177,000, so a chance failure
        // is very rare.
        var seen = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            Assert.StartsWith("Random level ", game.Levels.currentLevel.Name);
            seen.Add(game.Levels.currentLevel.Name);
            game.Game.RestartLevel();
            game.Frames(1);
        }
        Assert.True(seen.Count > 1, "twelve restarts at index 6 always drew the same layout");
        Assert.Subset(new HashSet<string> { "Random level 0", "Random level 1", "Random level 2" }, seen);
        game.StartGame();
        // Progress is reported under the level index, 6, and not under the number of the random
        // layout that was drawn.
        Assert.Equal("start Level_6", game.Progressions()[^1]);
        Assert.Equal(6, game.Store.GetInt(SaveKeys.LevelIndex));
    }

    [Theory]
    [InlineData(5, "Level 5")]
    [InlineData(6, "Level 6")]
    [InlineData(7, "Random level 0,Random level 1,Random level 2,Random level 3")]
    [InlineData(12, "Random level 0,Random level 1,Random level 2,Random level 3")]
    public void TheDataListsDecideWhichLevelsAreFixedAndWhichRandomLayoutsAreDrawn(int levelIndex, string expected)
    {
        // Seven fixed and four random layouts, one more of each than the shipped data.
        var levels = GameFixture.BuiltInData.Levels;
        // The with expressions copy the records, so the shared built-in data stays as it was for
        // other tests. Fixed layouts now cover indices 0 to 6, which makes index 6 fixed and index
        // 7 the first to draw at random.
        var data = GameFixture.BuiltInData with
        {
            Levels = levels with
            {
                levels = [.. levels.levels, levels.levels[0]],
                randomLevels = [.. levels.randomLevels, levels.levels[1]],
            },
        };
        // The field initialiser has already made a fixture on the built-in data. It is released
        // before its replacement is created, and Dispose later releases the replacement, which is
        // why the field is not readonly.
        game.Dispose();
        game = new GameFixture(data).Load(levelIndex);
        var seen = new HashSet<string>();
        // Enough draws to meet every layout: with four equal chances, a given one is missed with
        // probability 0.75^40, about 1 in 100,000. At a fixed index all forty give the same name.
        for (int i = 0; i < 40; i++)
        {
            seen.Add(game.Levels.currentLevel.Name);
            game.Game.RestartLevel();
            game.Frames(1);
        }
        // Sorting makes the joined text independent of the order in which the layouts were drawn.
        Assert.Equal(expected, string.Join(",", seen.Order()));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(9, true)]
    public void TheBuiltInLateHealthStepToughensOnlyLevelsPastTheFixedLayouts(int levelIndex, bool tougher)
    {
        // The baseline differs from the built-in data only in this multiplier, so any gap in
        // health between the two measurements comes from it.
        var flat = GameFixture.BuiltInData with { Levels = GameFixture.BuiltInData.Levels with { enemyHealthLateLevelMultiplier = 0f } };
        float withStep = FirstEnemyHealth(GameFixture.BuiltInData, levelIndex);
        float without = FirstEnemyHealth(flat, levelIndex);
        Assert.True(GameFixture.BuiltInData.Levels.enemyHealthLateLevelMultiplier > 0f);
        if (tougher) Assert.True(withStep > without, $"{withStep} against {without}");
        else Assert.Equal(without, withStep);
    }

    /// <summary>
    /// Measures in a fixture of its own, which is disposed on return, so the two measurements run
    /// one after the other. The level must send an enemy within the limit of 30, otherwise the
    /// assertion stops the test before the list is indexed.
    /// </summary>
    static float FirstEnemyHealth(GameData data, int levelIndex)
    {
        using var f = new GameFixture(data).Load(levelIndex);
        f.StartGame();
        Assert.True(f.RunUntil(() => f.Enemies().Count > 0, 30), "no enemy came");
        return f.Enemies()[0].health;
    }

    [Fact]
    public void DamageAfterTheCastleFellLowersHealthButFailsOnce()
    {
        game.Load();
        Listen();
        game.StartGame();
        float health = game.Game.castleHealth;
        // Damage equal to the remaining health brings it to exactly 0, which already counts as a
        // fall. The next 5 points take it to -5, so health is not clamped at zero, while the fail
        // event stays at one call.
        game.Game.DealCastleDamage(health);
        Assert.True(game.Game.gameFinish);
        Assert.Equal(1, fails);
        game.Game.DealCastleDamage(5f);
        Assert.Equal(-5f, game.Game.CastleHealth);
        Assert.Equal(1, fails);
    }

    [Fact]
    public void PausingDuringTheSuccessDelayPostponesTheVictory()
    {
        game.Load();
        Listen();
        game.StartGame();
        // The delay counts only unpaused time. The 0.5 s before the pause and 0.4 s after it make
        // 0.9 s, still too early; another 0.2 s makes 1.1 s and the victory has come. The 3 s
        // spent paused add nothing.
        game.Game.GameSuccess();
        game.Seconds(0.5);
        game.Game.PauseGame();
        game.Seconds(3);
        Assert.Equal(0, successes);
        game.Game.ContinueGame();
        game.Seconds(0.4);
        Assert.Equal(0, successes);
        game.Seconds(0.2);
        Assert.Equal(1, successes);
    }

    [Fact]
    public void EverySuccessCallRaisesItsOwnVictory()
    {
        game.Load();
        Listen();
        // Each call runs its own delay and 1.1 s outlasts both, so two victories are heard. A
        // success leaves gameFinish false, whereas a fail sets it.
        game.Game.GameSuccess();
        game.Game.GameSuccess();
        game.Seconds(1.1);
        Assert.Equal(2, successes);
        Assert.False(game.Game.gameFinish);
    }

    [Fact]
    public void RestartLeavesNoListenerOfTheOldRunBehind()
    {
        game.Load();
        // Subscribed in the old run, before the restart, so a counter that moves later betrays a
        // listener that survived.
        Listen();
        var oldLevel = game.Levels.currentLevel;
        game.Game.RestartLevel();
        game.Frames(1);
        Assert.True(oldLevel.IsDestroyed);
        // The new run's own layout answers the start button, and its end reaches none of the old listeners.
        game.StartGame();
        Assert.True(game.Levels.currentLevel.GameObject.ActiveInHierarchy);
        Assert.NotSame(oldLevel, game.Levels.currentLevel);
        game.Game.GameSuccess();
        game.Game.DealCastleDamage(1000f);
        game.Seconds(1.1);
        Assert.Equal(0, fails);
        Assert.Equal(0, successes);
        // The open panel shows that the new run really did end, so the zero counts above mean
        // dropped listeners and not events that were never raised.
        Assert.True(game.Screens.failPanel.ActiveSelf);
    }

    [Fact]
    public void FailFailWinCountsTriesThenMovesOn()
    {
        var tries = new List<int>();
        // Level index 2 has adaptive difficulty, so its first creation also resets the tries.
        game.Store.SetInt(SaveKeys.TryCount, 5);
        game.Load(2);
        Assert.Equal(0, game.Store.GetInt(SaveKeys.TryCount));
        // Each round fails, reloads the same level and reads the tries after the reload. The
        // values 1 and 2 show that recreating the level does not reset them again, unlike its
        // first creation.
        for (int i = 0; i < 2; i++)
        {
            game.Game.DealCastleDamage(10000f);
            game.Game.RestartLevel();
            game.Frames(1);
            tries.Add(game.Store.GetInt(SaveKeys.TryCount));
        }
        // Moving on is enough to report completion, without the test raising a success first. It
        // also stores index 3 and sets the tries back to 0.
        game.Game.NextLevel();
        game.Frames(1);
        tries.Add(game.Store.GetInt(SaveKeys.TryCount));
        Assert.Equal(new[] { 1, 2, 0 }, tries);
        Assert.Equal(new[] { "fail Level_2", "fail Level_2", "complete Level_2" }, game.Progressions());
        Assert.Equal(3, game.Store.GetInt(SaveKeys.LevelIndex));
        Assert.Equal(3, game.Levels.levelIndex);
    }

    [Fact]
    public void HomeFromAPausedGameResumesTimeAndKeepsTheTries()
    {
        game.Load();
        game.Store.SetInt(SaveKeys.TryCount, 2);
        game.Game.PauseGame();
        game.Game.GoToHome();
        // Read before any frame runs, so the time scale is restored within GoToHome itself and
        // does not wait for the reload.
        Assert.Equal(1f, Time.TimeScale);
        game.Frames(1);
        Assert.Equal(2, game.Store.GetInt(SaveKeys.TryCount));
        Assert.Equal(0, game.Store.GetInt(SaveKeys.LevelIndex));
        // Going home from an unstarted level reports neither a start nor a fail.
        Assert.Empty(game.Progressions());
    }
}
