/*
 * Checks that dates are written as culture-independent text and read back to the tick, and that
 * text in a culture's general format is still accepted. CultureScope sets the culture around the
 * calls, so a test can write under one culture and read under another.
 */
using System.Globalization;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Tests.Storage;

/// <summary>
/// CultureScope changes a process-wide default, and xUnit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection(EngineCollection.Name)]
public class DateTextTests
{
    /// <summary>
    /// The Arabic and Thai cultures default to non-Gregorian calendars, so culture-bound formatting
    /// would write another year. The extra 1234567 ticks are 0.1234567 s, which fails if any of the
    /// seven decimals is lost.
    /// </summary>
    public static TheoryData<string, long> RoundTrips => new()
    {
        { "en-US", DateTime.MaxValue.Ticks },
        { "de-DE", DateTime.MaxValue.Ticks },
        { "ar-SA", new DateTime(2024, 12, 20, 15, 8, 0).Ticks + 1234567 },
        { "th-TH", new DateTime(2024, 2, 29, 23, 59, 59).Ticks },
        { "fr-FR", DateTime.MinValue.Ticks },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void DatesRoundTripToTheTickInAnyCulture(string culture, long ticks)
    {
        var date = new DateTime(ticks, DateTimeKind.Local);
        string text;
        using (new CultureScope(culture)) text = DateText.Write(date);
        // Reading under a different culture from the writing one shows that the text alone carries
        // the date.
        using (new CultureScope(culture == "en-US" ? "de-DE" : "en-US"))
        {
            Assert.True(DateText.TryRead(text, out var back));
            Assert.Equal(ticks, back.Ticks);
            Assert.Equal(DateTimeKind.Local, back.Kind);
        }
    }

    [Fact]
    public void ThePermanentEndIsWrittenInTheInvariantForm() =>
        Assert.Equal("9999-12-31T23:59:59.9999999", DateText.Write(DateTime.MaxValue));

    [Theory]
    [InlineData("en-US", "12/20/2024 3:08:00 PM")]
    [InlineData("de-DE", "20.12.2024 15:08:00")]
    [InlineData("en-GB", "20/12/2024 15:08:00")]
    public void TheCulturesGeneralFormFromOlderFilesStillReads(string culture, string text)
    {
        using var scope = new CultureScope(culture);
        var date = new DateTime(2024, 12, 20, 15, 8, 0);
        Assert.Equal(date, DateText.Read(text));
        // What this machine's culture data writes may differ in detail (a narrow space before PM).
        Assert.Equal(date, DateText.Read(date.ToString(CultureInfo.CurrentCulture)));
    }

    [Fact]
    public void AnOldPermanentEndStillLiesBeyondAnyDate()
    {
        using var scope = new CultureScope("en-US");
        // The general format drops the fraction, so the text ends at 23:59:59 and reads back
        // slightly below MaxValue. The comparison therefore uses 23:59:58 instead of equality.
        var old = DateText.Read(DateTime.MaxValue.ToString(CultureInfo.CurrentCulture));
        Assert.NotNull(old);
        Assert.True(old > new DateTime(9999, 12, 31, 23, 59, 58));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("garbage")]
    [InlineData("13/45/2024 99:00:00")]
    [InlineData("2024-13-01T00:00:00.0000000")]
    public void UnreadableTextIsNoDate(string? text)
    {
        using var scope = new CultureScope("en-US");
        Assert.False(DateText.TryRead(text, out _));
        Assert.Null(DateText.Read(text));
    }

    [Fact]
    public void TheLongerRoundTripFormWithAnOffsetReadsAsThisMachinesWallClock()
    {
        var instant = new DateTime(2025, 6, 1, 10, 0, 0, DateTimeKind.Utc);
        // The "O" form of a UTC date ends in Z, so the reader has to convert it to local time
        // rather than take 10:00 as written.
        Assert.Equal(instant.ToLocalTime(), DateText.Read(instant.ToString("O", CultureInfo.InvariantCulture)));
    }
}
