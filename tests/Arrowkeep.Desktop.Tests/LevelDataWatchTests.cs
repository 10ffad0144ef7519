/*
 * Plays the game scene headless on a temporary folder of level files, changes those files on disk
 * and checks what the watch does. The watch joins the world as an input system, so it acts only
 * while host.Frame() or host.Frames() runs. Data it accepts comes back through its callback into
 * the current field, from which the scene builder makes the next scene. The test tells a restart
 * from no restart by comparing object references taken before and after a change.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Arrowkeep.Desktop.Tools;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Desktop.Tests;

/// <summary>The watched --level-data folder: good changes restart the scene on them, bad ones keep the old data and list every problem.</summary>
public sealed class LevelDataWatchTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("arrowkeep-watch-").FullName;
    readonly HeadlessHost host = new();
    readonly LevelDataWatch watch;
    GameData current;

    public LevelDataWatchTests()
    {
        foreach (var name in GameDataLoader.FileNames) File.WriteAllText(Path.Combine(folder, name), GameDataLoader.ReadBuiltIn(name));
        current = GameDataLoader.LoadFromDirectory(folder).Data!;
        host.Services.Store = new MemoryStore();
        host.Services.Random = new SeededRandom(1);
        // The lambda reads the field when the scene is built, not when it is registered, so a
        // reload gets the data accepted last.
        host.World.RegisterScene("game", () => GameScene.Build(current));
        host.World.RegisterScene("Empty", static () => { });
        host.World.LoadScene("game");
        host.Frame();
        watch = new LevelDataWatch(folder, "game", d => current = d);
        host.World.AddSystem(FramePhase.Input, watch);
    }

    public void Dispose()
    {
        host.World.LoadScene("Empty");
        // The watch is disposed before its folder is deleted, so it is not left watching a folder
        // that is going away.
        watch.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Looked up afresh on each use, so it gives the running scene's object; keep the result in a
    /// local to compare across a restart.
    /// </summary>
    GameScreens Screens => host.World.FindFirst<GameScreens>()!;

    string PathOf(string name) => Path.Combine(folder, name);

    /// <summary>Steps the game in real time until the watch has seen the change and settled on it.</summary>
    void RunUntil(Func<bool> seen)
    {
        var clock = Stopwatch.StartNew();
        // The ten seconds only bound a failing run; otherwise the loop ends after the first frame
        // that meets the condition.
        while (!seen() && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Frame();
            Thread.Sleep(2);
        }
        Assert.True(seen(), "the watch did not act on the change");
        host.Frames(2);
    }

    void SetHealthStep(float value)
    {
        // Edits the file as it stands in the folder, so all other level values stay the same.
        var levels = JsonNode.Parse(File.ReadAllText(PathOf(GameDataLoader.LevelsFileName)))!;
        levels["enemyHealthLevelMultiplier"] = value;
        File.WriteAllText(PathOf(GameDataLoader.LevelsFileName), levels.ToJsonString());
    }

    [Fact]
    public void AGoodChangeRestartsABadOneKeepsTheOldDataAndShowsEachProblemAndAFixRestartsAgain()
    {
        var before = Screens;
        // 7.5 has an exact binary form, so it survives the trip through JSON and can be compared
        // without a tolerance.
        SetHealthStep(7.5f);
        RunUntil(() => watch.Reloads == 1);
        Assert.Equal(7.5f, current.Levels.enemyHealthLevelMultiplier);
        Assert.NotSame(before, Screens);
        Assert.Empty(watch.Problems);

        var good = current;
        var running = Screens;
        var hero = File.ReadAllText(PathOf(GameDataLoader.HeroFileName));
        File.WriteAllText(PathOf(GameDataLoader.HeroFileName), "{ not json");
        File.Delete(PathOf(GameDataLoader.ShopFileName));
        // The two changes may be noticed one after the other, so waiting for just any problem
        // could stop with only the hero file listed.
        RunUntil(() => watch.Problems.Count > 0 && watch.Problems.Any(l => l.Contains(GameDataLoader.ShopFileName)));
        Assert.Same(good, current);
        Assert.Same(running, Screens);
        Assert.False(running.IsDestroyed);
        // Loading the same broken folder directly gives the expected messages without repeating
        // their text here; the watch lists them indented by two spaces under a heading line.
        var expected = GameDataLoader.LoadFromDirectory(folder).Problems;
        Assert.Equal(2, expected.Count);
        foreach (var p in expected) Assert.Contains("  " + p, watch.Problems);
        Assert.StartsWith(string.Create(CultureInfo.InvariantCulture, $"The level data in {folder} has 2 problems"), watch.Problems[0]);

        File.WriteAllText(PathOf(GameDataLoader.HeroFileName), hero);
        File.WriteAllText(PathOf(GameDataLoader.ShopFileName), GameDataLoader.ReadBuiltIn(GameDataLoader.ShopFileName));
        // The count was 1 before the bad change, which must not add to it, so the repaired files
        // bring it to 2.
        RunUntil(() => watch.Reloads == 2);
        Assert.Empty(watch.Problems);
        Assert.NotSame(good, current);
        Assert.Equal(7.5f, current.Levels.enemyHealthLevelMultiplier);
        Assert.NotSame(running, Screens);
    }
}
