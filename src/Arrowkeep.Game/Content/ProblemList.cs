namespace Arrowkeep.Game.Content;

/// <summary>Collects data problems for one file at a time.</summary>
internal sealed class ProblemList(List<DataProblem> problems, string file)
{
    public string File => file;

    public void Add(string field, string message) => problems.Add(new DataProblem(file, field, message));

    public void Require(bool ok, string field, string message)
    {
        if (!ok) Add(field, message);
    }

    public void Positive(float value, string field) => Require(value > 0f, field, $"must be greater than 0, found {Num(value)}");

    /// <summary>Greater than 0, and then within min..max.</summary>
    public void Positive(float value, string field, float min, float max)
    {
        Positive(value, field);
        if (value > 0f) InRange(value, min, max, field);
    }

    public void NotNegative(float value, string field) => Require(value >= 0f, field, $"must not be negative, found {Num(value)}");

    /// <summary>A value within min..max, both ends included.</summary>
    public void InRange(float value, float min, float max, string field) =>
        Require(value >= min && value <= max, field, $"must lie in {Num(min)}..{Num(max)}, found {Num(value)}");

    public void InRange(int value, int min, int max, string field) =>
        Require(value >= min && value <= max, field, $"must lie in {min}..{max}, found {value}");

    /// <summary>At most <paramref name="max"/> entries in a list.</summary>
    public void AtMost(int count, int max, string field, string what) =>
        Require(count <= max, field, $"at most {max} {what} are allowed, found {count}");

    public void ShortText(string text, string field) =>
        Require(text.Length <= DataLimits.MaxTextLength, field, $"must be at most {DataLimits.MaxTextLength} characters long, found {text.Length}");

    /// <summary>A number as the data would write it; a tiny or huge one keeps its exponent rather than showing as 0.</summary>
    public static string Num(float value)
    {
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        bool plain = value == 0f || MathF.Abs(value) is >= 0.001f and < 1e7f;
        return plain ? value.ToString("0.###", culture) : value.ToString("G4", culture);
    }
}
