namespace Arrowkeep.Game.Content;

/// <summary>A level data file larger than <see cref="DataLimits.MaxFileBytes"/>, found before it was read in full.</summary>
internal sealed class DataFileTooLargeException(long bytes)
    : IOException($"the file holds {bytes} bytes or more, larger than any level data can be (at most {DataLimits.MaxFileBytes})")
{
    public long Bytes { get; } = bytes;
}
