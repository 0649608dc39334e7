/*
 * Draws rectangles and text into an in-memory grid of palette indexes, then serialises that grid
 * as a complete PNG byte array. Text goes through Fill dot by dot, and Fill gets its index from
 * Colour, so drawing in a new colour also extends the palette that Encode later writes out. Encode
 * puts a filter byte before each row, has Zlib compress the result through a BitWriter, and wraps
 * every part with Chunk. Drawing calls overwrite earlier ones, so their order decides what stays
 * visible.
 */
namespace Tarvello.Tools;

/// <summary>
/// A picture of solid colours written as PNG with our own small encoder: a palette of at most 256 colours,
/// deflate with the fixed codes and matches one pixel back or one row up. The same picture always gives
/// the same bytes, whatever the runtime's compression library would do.
/// </summary>
public sealed class Png
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// One palette index per pixel, row after row from the top: the pixel at (x, y) is at y * Width
    /// + x.
    /// </summary>
    readonly byte[] pixels;
    /// <summary>
    /// Colours in order of first use. Entries are only appended, because the indexes already stored
    /// in pixels must keep their meaning.
    /// </summary>
    readonly List<uint> palette = [];

    public Png(int width, int height, uint background)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height];
        // The background is the first colour registered, so it takes index 0 and the palette has
        // at least one entry.
        Array.Fill(pixels, Colour(background));
    }

    /// <summary>The palette index of an RGB colour (0xRRGGBB), added on first use.</summary>
    public byte Colour(uint rgb)
    {
        int i = palette.IndexOf(rgb);
        if (i >= 0) return (byte)i;
        // Indexes are stored as bytes, 0 to 255, so a 257th distinct colour is refused rather than
        // wrapped onto an existing one.
        if (palette.Count == 256) throw new InvalidOperationException("a picture of more than 256 colours");
        palette.Add(rgb);
        return (byte)(palette.Count - 1);
    }

    /// <summary>
    /// The rectangle is clipped to the picture, and a zero or negative size paints nothing. The
    /// colour is looked up first, so it takes a palette entry even when no pixel is painted.
    /// </summary>
    public void Fill(int x, int y, int w, int h, uint rgb)
    {
        byte c = Colour(rgb);
        for (int yy = Math.Max(0, y); yy < Math.Min(Height, y + h); yy++)
            for (int xx = Math.Max(0, x); xx < Math.Min(Width, x + w); xx++)
                pixels[yy * Width + xx] = c;
    }

    /// <summary>Writes <paramref name="text"/> in the 5 by 7 letters, <paramref name="scale"/> pixels a dot, from its top left.</summary>
    public void Text(int x, int y, string text, uint rgb, int scale = 2)
    {
        foreach (char ch in text.ToUpperInvariant())
        {
            // Each glyph is seven rows of five bits with bit 4 leftmost: 0x0E is 01110 and paints
            // columns 1 to 3. A character without a glyph paints nothing but still takes up its
            // width.
            if (Glyphs.TryGetValue(ch, out var rows))
                for (int r = 0; r < 7; r++)
                    for (int c = 0; c < 5; c++)
                        if ((rows[r] >> (4 - c) & 1) != 0) Fill(x + c * scale, y + r * scale, scale, scale, rgb);
            // Five dots of letter and one of gap.
            x += 6 * scale;
        }
    }

    /// <summary>
    /// Counts the gap after the last letter too: two letters at scale 2 give 24 pixels, the last 2
    /// of them blank.
    /// </summary>
    public static int TextWidth(string text, int scale = 2) => text.Length * 6 * scale;

    public byte[] Encode()
    {
        var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BigEndian(header, 0, (uint)Width);
        BigEndian(header, 4, (uint)Height);
        header[8] = 8; // bits per palette index
        header[9] = 3; // palette colours
        Chunk(png, "IHDR", header);
        var plte = new byte[palette.Count * 3];
        for (int i = 0; i < palette.Count; i++)
        {
            plte[i * 3] = (byte)(palette[i] >> 16);
            plte[i * 3 + 1] = (byte)(palette[i] >> 8);
            plte[i * 3 + 2] = (byte)palette[i];
        }
        // The palette has to precede the image data in an indexed PNG.
        Chunk(png, "PLTE", plte);
        // Each row starts with its filter byte (0: none).
        var raw = new byte[(Width + 1) * Height];
        // The target offset skips one byte per row, which keeps the zero it was allocated with and
        // serves as the filter byte.
        for (int y = 0; y < Height; y++) Array.Copy(pixels, y * Width, raw, y * (Width + 1) + 1, Width);
        Chunk(png, "IDAT", Zlib(raw, Width + 1));
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// The length field counts the data alone, while the checksum covers the four type letters and
    /// the data.
    /// </summary>
    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, (uint)data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, Crc(body));
        s.Write(crc);
    }

    static void BigEndian(byte[] into, int at, uint v)
    {
        into[at] = (byte)(v >> 24);
        into[at + 1] = (byte)(v >> 16);
        into[at + 2] = (byte)(v >> 8);
        into[at + 3] = (byte)v;
    }

    /// <summary>
    /// The CRC-32 of each possible byte, worked out bit by bit with the reflected polynomial, so
    /// Crc can take a whole byte per step.
    /// </summary>
    static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    static uint Crc(byte[] data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    // ---------- deflate with the fixed codes ----------

    static byte[] Zlib(byte[] data, int row)
    {
        var bits = new BitWriter();
        bits.Bits(1, 1); // the last block
        bits.Bits(1, 2); // fixed codes
        int i = 0;
        while (i < data.Length)
        {
            int best = 0, bestDistance = 0;
            // Distance 1 continues a run of one colour; distance row compares with the same column
            // one row up, filter byte included.
            foreach (int distance in new[] { 1, row })
            {
                if (i - distance < 0) continue;
                // A match may run into the bytes it is itself producing: ten equal bytes become
                // one literal and a match of length 9 at distance 1. Deflate allows at most 258
                // per match.
                int n = 0;
                while (n < 258 && i + n < data.Length && data[i + n] == data[i + n - distance]) n++;
                // On a tie the first candidate, distance 1, stays; its code needs no extra bits.
                if (n > best) (best, bestDistance) = (n, distance);
            }
            // Deflate has no match shorter than 3, so shorter ones go out as literals.
            if (best >= 3)
            {
                Length(bits, best);
                Distance(bits, bestDistance);
                i += best;
            }
            else Literal(bits, data[i++]);
        }
        // Symbol 256 ends the block.
        Literal(bits, 256);
        var deflate = bits.ToArray();

        // Adler-32 of the uncompressed data, which zlib puts big-endian after the deflate stream.
        uint a = 1, b = 0;
        foreach (byte d in data)
        {
            a = (a + d) % 65521;
            b = (b + a) % 65521;
        }
        var z = new byte[2 + deflate.Length + 4];
        z[0] = 0x78;
        z[1] = 0x01;
        deflate.CopyTo(z, 2);
        BigEndian(z, z.Length - 4, (b << 16) | a);
        return z;
    }

    /// <summary>
    /// Takes the whole literal/length alphabet, not just bytes: 0 to 255 are data, 256 is the end
    /// of block and 257 upwards are match lengths. The four ranges are deflate's fixed code.
    /// </summary>
    static void Literal(BitWriter w, int v)
    {
        if (v < 144) w.Code(0x30 + v, 8);
        else if (v < 256) w.Code(0x190 + v - 144, 9);
        else if (v < 280) w.Code(v - 256, 7);
        else w.Code(0xC0 + v - 280, 8);
    }

    /// <summary>
    /// Entry k belongs to length symbol 257 + k; the extra bits add an offset to the base. The
    /// distance tables work the same way from symbol 0.
    /// </summary>
    static readonly int[] LengthBase = [3, 4, 5, 6, 7, 8, 9, 10, 11, 13, 15, 17, 19, 23, 27, 31, 35, 43, 51, 59, 67, 83, 99, 115, 131, 163, 195, 227, 258];
    static readonly int[] LengthExtra = [0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5, 0];
    static readonly int[] DistanceBase = [1, 2, 3, 4, 5, 7, 9, 13, 17, 25, 33, 49, 65, 97, 129, 193, 257, 385, 513, 769, 1025, 1537, 2049, 3073, 4097, 6145, 8193, 12289, 16385, 24577];
    static readonly int[] DistanceExtra = [0, 0, 0, 0, 1, 1, 2, 2, 3, 3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 10, 10, 11, 11, 12, 12, 13, 13];

    static void Length(BitWriter w, int n)
    {
        // The search goes down from the largest base, so 258 gets its own last symbol. Length 20
        // stops at base 19 (k = 12): symbol 269, then the remainder 1 in 2 extra bits.
        int k = LengthBase.Length - 1;
        while (LengthBase[k] > n) k--;
        Literal(w, 257 + k);
        w.Bits(n - LengthBase[k], LengthExtra[k]);
    }

    static void Distance(BitWriter w, int d)
    {
        int k = DistanceBase.Length - 1;
        while (DistanceBase[k] > d) k--;
        // Fixed distance codes are plain 5-bit numbers, but still sent highest bit first. Distance
        // 801 gives k = 19 (base 769) and the remainder 32 in 8 extra bits.
        w.Code(k, 5);
        w.Bits(d - DistanceBase[k], DistanceExtra[k]);
    }

    sealed class BitWriter
    {
        readonly List<byte> bytes = [];
        /// <summary>
        /// The byte being filled and how many of its bits are taken, 0 to 7 between calls.
        /// </summary>
        int current, used;

        /// <summary>A value with its lowest bit first, as deflate packs numbers.</summary>
        public void Bits(int value, int count)
        {
            for (int i = 0; i < count; i++) Bit((value >> i) & 1);
        }

        /// <summary>A Huffman code with its highest bit first.</summary>
        public void Code(int code, int length)
        {
            for (int i = length - 1; i >= 0; i--) Bit((code >> i) & 1);
        }

        void Bit(int b)
        {
            // Bytes fill from the lowest bit up: the three block header bits 1, 1, 0 leave current
            // at 3.
            current |= b << used;
            if (++used < 8) return;
            bytes.Add((byte)current);
            current = used = 0;
        }

        public byte[] ToArray()
        {
            // The unfinished last byte goes out with zeros in its unused high bits.
            if (used > 0) bytes.Add((byte)current);
            current = used = 0;
            return bytes.ToArray();
        }
    }

    // ---------- the letters ----------

    static readonly Dictionary<char, byte[]> Glyphs = new()
    {
        ['0'] = [0x0E, 0x11, 0x13, 0x15, 0x19, 0x11, 0x0E], ['1'] = [0x04, 0x0C, 0x04, 0x04, 0x04, 0x04, 0x0E],
        ['2'] = [0x0E, 0x11, 0x01, 0x02, 0x04, 0x08, 0x1F], ['3'] = [0x1F, 0x02, 0x04, 0x02, 0x01, 0x11, 0x0E],
        ['4'] = [0x02, 0x06, 0x0A, 0x12, 0x1F, 0x02, 0x02], ['5'] = [0x1F, 0x10, 0x1E, 0x01, 0x01, 0x11, 0x0E],
        ['6'] = [0x06, 0x08, 0x10, 0x1E, 0x11, 0x11, 0x0E], ['7'] = [0x1F, 0x01, 0x02, 0x04, 0x08, 0x08, 0x08],
        ['8'] = [0x0E, 0x11, 0x11, 0x0E, 0x11, 0x11, 0x0E], ['9'] = [0x0E, 0x11, 0x11, 0x0F, 0x01, 0x02, 0x0C],
        ['A'] = [0x0E, 0x11, 0x11, 0x11, 0x1F, 0x11, 0x11], ['B'] = [0x1E, 0x11, 0x11, 0x1E, 0x11, 0x11, 0x1E],
        ['C'] = [0x0E, 0x11, 0x10, 0x10, 0x10, 0x11, 0x0E], ['D'] = [0x1C, 0x12, 0x11, 0x11, 0x11, 0x12, 0x1C],
        ['E'] = [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x1F], ['F'] = [0x1F, 0x10, 0x10, 0x1E, 0x10, 0x10, 0x10],
        ['G'] = [0x0E, 0x11, 0x10, 0x17, 0x11, 0x11, 0x0F], ['H'] = [0x11, 0x11, 0x11, 0x1F, 0x11, 0x11, 0x11],
        ['I'] = [0x0E, 0x04, 0x04, 0x04, 0x04, 0x04, 0x0E], ['J'] = [0x07, 0x02, 0x02, 0x02, 0x02, 0x12, 0x0C],
        ['K'] = [0x11, 0x12, 0x14, 0x18, 0x14, 0x12, 0x11], ['L'] = [0x10, 0x10, 0x10, 0x10, 0x10, 0x10, 0x1F],
        ['M'] = [0x11, 0x1B, 0x15, 0x15, 0x11, 0x11, 0x11], ['N'] = [0x11, 0x11, 0x19, 0x15, 0x13, 0x11, 0x11],
        ['O'] = [0x0E, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E], ['P'] = [0x1E, 0x11, 0x11, 0x1E, 0x10, 0x10, 0x10],
        ['Q'] = [0x0E, 0x11, 0x11, 0x11, 0x15, 0x12, 0x0D], ['R'] = [0x1E, 0x11, 0x11, 0x1E, 0x14, 0x12, 0x11],
        ['S'] = [0x0F, 0x10, 0x10, 0x0E, 0x01, 0x01, 0x1E], ['T'] = [0x1F, 0x04, 0x04, 0x04, 0x04, 0x04, 0x04],
        ['U'] = [0x11, 0x11, 0x11, 0x11, 0x11, 0x11, 0x0E], ['V'] = [0x11, 0x11, 0x11, 0x11, 0x11, 0x0A, 0x04],
        ['W'] = [0x11, 0x11, 0x11, 0x15, 0x15, 0x15, 0x0A], ['X'] = [0x11, 0x11, 0x0A, 0x04, 0x0A, 0x11, 0x11],
        ['Y'] = [0x11, 0x11, 0x11, 0x0A, 0x04, 0x04, 0x04], ['Z'] = [0x1F, 0x01, 0x02, 0x04, 0x08, 0x10, 0x1F],
        [' '] = [0, 0, 0, 0, 0, 0, 0], ['-'] = [0, 0, 0, 0x1F, 0, 0, 0], [':'] = [0, 0x0C, 0x0C, 0, 0x0C, 0x0C, 0],
        ['.'] = [0, 0, 0, 0, 0, 0x0C, 0x0C], [','] = [0, 0, 0, 0, 0x0C, 0x04, 0x08], ['/'] = [0, 0x01, 0x02, 0x04, 0x08, 0x10, 0],
        ['('] = [0x02, 0x04, 0x08, 0x08, 0x08, 0x04, 0x02], [')'] = [0x08, 0x04, 0x02, 0x02, 0x02, 0x04, 0x08],
        ['+'] = [0, 0x04, 0x04, 0x1F, 0x04, 0x04, 0], ['*'] = [0, 0x04, 0x15, 0x0E, 0x15, 0x04, 0],
    };
}
