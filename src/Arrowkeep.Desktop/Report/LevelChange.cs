namespace Arrowkeep.Desktop.Report;

/// <summary>
/// One bot on one level against an earlier report. Easier or harder when the new median castle health left
/// (0 for a lost run) lies outside the earlier seeds' whole spread, and the earlier median outside the new one's.
/// </summary>
public sealed record LevelChange(LevelStats Old, LevelStats New)
{
    public string Verdict =>
        New.MedianMargin > Old.MaxMargin && Old.MedianMargin < New.MinMargin ? "easier"
        : New.MedianMargin < Old.MinMargin && Old.MedianMargin > New.MaxMargin ? "harder"
        : "";

    public static IReadOnlyList<LevelChange> Between(IReadOnlyList<LevelStats> old, IReadOnlyList<LevelStats> now) =>
        now.Select(n => (n, o: old.FirstOrDefault(o => o.Level == n.Level && o.Bot == n.Bot))).Where(p => p.o != null).Select(p => new LevelChange(p.o!, p.n)).ToList();
}
