/*
 * Runs the shop bot in child processes and compares its summary line with the ledger it leaves in
 * the data folder. Shop passes the same folder to every run of a test, so a later run meets the
 * gems and purchases of an earlier one.
 */
namespace Arrowkeep.Desktop.Tests;

/// <summary>--bot shop through the real program: purchases through the sandbox store, and a process ended mid-purchase.</summary>
public sealed class ShopBotCommandLineTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "arrowkeep-shop-" + Guid.NewGuid().ToString("N"));

    public ShopBotCommandLineTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    (int code, string output, string error) Shop(params string[] more) =>
        ProgramProcess.Run(["--headless", "--bot", "shop", "--data-dir", dir, .. more]);

    /// <summary>
    /// Each purchase has one line, which ends with the pack and its latest state.
    /// </summary>
    string[] Ledger() => File.ReadAllLines(Path.Combine(dir, "purchases.txt"));

    [Fact]
    public void TheBotBuysTheCheapestPackAsManyTimesAsAskedEachChargedAndConfirmedOnce()
    {
        var (code, output, error) = Shop("--purchases", "3");
        Assert.True(code == 0, error);
        // A small pack holds 300 gems, so three of them make 900.
        Assert.Equal("shop: charged 3, gems 0 -> 900, pack gems_small", output.Trim());
        Assert.Equal(3, Ledger().Count(l => l.EndsWith(" gems_small confirmed", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("purchase-charged")]
    [InlineData("purchase-granted")]
    [InlineData("purchase-saved")]
    public void AProcessEndedAtAnyStepOfAPurchaseStartsNextWithExactlyOnePack(string point)
    {
        var (code, output, error) = Shop("--die-at", point);
        Assert.NotEqual(0, code);
        Assert.Equal("", output);
        Assert.Contains(point, error);
        // At all three points the ledger still says charged, which leaves the purchase for the
        // next run to finish.
        Assert.EndsWith(" gems_small charged", Assert.Single(Ledger()));

        (code, output, error) = Shop();
        Assert.True(code == 0, error);
        // The interrupted pack is settled before the bot buys, hence the start at 300; its own
        // purchase makes 600. A pack granted twice would show as 600 -> 900.
        Assert.Equal("shop: charged 2, gems 300 -> 600, pack gems_small", output.Trim());
        Assert.All(Ledger(), l => Assert.EndsWith(" confirmed", l));
    }
}
