using System.Globalization;

namespace Arrowkeep.Platform.Storage;

/// <summary>
/// The one way date keys are written to and read from the store. Dates are local wall-clock times written in the
/// invariant round-trip form without an offset ("9999-12-31T23:59:59.9999999"), so they read back to the same tick
/// on any machine and in any culture. Older files hold the current culture's general date and long time
/// ("12/20/2024 3:08:00 PM" in US English); those are still read. Text that parses neither way is no date.
/// </summary>
public static class DateText
{
    const string RoundTrip = "yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffff";

    public static string Write(DateTime localTime) => localTime.ToString(RoundTrip, CultureInfo.InvariantCulture);

    /// <summary>The date held by <paramref name="text"/> as a local time; false (and default) when it holds none.</summary>
    public static bool TryRead(string? text, out DateTime localTime)
    {
        localTime = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var inv = CultureInfo.InvariantCulture;
        if (DateTime.TryParseExact(text, RoundTrip, inv, DateTimeStyles.None, out var exact))
        {
            localTime = DateTime.SpecifyKind(exact, DateTimeKind.Local);
            return true;
        }
        // Round-trip text with an offset or Z (an instant) is moved to this machine's wall clock.
        if (DateTime.TryParseExact(text, "O", inv, DateTimeStyles.RoundtripKind, out var instant) && instant.Kind != DateTimeKind.Unspecified)
        {
            if (!TryToLocal(instant, out localTime)) return false;
            return true;
        }
        var culture = CultureInfo.CurrentCulture;
        if (DateTime.TryParse(text, culture, DateTimeStyles.AllowWhiteSpaces, out var old))
        {
            localTime = DateTime.SpecifyKind(old, DateTimeKind.Local);
            return true;
        }
        return false;
    }

    /// <summary>The date held by <paramref name="text"/>, or null for no date.</summary>
    public static DateTime? Read(string? text) => TryRead(text, out var t) ? t : null;

    static bool TryToLocal(DateTime instant, out DateTime local)
    {
        try
        {
            local = instant.Kind == DateTimeKind.Local ? instant : instant.ToLocalTime();
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            local = default;
            return false;
        }
    }
}
