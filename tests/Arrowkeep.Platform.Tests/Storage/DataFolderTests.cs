/*
 * Checks how the data folder path is chosen from an override, the host system, an environment
 * lookup and two base folders. The inputs are passed in, so rules for all three systems can be
 * tested on any machine.
 */
using Arrowkeep.Platform.Storage;
using static Arrowkeep.Platform.Storage.DataFolder;

namespace Arrowkeep.Platform.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData(HostSystem.Linux, "/xdg/data", "/xdg/data/Arrowkeep")]
    [InlineData(HostSystem.Linux, null, "/home/ada/.local/share/Arrowkeep")]
    [InlineData(HostSystem.Linux, "", "/home/ada/.local/share/Arrowkeep")]
    [InlineData(HostSystem.Linux, "relative/dir", "/home/ada/.local/share/Arrowkeep")]
    [InlineData(HostSystem.MacOS, "/xdg/data", "/home/ada/Library/Application Support/Arrowkeep")]
    [InlineData(HostSystem.Windows, "/xdg/data", "/roaming/Arrowkeep")]
    internal void EachSystemUsesItsUserDataFolder(HostSystem system, string? xdg, string expected)
    {
        // The lookup answers only for XDG_DATA_HOME. Backslashes are normalised because the
        // separator depends on the machine running the test.
        string got = Resolve(null, system, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/ada", "/roaming");
        Assert.Equal(expected, got.Replace('\\', '/'));
    }

    [Fact]
    public void TheOverrideWinsAndIsMadeAbsolute()
    {
        // A relative override is resolved against the current directory.
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves"));
        Assert.Equal("/tmp/x", Resolve("/tmp/x", HostSystem.Linux, _ => "/xdg", "/home/ada", "/roaming").Replace('\\', '/'));
    }
}
