using Arrowkeep.Platform.Services;

namespace Arrowkeep.Desktop.Services;

/// <summary>The machine's wall clock, local time: the one place the game reads the real date.</summary>
public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
