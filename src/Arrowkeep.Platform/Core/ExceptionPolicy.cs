namespace Arrowkeep.Platform;

/// <summary>What the frame loop does when a component hook throws.</summary>
public enum ExceptionPolicy
{
    /// <summary>Pass it on to the host (tests see the real failure).</summary>
    Rethrow,
    /// <summary>Log it with its stack and carry on with the next component (the shipped game).</summary>
    LogAndContinue,
}
