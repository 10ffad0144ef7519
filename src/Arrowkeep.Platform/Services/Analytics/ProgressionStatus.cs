/*
 * ProgressionEvent logs these names in lower case, so renaming one changes the log.
 */
namespace Arrowkeep.Platform.Services.Analytics;

public enum ProgressionStatus { Start, Complete, Fail }
