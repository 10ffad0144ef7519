namespace Arrowkeep.Platform.Services;

/// <summary>The wall clock, for the date-time keys. Frame time does not come from here.</summary>
public interface IClock
{
    /// <summary>Local date and time now.</summary>
    DateTime Now { get; }
}
