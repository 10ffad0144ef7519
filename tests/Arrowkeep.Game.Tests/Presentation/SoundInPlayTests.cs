/*
 * Checks which sounds reach the audio device, using a scripted output that records each play with
 * its clip, volume and pitch. Load puts that output into the world's registry, then the tests run
 * a bot, a cannon, menu clicks or direct feedback calls and count the recorded plays.
 */
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Audio;
using Arrowkeep.Platform.UI;
using Xunit.Abstractions;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class SoundInPlayTests(ITestOutputHelper log) : IDisposable
{
    readonly GameFixture game = new();
    readonly ScriptedAudioOutput output = new();

    public void Dispose() => game.Dispose();

    GameFixture Load(int level)
    {
        // Registered before the level loads, so that sounds made from the loading onwards are
        // recorded, the music among them.
        game.World.Registry.Set<IAudioOutput>(output);
        return game.Load(level);
    }

    /// <summary>The volume the level data gives each clip, by clip name.</summary>
    static Dictionary<string, float> DataVolumes() => GameFixture.BuiltInData.Audio.clipProperties
        .ToDictionary(c => SoundBank.Get(c.clips[0]).Name, c => c.volume);

    [Fact]
    public void TheCastleBotsFirstTwentySecondsOfLevelTwoSoundAtTheDataVolumesAndPitchOne()
    {
        Load(2);
        var session = new BotSession(game.World, game.Input, BotCatalog.Create("castle")!, game.Data.Castle, 20);
        while (session.Step()) game.Host.Frame();
        // Music is left out, as the checks below are about effects and look each clip up by name;
        // one without a data entry would throw.
        var effects = output.Plays.Where(p => p.Clip != SoundBank.Music).ToList();
        var kindOf = GameFixture.BuiltInData.Audio.clipProperties.ToDictionary(c => SoundBank.Get(c.clips[0]).Name, c => c.clipType);
        log.WriteLine(string.Join(" ", effects.Select(p => kindOf[p.Clip.Name])));
        var volumes = DataVolumes();
        Assert.All(effects, p => Assert.Equal((volumes[p.Clip.Name], 1f), (p.Volume, p.Pitch)));
        var kinds = effects.Select(p => p.Clip.Name).ToHashSet();
        // Superset lets other effects sound as well, but these six must be among them.
        Assert.Superset(new HashSet<string> { "Click", "WaveStart", "ArrowRelease", "ArrowHit", "EnemyDeath", "Coin" }, kinds);
        Assert.Equal(SoundBank.Music, output.Plays[0].Clip);
    }

    [Fact]
    public void EachShotOfABoughtCannonSoundsAtTheDevice()
    {
        Load(5);
        GameFixture.KeepHaulersHome(game.World);
        game.StartGame();
        game.Economy.money.Currency = 1000f;
        var buttons = new List<UnitButton>();
        game.World.FindAll(buttons, includeInactive: true);
        buttons.First(b => b.unitType == UnitType.CANNON).BuyNewUnit();
        game.Frames(1);
        var cannon = game.World.FindFirst<Cannon>()!;
        cannon.projectileCount = 4;
        int shots = 0, left = cannon.projectileCount;
        game.RunUntil(() =>
        {
            // Counts by how far the ammunition fell since the last check, so two shots between
            // checks add two. A rise adds nothing and becomes the new starting point.
            if (cannon.projectileCount < left) shots += left - cannon.projectileCount;
            left = cannon.projectileCount;
            return left == 0;
        }, 90);
        Assert.Equal(4, shots);
        Assert.Equal(shots, output.Plays.Count(p => p.Clip == SoundBank.Get(SoundKind.CannonShot)));
    }

    [Fact]
    public void ClicksInThePauseMenuKeepSounding()
    {
        Load(0);
        game.StartGame();
        game.Tap(game.Screens.pauseButton);
        Assert.Equal(0f, game.World.Time.TimeScale);
        var button = new GameObject("menu button").AddComponent<Button>();
        // Sets the first counted click apart from the pause button's own, and the loop keeps the
        // same gap of 0.25 s between clicks.
        game.Seconds(0.25);
        int before = Clicks();
        for (int i = 0; i < 6; i++)
        {
            button.Click();
            game.Seconds(0.25);
        }
        Assert.Equal(6, Clicks() - before);
    }

    [Fact]
    public void TwoHundredArrowsLandingAtOnceSoundAsOne()
    {
        Load(0);
        // No frame passes between the calls, so the 200 requests fall in the same moment and must
        // leave a single play.
        for (int i = 0; i < 200; i++) CombatHooks.Feedback.PlaySound(ClipType.ArrowHit, false, false);
        Assert.Single(output.Plays, p => p.Clip.Name == "ArrowHit");
    }

    /// <summary>
    /// Counts from the start of the recording, so a test takes the difference between two readings.
    /// </summary>
    int Clicks() => output.Plays.Count(p => p.Clip.Name == "Click");
}
