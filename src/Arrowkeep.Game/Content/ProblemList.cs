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

    public void NotNegative(float value, string field) => Require(value >= 0f, field, $"must not be negative, found {Num(value)}");

    public static string Num(float value) => value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
