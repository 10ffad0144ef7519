using System.Text;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Platform.Services.Purchases;

/// <summary>
/// The sandbox store's record of what it has charged, one line per transaction ("id product charged|confirmed"),
/// in the data folder. Every change is on disk before the call returns, so a purchase charged is never forgotten
/// and one confirmed is never reported again. Without a file it keeps the record in memory.
/// </summary>
public sealed class PurchaseLedger
{
    public const string FileName = "purchases.txt";
    const string Charged = "charged", Confirmed = "confirmed";

    readonly string? path;
    readonly List<(string Id, string ProductId, bool Confirmed)> entries = new();

    public PurchaseLedger(string? folder = null)
    {
        if (folder == null) return;
        path = Path.Combine(folder, FileName);
        Load();
    }

    /// <summary>Transactions charged and not yet confirmed, oldest first.</summary>
    public IEnumerable<(string Id, string ProductId)> Unconfirmed()
    {
        foreach (var e in entries)
            if (!e.Confirmed) yield return (e.Id, e.ProductId);
    }

    public int ChargedCount => entries.Count;

    public bool IsConfirmed(string id) => entries.FindIndex(e => e.Id == id && e.Confirmed) >= 0;

    /// <summary>False, with nothing charged, when the record cannot be written (or could not be read back).</summary>
    public bool Charge(string id, string productId)
    {
        if (!IsToken(id) || !IsToken(productId)) return false;
        entries.Add((id, productId, false));
        if (Save()) return true;
        entries.RemoveAt(entries.Count - 1);
        return false;
    }

    /// <summary>False when the ledger holds no unconfirmed transaction of that id, or the change could not be written.</summary>
    public bool Confirm(string id)
    {
        int i = entries.FindIndex(e => e.Id == id && !e.Confirmed);
        if (i < 0) return false;
        entries[i] = entries[i] with { Confirmed = true };
        // Unwritten, the purchase is reported again at the next start and the game confirms it with no grant.
        return Save();
    }

    void Load()
    {
        if (path == null || !File.Exists(path)) return;
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Cannot read the purchase record {path} ({e.Message}); purchases left unconfirmed are not reported again this session.");
            return;
        }
        int bad = 0;
        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && parts[2] is Charged or Confirmed && IsToken(parts[0]) && IsToken(parts[1]))
                entries.Add((parts[0], parts[1], parts[2] == Confirmed));
            else if (line.Length > 0) bad++;
        }
        if (bad > 0) Log.Warn($"The purchase record {path} has {bad} unreadable line(s); they are left out.");
    }

    bool Save()
    {
        if (path == null) return true;
        var text = new StringBuilder();
        foreach (var e in entries) text.Append(e.Id).Append(' ').Append(e.ProductId).Append(' ').Append(e.Confirmed ? Confirmed : Charged).Append('\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(text.ToString()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Cannot write the purchase record {path} ({e.Message}).");
            return false;
        }
    }

    /// <summary>Ids and product ids are single words of letters, digits, '.', '_' and '-'.</summary>
    public static bool IsToken(string text)
    {
        if (text.Length == 0 || text.Length > 128) return false;
        foreach (char c in text)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')) return false;
        return true;
    }
}
