namespace Arrowkeep.Desktop.Cli;

/// <summary>Parsed options to run with, or an exit code to stop with (0 after --help, 2 after a usage error).</summary>
public sealed record CommandLineResult(DesktopOptions? Options, int ExitCode)
{
    public bool ShouldRun => Options != null;
}
