/*
 * Runs the program headless with --clock set to 10:00 and reads what it printed and left in its
 * data folder. Each test gets its own temporary folder from the constructor, and Dispose removes
 * it. The files are read only after the child process has ended, so they are complete.
 */
namespace Arrowkeep.Desktop.Tests;

/// <summary>--clock, through the real program in a child process: the game's date-time starts at the given moment.</summary>
public sealed class ClockCommandLineTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time, or leftovers of a broken run, out of
    /// each other's folder.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "arrowkeep-clock-" + Guid.NewGuid().ToString("N"));

    public ClockCommandLineTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string Store() => File.ReadAllText(Path.Combine(dir, "store.txt"));

    [Fact]
    public void AHeadlessLaunchAtAMovedClockSchedulesTheFirstSpinAndTheRemindersFromThatMoment()
    {
        var (code, _, error) = ProgramProcess.Run("--headless", "--frames", "3", "--data-dir", dir, "--clock", "2031-06-01T10:00:00");
        Assert.True(code == 0, error);
        // The spin falls eight hours after the start: 10:00 gives 18:00, exact to the last
        // decimal.
        Assert.Contains("LastRewardTime\t2031-06-01T18:00:00.0000000", Store());
        var reminders = File.ReadAllLines(Path.Combine(dir, "notifications.txt")).Where(l => l.StartsWith("reminder\t", StringComparison.Ordinal)).ToList();
        // The time is matched as a prefix, so here a fraction below a hundredth of a second still
        // passes; the chest below, two hours after the start, may be up to a tenth late.
        Assert.Contains(reminders, r => r.Contains("\t2031-06-01T18:00:00.00", StringComparison.Ordinal) && r.Contains("\tSpinner\t", StringComparison.Ordinal));
        Assert.Contains(reminders, r => r.Contains("\t2031-06-01T12:00:00.0", StringComparison.Ordinal) && r.Contains("\tFree Gear Chest\t", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRetentionBotsLaunchStartsAtTheMovedClockToo()
    {
        var (code, output, error) = ProgramProcess.Run("--headless", "--bot", "retention", "--data-dir", dir, "--clock", "2031-06-01T10:00:00");
        Assert.True(code == 0, error);
        // The whole line is compared, so a change to the bot's output format must be made here
        // too.
        Assert.Equal("bot=retention clock=2031-06-01T10:00:00 taken=none gems=0->0 nextspin=2031-06-01T18:00:00", output.Trim());
        Assert.Contains("LastRewardTime\t2031-06-01T18:00:00.0000000", Store());
    }
}
