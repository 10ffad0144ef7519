namespace Arrowkeep.Desktop.Tools;

/// <summary>A file that cannot be played: empty, cut short, damaged, or no replay at all. The message says which.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
