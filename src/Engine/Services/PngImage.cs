/*
 * Turns the bytes of a PNG file into 8-bit RGBA pixels in one pass, with no state kept between
 * calls. Decode is the way in and turns the exceptions that bad data raises into a null result
 * with a reason. Read walks the chunks, checks the header, gathers the compressed data and
 * inflates it. Unfilter then restores the true bytes of each row, and ToRgba needs those restored
 * rows to widen each pixel to four bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tarvello.Engine;

/// <summary>
/// Reads a PNG file into a <see cref="Bitmap"/>: 8-bit grey, grey with alpha, RGB, RGBA and palette
/// pictures, not interlaced, which is what a downloaded picture is. Anything else, or a damaged file,
/// gives null and the reason; a picture larger than <see cref="MaxPixels"/> is refused before it is made.
/// </summary>
public static class PngImage
{
    /// <summary>
    /// This limit also keeps the int sizes below from overflowing: at four channels the raw buffer
    /// takes at most 5 * 16,777,216 = 83,886,080 bytes.
    /// </summary>
    public const int MaxPixels = 4096 * 4096;
    const ulong Signature = 0x89504E470D0A1A0A;

    public static Bitmap? Decode(byte[] file, out string why)
    {
        try
        {
            return Read(file, out why);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IndexOutOfRangeException or IOException)
        {
            // Short data arrives here too: slicing past a chunk raises an ArgumentException, and a
            // compressed stream that ends early an IOException.
            why = "the picture is damaged (" + e.Message + ")";
            return null;
        }
    }

    static Bitmap? Read(byte[] file, out string why)
    {
        if (file.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(file) != Signature)
        {
            why = "it is no PNG picture";
            return null;
        }
        int width = 0, height = 0, type = -1;
        byte[] palette = [], alphas = [];
        using var compressed = new MemoryStream();
        // Twelve bytes frame each chunk's data: four of length, four of kind before it and four
        // after it. The walk starts behind the 8-byte signature.
        for (int at = 8; at + 12 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            // The sum is made in long, since a length near int.MaxValue would wrap to a negative
            // int and pass the check.
            if (length < 0 || at + 12 + (long)length > file.Length) throw new InvalidDataException("a chunk runs past the end");
            var kind = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (kind)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    type = data[9];
                    if (data[8] != 8 || data[12] != 0 || type is not (0 or 2 or 3 or 4 or 6))
                    {
                        why = $"its kind is not read (depth {data[8]}, colour type {type}, interlace {data[12]})";
                        return null;
                    }
                    if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
                    {
                        why = $"its size {width} x {height} is not taken";
                        return null;
                    }
                    break;
                case "PLTE": palette = data.ToArray(); break;
                case "tRNS": alphas = data.ToArray(); break;
                // The data chunks are pieces of one zlib stream, so they are joined in file order
                // and inflated only after the walk.
                case "IDAT": compressed.Write(data); break;
            }
            if (kind == "IEND") break;
            at += 12 + length;
        }
        if (type < 0)
        {
            why = "it has no header";
            return null;
        }
        int channels = type switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int stride = width * channels;
        // Each row has one filter byte in front: a 2 x 2 RGB picture has a stride of 6 and takes
        // (6 + 1) * 2 = 14 bytes.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.ReadExactly(raw);
        var rows = Unfilter(raw, stride, height, channels);
        why = "";
        return ToRgba(rows, width, height, type, palette, alphas);
    }

    static byte[] Unfilter(byte[] raw, int stride, int height, int channels)
    {
        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            if (filter > 4) throw new InvalidDataException("row " + y + " has an unknown filter");
            for (int x = 0; x < stride; x++)
            {
                // The left, upper and upper-left neighbours come from rows already restored, so
                // the order top to bottom, left to right matters. Outside the picture they count
                // as 0.
                int a = x >= channels ? rows[y * stride + x - channels] : 0;
                int b = y > 0 ? rows[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? rows[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The cast keeps the low eight bits, as the filters add modulo 256: 200 + 100
                // gives 44.
                rows[y * stride + x] = (byte)v;
            }
        }
        return rows;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. With a = 10, b = 20, c =
    /// 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static Bitmap ToRgba(byte[] rows, int width, int height, int type, byte[] palette, byte[] alphas)
    {
        var bitmap = new Bitmap(width, height);
        var to = bitmap.Pixels;
        for (int i = 0; i < width * height; i++)
        {
            int d = i * 4;
            switch (type)
            {
                case 0:
                    to[d] = to[d + 1] = to[d + 2] = rows[i];
                    to[d + 3] = 255;
                    break;
                case 4:
                    to[d] = to[d + 1] = to[d + 2] = rows[i * 2];
                    to[d + 3] = rows[i * 2 + 1];
                    break;
                case 2:
                    rows.AsSpan(i * 3, 3).CopyTo(to.AsSpan(d));
                    to[d + 3] = 255;
                    break;
                case 3:
                    int entry = rows[i];
                    // Entry 5 needs bytes 15 to 17, so a palette of at least 18. A missing palette
                    // is empty and fails here at the first pixel.
                    if (entry * 3 + 2 >= palette.Length) throw new InvalidDataException("a pixel names no colour of the palette");
                    palette.AsSpan(entry * 3, 3).CopyTo(to.AsSpan(d));
                    // The alpha table may be shorter than the palette; entries beyond it are
                    // opaque.
                    to[d + 3] = entry < alphas.Length ? alphas[entry] : (byte)255;
                    break;
                default:
                    rows.AsSpan(d, 4).CopyTo(to.AsSpan(d));
                    break;
            }
        }
        return bitmap;
    }
}
