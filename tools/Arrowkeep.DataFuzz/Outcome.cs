/*
 * Sorts how a mutant's run ended; only Refused and Played pass.
 */
namespace Arrowkeep.DataFuzz;

public enum Outcome { Refused, Played, Crashed, Stalled, OverMemory }
