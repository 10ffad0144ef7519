namespace Arrowkeep.Desktop.Tests;

/// <summary>What a windowed run says and returns when it ends on the user's terms or fails to do what was asked.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowExitTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("arrowkeep-window-exit");

    public void Dispose() => dir.Delete(true);

    static (int code, string output, string error) Run(params string[] args) => ProgramProcess.Run(args);

    [DisplayFact]
    public void AScreenshotThatCannotBeWrittenFailsTheRun()
    {
        // A folder where the picture should go: no process can write it, whoever runs the test.
        var blocked = Directory.CreateDirectory(Path.Combine(dir.FullName, "taken.png"));
        var (code, _, error) = Run("--frames", "5", "--screenshot", blocked.FullName, "--data-dir", dir.FullName);
        Assert.Equal(1, code);
        Assert.Contains("Could not write the screenshot", error);
    }

    [DisplayFact]
    public void AQuitAtAScriptStepClosesTheWindowThereWithItsPictureAndTheRemindersSet()
    {
        var picture = Path.Combine(dir.FullName, "step2.png");
        var (code, output, error) = Run("--bot", "tutorial", "--level", "0", "--quit-at-step", "2", "--screenshot", picture, "--data-dir", dir.FullName);
        Assert.True(code == 0, error);
        Assert.Matches(@"^bot=tutorial level=0 seed=1 result=cut seconds=\d+\.\d castle=100 coins=0 tutorial at step 2 from step 1\r?\n$", output);
        Assert.True(new FileInfo(picture).Length > 0);
        Assert.Contains("\tSpinner\t", File.ReadAllText(Path.Combine(dir.FullName, "notifications.txt")));
    }

    [DisplayFact]
    public void ABotRunInTheWindowCutByFramesPrintsItsLineAsCutAndSucceeds()
    {
        var (code, output, error) = Run("--bot", "castle", "--level", "1", "--frames", "60", "--data-dir", dir.FullName);
        Assert.True(code == 0, error);
        Assert.Matches(@"^bot=castle level=1 seed=1 result=cut seconds=\d+\.\d castle=\d+ coins=\d+\r?\n$", output);
        // The font found is no news; only a fallback is worth a line.
        Assert.DoesNotContain("UI font", error);
    }
}
