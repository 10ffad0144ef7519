/*
 * Saves a replay to disk and loads it back, turning a damaged or foreign file into a
 * ReplayFileException. Write deflates the fields into a body and puts a 55-byte head before it: 19
 * bytes of Magic, a 4-byte length and a 32-byte SHA-256. Read guards the file access and hands the
 * bytes to Parse, which checks head, length and hash before Decode inflates anything. Decode must
 * read the fields in the order and types Write used, so a change to one needs the same change in
 * the other.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Arrowkeep.Platform.Storage;

namespace Arrowkeep.Desktop.Tools;

/// <summary>
/// A replay on disk: a header line, the body's length and hash, then the body compressed. The length and hash
/// tell a file cut short or damaged from a whole one before anything is played.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".akreplay";
    /// <summary>
    /// Parse takes the last two bytes to be a one-digit version and the newline; a two-digit
    /// version here would need its test for other versions changed too.
    /// </summary>
    static readonly byte[] Magic = Encoding.ASCII.GetBytes("ARROWKEEP REPLAY 1\n");
    const int HashBytes = 32;
    const int MaxBytes = 64 * 1024 * 1024;

    /// <summary>Replaces <paramref name="path"/> whole, never leaving a part-written file under its name.</summary>
    public static void Write(string path, Replay replay)
    {
        var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        using (var w = new BinaryWriter(deflate, Encoding.UTF8))
        {
            w.Write(replay.Bot);
            w.Write(replay.Level);
            w.Write(replay.Seed);
            w.Write(replay.ClockStart.Ticks);
            w.Write((byte)replay.ClockStart.Kind);
            w.Write(replay.Fingerprint);
            w.Write(replay.Store.Length);
            w.Write(replay.Store);
            w.Write(replay.Steps);
            w.Write(replay.Input.Length);
            w.Write(replay.Input);
        }
        // Taken after both usings have closed, because the deflater writes its last block when
        // disposed; any earlier and the length and hash would cover an unfinished body.
        var bytes = body.ToArray();
        var file = new MemoryStream();
        file.Write(Magic);
        file.Write(BitConverter.GetBytes(bytes.Length));
        file.Write(SHA256.HashData(bytes));
        file.Write(bytes);
        AtomicFile.Write(path, file.ToArray());
    }

    /// <summary>The replay in <paramref name="path"/>; a file that is not a whole replay throws <see cref="ReplayFileException"/>.</summary>
    public static Replay Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFileException($"'{path}' does not exist.");
            // The size is tested before the bytes are loaded, so an oversized file costs no
            // memory. This throw passes the catch below, whose filter does not match
            // ReplayFileException.
            if (info.Length > MaxBytes) throw new ReplayFileException($"'{path}' is {info.Length} bytes, far more than any replay; it is not one.");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"'{path}' cannot be read: {e.Message}");
        }
        return Parse(bytes, path);
    }

    public static Replay Parse(byte[] bytes, string name)
    {
        if (bytes.Length == 0) throw new ReplayFileException($"'{name}' is empty, not a replay.");
        if (!bytes.AsSpan().StartsWith(Magic))
        {
            // Compares the first 17 bytes, without digit and newline, so "ARROWKEEP REPLAY 2" is
            // reported as another version rather than as a foreign file.
            bool older = bytes.AsSpan().StartsWith(Magic.AsSpan(0, Magic.Length - 2));
            throw new ReplayFileException(older ? $"'{name}' is a replay of another version of the format." : $"'{name}' is not an Arrowkeep replay.");
        }
        int head = Magic.Length + 4 + HashBytes;
        if (bytes.Length < head) throw new ReplayFileException($"'{name}' is cut short: its header is incomplete.");
        int length = BitConverter.ToInt32(bytes, Magic.Length);
        var body = bytes.AsSpan(head);
        // The length counts compressed bytes: if 100 are promised, 60 present means cut short and
        // 105 means 5 too many. Past both checks the body is exactly that long.
        if (length < 0 || body.Length < length) throw new ReplayFileException($"'{name}' is cut short: {body.Length} of its {length} bytes are there.");
        if (body.Length > length) throw new ReplayFileException($"'{name}' has {body.Length - length} bytes more than a replay ends with; it is damaged.");
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(Magic.Length + 4, HashBytes)))
            throw new ReplayFileException($"'{name}' is damaged: its contents do not match the hash it was written with.");
        try
        {
            return Decode(body.ToArray());
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or ArgumentException or FormatException)
        {
            throw new ReplayFileException($"'{name}' is damaged: {e.Message}");
        }
    }

    static Replay Decode(byte[] body)
    {
        using var deflate = new DeflateStream(new MemoryStream(body), CompressionMode.Decompress);
        using var r = new BinaryReader(deflate, Encoding.UTF8);
        var bot = r.ReadString();
        int level = r.ReadInt32();
        ulong seed = r.ReadUInt64();
        long ticks = r.ReadInt64();
        var kind = (DateTimeKind)r.ReadByte();
        // DateTimeKind defines 0 to 2, so a kind byte of 3 is refused here, before the DateTime is
        // built.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks || !Enum.IsDefined(kind)) throw new InvalidDataException("its start date is not a date");
        var fingerprint = r.ReadString();
        var store = ReadBlock(r, "saved progress");
        int steps = r.ReadInt32();
        var input = ReadBlock(r, "input");
        if (steps < 0 || level < 0) throw new InvalidDataException("its level or step count is negative");
        // ReadByte gives -1 at the end of the stream; any other result means data is left after
        // the last field.
        if (deflate.ReadByte() >= 0) throw new InvalidDataException("more follows its last step");
        InputPlayback.Check(input, steps);
        return new Replay(bot, level, seed, new DateTime(ticks, kind), fingerprint, store, steps, input);
    }

    static byte[] ReadBlock(BinaryReader r, string what)
    {
        int length = r.ReadInt32();
        // The limit is 512 MiB, eight times the file limit, since blocks are measured after
        // inflating. It is tested before ReadBytes is asked for that many.
        if (length < 0 || length > MaxBytes * 8) throw new InvalidDataException($"its {what} has an impossible length");
        var bytes = r.ReadBytes(length);
        // ReadBytes returns a shorter array when the stream ends early instead of throwing, so the
        // lengths must be compared.
        if (bytes.Length != length) throw new InvalidDataException($"its {what} ends early");
        return bytes;
    }
}
