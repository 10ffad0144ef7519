/*
 * Turns a PNG file into a flat array of colour bytes in which single pixels can be looked up. Read
 * walks the chunks, takes the size and colour type from IHDR and joins the IDAT bodies into one
 * zlib stream. Unfilter then undoes the prediction applied to each row, and the indexer reads the
 * result.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Arrowkeep.Desktop.Tests;

/// <summary>The pixels of an 8-bit, non-interlaced RGB or RGBA PNG, as the screenshots are written.</summary>
internal sealed class PngPixels
{
    /// <summary>
    /// Rows from top to bottom without filter bytes or padding; RGBA images keep their alpha byte
    /// here, though the indexer leaves it out.
    /// </summary>
    readonly byte[] pixels;
    readonly int channels;

    PngPixels(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        this.channels = channels;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // In an RGB image 10 pixels wide, pixel (2, 1) starts at (1 * 10 + 2) * 3 = 36.
            int i = (y * Width + x) * channels;
            return (pixels[i], pixels[i + 1], pixels[i + 2]);
        }
    }

    public static PngPixels Read(string path)
    {
        var data = File.ReadAllBytes(path);
        // The chunks start after the eight bytes of the PNG signature.
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string kind = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (kind == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs are read");
                channels = body[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]} is not read") };
            }
            else if (kind == "IDAT") idat.Write(body);
            // The length counts the body alone; the other 12 bytes are the length itself, the kind
            // and the checksum, four each.
            pos += 12 + length;
        }
        // Without the rewind the inflater would start at the end of the stream and find nothing.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        return new PngPixels(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        var result = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each raw row has one filter byte in front: for 10 RGB pixels, rows start at 0, 31
            // and 62 in raw but at 0, 30 and 60 in the result.
            byte filter = raw[y * (stride + 1)];
            int src = y * (stride + 1) + 1, dst = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left are read from bytes already
                // restored, so rows and bytes must be done in order; those outside the image count
                // as 0.
                int a = x >= channels ? result[dst + x - channels] : 0;
                int b = y > 0 ? result[dst - stride + x] : 0;
                int c = x >= channels && y > 0 ? result[dst - stride + x - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter} is unknown"),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 gives 44.
                result[dst + x] = (byte)(raw[src + x] + predicted);
            }
        }
        return result;
    }

    static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20 and c = 12, p is 18 and the distances are 8, 2 and 6, so b is
        // chosen. Ties go to a, then b, and that order is part of the format.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
