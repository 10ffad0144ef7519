/*
 * Turns the benchmark's arguments into one checked record, or into a message that Main prints
 * above its usage line before returning 2. TryParse walks name and value pairs, gathers them in
 * locals and builds the record only after the last check, so on false the options are null.
 */
namespace Arrowkeep.StartBench;

sealed record StartOptions(string GameDir, string BareDir, IReadOnlyList<string> OtherDirs, IReadOnlyList<string> OtherBareDirs, int Runs, string Label)
{
    public static bool TryParse(string[] args, out StartOptions options, out string problem)
    {
        string? game = null, bare = null, label = "as found";
        List<string> others = [], otherBares = [];
        int runs = 7;
        options = null!;
        problem = "";
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // A missing last value is stored as null here and reported after the loop.
                case "--game": game = value; i++; break;
                case "--bare": bare = value; i++; break;
                case "--other" when value != null: others.Add(value); i++; break;
                case "--other-bare" when value != null: otherBares.Add(value); i++; break;
                case "--label": label = value; i++; break;
                // A missing, non-numeric or non-positive count fails this guard and falls to
                // default.
                case "--runs" when int.TryParse(value, out runs) && runs > 0: i++; break;
                default: problem = $"Unknown or incomplete option '{args[i]}'."; return false;
            }
        }
        if (game == null || bare == null) { problem = "Both --game and --bare are needed."; return false; }
        if (label == null) { problem = "--label needs a text."; return false; }
        options = new StartOptions(game, bare, others, otherBares, runs, label);
        return true;
    }
}
