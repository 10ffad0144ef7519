/*
 * Swaps the current thread's culture and the process-wide default for new threads, then restores
 * both on Dispose.
 */
using System.Globalization;

namespace Arrowkeep.Platform.Tests.Storage;

/// <summary>Runs under a culture, for this thread and for threads started meanwhile.</summary>
public sealed class CultureScope : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so both fields hold the values from
    /// before the switch.
    /// </summary>
    readonly CultureInfo previous = CultureInfo.CurrentCulture;
    readonly CultureInfo? previousDefault = CultureInfo.DefaultThreadCurrentCulture;

    public CultureScope(string name)
    {
        var culture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = previous;
        CultureInfo.DefaultThreadCurrentCulture = previousDefault;
    }
}
