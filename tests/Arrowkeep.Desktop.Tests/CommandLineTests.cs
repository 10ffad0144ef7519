/*
 * Tests the desktop program's command-line parser in-process, without starting the game. Every
 * test goes through the Parse helper, which hands the parser a fixed list of scene names and two
 * string writers, then returns the result with whatever was written. Accepted input gives
 * ShouldRun and filled Options. Refused input gives exit code 2 and an error text, while --help
 * gives exit code 0 and a listing on the output.
 */
using Arrowkeep.Desktop.Cli;

namespace Arrowkeep.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The parser is told which scenes exist, so this list decides that ui-gallery is accepted and
    /// nowhere refused, and it is also where the scene name in the help text comes from.
    /// </summary>
    static readonly string[] Scenes = { "demo", "ui-gallery" };

    /// <summary>
    /// Fresh writers for each call keep one parse's messages out of the next one's.
    /// </summary>
    static (CommandLineResult result, string output, string error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var result = DesktopCommandLine.Parse(args, Scenes, output, error);
        return (result, output.ToString(), error.ToString());
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        var (result, _, error) = Parse("--data-dir", "/tmp/ak", "--seed", "42", "--frames", "300", "--screenshot", "shot.png",
            "--headless", "--scene", "ui-gallery", "--width", "720", "--height", "1280", "--debug-keys");
        // The error text doubles as the failure message, so a refused option shows its reason in
        // the test report.
        Assert.True(result.ShouldRun, error);
        var o = result.Options!;
        Assert.Equal("/tmp/ak", o.DataDir);
        // The seed is unsigned, which is why -1 is refused as a value in the table of bad input
        // below.
        Assert.Equal(42UL, o.Seed);
        Assert.Equal(300, o.Frames);
        Assert.Equal("shot.png", o.Screenshot);
        Assert.True(o.Headless);
        Assert.Equal("ui-gallery", o.Scene);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.DebugKeys);
    }

    [Fact]
    public void DefaultsAreAPortraitWindowRunningForever()
    {
        // An empty argument list is valid; null Frames means no limit was asked for.
        var o = Parse().result.Options!;
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Null(o.Frames);
        Assert.Null(o.Scene);
        Assert.False(o.Headless || o.DebugKeys);
    }

    /// <summary>
    /// Each row holds a command line and a piece of the error it must cause. A number that cannot
    /// be read is quoted back ('abc'), while one that reads but is out of range is reported by its
    /// option (--width 10, --height 9000). A flag standing where a value belongs is not swallowed
    /// as that value. Rows about a later rule carry the options that earlier rules demand, such as
    /// --data-dir d before --clock tomorrow, so that only the rule in question is broken.
    /// </summary>
    [Theory]
    [InlineData("--no-such-flag", "--no-such-flag")]
    [InlineData("--frames abc", "abc")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--seed -1", "-1")]
    [InlineData("--width 10", "--width")]
    [InlineData("--scene nowhere", "nowhere")]
    [InlineData("--screenshot shot.bmp", ".png")]
    [InlineData("--frames", "--frames")]
    [InlineData("--width abc", "'abc'")]
    [InlineData("--height 0", "--height")]
    [InlineData("--height 9000", "--height")]
    [InlineData("--height 1.5", "'1.5'")]
    [InlineData("--level abc", "--level needs a whole number, not 'abc'")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder, not '--headless'")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--data-dir ''", "--data-dir needs a folder, not ''")]
    [InlineData("--screenshot --headless", "--screenshot needs a file name, not '--headless'")]
    [InlineData("--scene --headless", "--scene needs a scene name")]
    [InlineData("--level-data --seed 3", "--level-data needs a folder")]
    [InlineData("--clock 2026-12-25T09:30:00", "--clock needs --data-dir")]
    [InlineData("--data-dir d --clock tomorrow", "--clock needs a date and time")]
    [InlineData("--runs 0 --bot castle --data-dir d", "--runs must be a positive")]
    [InlineData("--runs 3", "--runs needs --bot")]
    [InlineData("--purchases 2 --bot castle --data-dir d", "--purchases needs --bot shop")]
    [InlineData("--die-at purchase-charged --bot castle --data-dir d", "--die-at needs --bot shop")]
    [InlineData("--bot monkey --data-dir d", "--bot monkey runs with --headless only")]
    [InlineData("--bot --headless", "--bot needs a bot name")]
    [InlineData("--debug-keys yes", "'yes'")]
    [InlineData("--bot tutorial --data-dir d --bot-input mouse", "--bot-input needs a device (pointer, keyboard, gamepad), not 'mouse'")]
    [InlineData("--bot tutorial --data-dir d --bot-input Keyboard", "not 'Keyboard'")]
    [InlineData("--bot castle --data-dir d --bot-input keyboard", "--bot-input is for a bot that plays with one device (tutorial)")]
    [InlineData("--bot-input gamepad", "--bot-input needs --bot")]
    public void BadInputNamesTheProblemAndExitsWithTwo(string args, string mentioned)
    {
        // '' stands for an empty word.
        var (result, _, error) = Parse(args.Split(' ').Select(a => a == "''" ? "" : a).ToArray());
        // Besides the expected words, each refusal must give status 2 and point the reader to
        // --help.
        Assert.False(result.ShouldRun);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(mentioned, error);
        Assert.Contains("--help", error);
    }

    /// <summary>
    /// Names are matched in lower case as written here; the table above has Keyboard with a capital
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("pointer", Arrowkeep.Game.Bots.BotInput.Pointer)]
    [InlineData("keyboard", Arrowkeep.Game.Bots.BotInput.Keyboard)]
    [InlineData("gamepad", Arrowkeep.Game.Bots.BotInput.Gamepad)]
    public void TheTutorialBotPlaysWithTheDeviceNamed(string name, Arrowkeep.Game.Bots.BotInput device)
    {
        var (result, _, error) = Parse("--bot", "tutorial", "--data-dir", "d", "--bot-input", name);
        Assert.True(result.ShouldRun, error);
        Assert.Equal(device, result.Options!.BotInput);
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsWithZero()
    {
        var (result, output, _) = Parse("--help");
        Assert.False(result.ShouldRun);
        Assert.Equal(0, result.ExitCode);
        // Only these flags are looked for, so a new option is not covered until it is added to the
        // list.
        foreach (var flag in new[] { "--data-dir", "--seed", "--frames", "--screenshot", "--headless", "--scene", "--width", "--height", "--debug-keys" })
            Assert.Contains(flag, output);
        Assert.Contains("ui-gallery", output);
    }
}
