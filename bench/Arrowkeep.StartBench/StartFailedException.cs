/*
 * Carries a failed start's message from StartTarget.Time to Main, which prints it and returns 1.
 */
namespace Arrowkeep.StartBench;

sealed class StartFailedException(string message) : Exception(message);
