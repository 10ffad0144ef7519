namespace Arrowkeep.DataFuzz;

/// <summary>How long and how large one mutant's run may grow before it counts as stalled or over memory.</summary>
public sealed record Limits(double GameSeconds, double WallSeconds, long AllocatedBytes);
