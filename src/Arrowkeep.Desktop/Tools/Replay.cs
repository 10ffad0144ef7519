namespace Arrowkeep.Desktop.Tools;

/// <summary>
/// Everything a bot's level run depends on: who played which level with which seed from which date, on which
/// level data and saved progress, and the input of every logic step.
/// </summary>
public sealed record Replay(string Bot, int Level, ulong Seed, DateTime ClockStart, string Fingerprint, byte[] Store, int Steps, byte[] Input);
