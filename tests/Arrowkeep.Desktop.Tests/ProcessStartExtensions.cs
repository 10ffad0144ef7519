namespace Arrowkeep.Desktop.Tests;

static class ProcessStartExtensions
{
    /// <summary>Adds the space-separated words of <paramref name="line"/> as arguments.</summary>
    public static System.Diagnostics.ProcessStartInfo WithArguments(this System.Diagnostics.ProcessStartInfo start, string line)
    {
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries)) start.ArgumentList.Add(word);
        return start;
    }
}
