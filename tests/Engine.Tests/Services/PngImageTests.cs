/*
 * Builds small PNG files in memory and checks what PngImage.Decode makes of them. Png writes the
 * signature, header, optional palette and transparency, and the compressed rows through Chunk;
 * Pixel then picks single RGBA values out of the decoded bitmap. Rows are passed already filtered,
 * so the tests exercise the decoder's unfiltering against sums worked out by hand. Damaged files
 * must give null and a reason.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tarvello.Engine.Tests.Services;

public class PngImageTests
{
    /// <summary>A PNG file of the given kind: its rows as stored, each with the filter given for it.</summary>
    static byte[] Png(int width, int height, int colourType, byte[][] rows, byte[] filters, byte[]? palette = null, byte[]? alphas = null, int depth = 8)
    {
        using var file = new MemoryStream();
        // The fixed eight-byte signature that every PNG file starts with.
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Thirteen bytes is the fixed IHDR size. The last three stay zero: standard compression,
        // standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = (byte)depth;
        header[9] = (byte)colourType;
        Chunk(file, "IHDR", header);
        // The PNG format wants the palette before the transparency, and both before the image
        // data.
        if (palette != null) Chunk(file, "PLTE", palette);
        if (alphas != null) Chunk(file, "tRNS", alphas);
        using var packed = new MemoryStream();
        // The compressor must be closed before the bytes are taken, since closing writes the last
        // block and the checksum; leaveOpen keeps the memory stream usable after that.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            for (int y = 0; y < rows.Length; y++)
            {
                // Each stored row starts with its filter number, which is compressed together with
                // the row.
                z.WriteByte(filters[y]);
                z.Write(rows[y]);
            }
        // The data may come in several chunks.
        var data = packed.ToArray();
        // The cut falls in the middle of one zlib stream, so the decoder has to join the chunks
        // before it can unpack them.
        Chunk(file, "IDAT", data[..(data.Length / 2)]);
        Chunk(file, "IDAT", data[(data.Length / 2)..]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    static void Chunk(Stream file, string kind, byte[] data)
    {
        // The length counts the data alone, without the kind or the checksum.
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(Encoding.ASCII.GetBytes(kind));
        file.Write(data);
        // The checksum is written as zero, so these pictures decode only as long as PngImage does
        // not insist on a correct one.
        file.Write([0, 0, 0, 0]);
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each, with no padding: in a picture two wide, pixel (1, 2)
    /// starts at byte (2 * 2 + 1) * 4 = 20.
    /// </summary>
    static byte[] Pixel(Bitmap b, int x, int y) => b.Pixels.AsSpan((y * b.Width + x) * 4, 4).ToArray();

    [Fact]
    public void Every_filter_of_an_rgba_picture_gives_back_the_pixels_it_was_made_from()
    {
        // Two pixels a row; each row is stored with another filter, its bytes worked out by hand.
        // Row 0 raw: (10,20,30,255) (40,50,60,128), none.  Row 1 raw: (11,22,33,44) (55,66,77,88), sub.
        // Row 2 raw: (1,2,3,4) (5,6,7,8), up.  Row 3 raw: (100,100,100,100) (200,200,200,200), average.
        // Row 4 raw: (9,9,9,9) (8,8,8,8), Paeth (which picks the pixel above the left one for the second).
        var rows = new[]
        {
            new byte[] { 10, 20, 30, 255, 40, 50, 60, 128 },
            new byte[] { 11, 22, 33, 44, 44, 44, 44, 44 },
            new byte[] { 1 - 11 + 256, 2 - 22 + 256, 3 - 33 + 256, 4 - 44 + 256, 5 - 55 + 256, 6 - 66 + 256, 7 - 77 + 256, 8 - 88 + 256 },
            new byte[] { 100, 99, 99, 98, 200 - 52, 200 - 53, 200 - 53, 200 - 54 },
            new byte[] { 9 - 100 + 256, 9 - 100 + 256, 9 - 100 + 256, 9 - 100 + 256, 8 - 100 + 256, 8 - 100 + 256, 8 - 100 + 256, 8 - 100 + 256 },
        };
        var picture = PngImage.Decode(Png(2, 5, 6, rows, [0, 1, 2, 3, 4]), out var why);

        Assert.True(picture != null, why);
        Assert.Equal((2, 5), (picture!.Width, picture.Height));
        Assert.Equal(new byte[] { 40, 50, 60, 128 }, Pixel(picture, 1, 0));
        Assert.Equal(new byte[] { 55, 66, 77, 88 }, Pixel(picture, 1, 1));
        // Up adds the byte above, modulo 256: the stored 5 - 55 + 256 = 206, plus 55, is 261,
        // which wraps to 5.
        Assert.Equal(new byte[] { 5, 6, 7, 8 }, Pixel(picture, 1, 2));
        Assert.Equal(new byte[] { 100, 100, 100, 100 }, Pixel(picture, 0, 3));
        // Average adds half the sum of left and above, rounded down: left 100 and above 5 give 52,
        // and the stored 148 + 52 = 200.
        Assert.Equal(new byte[] { 200, 200, 200, 200 }, Pixel(picture, 1, 3));
        Assert.Equal(new byte[] { 9, 9, 9, 9 }, Pixel(picture, 0, 4));
        // Left is 9, above 200 and above-left 100, so the Paeth estimate is 9 + 200 - 100 = 109.
        // The nearest of the three is 100, and the stored 164 + 100 wraps to 8.
        Assert.Equal(new byte[] { 8, 8, 8, 8 }, Pixel(picture, 1, 4));
    }

    /// <summary>
    /// Colour types without alpha come out opaque. The transparency list may be shorter than the
    /// palette: with one entry, colour 0 takes it and colour 1 gets 255.
    /// </summary>
    [Theory]
    // colour type, one stored row of two pixels, palette, transparency -> the second pixel
    [InlineData(0, new byte[] { 7, 200 }, null, null, new byte[] { 200, 200, 200, 255 })]
    [InlineData(4, new byte[] { 7, 1, 90, 60 }, null, null, new byte[] { 90, 90, 90, 60 })]
    [InlineData(2, new byte[] { 1, 2, 3, 4, 5, 6 }, null, null, new byte[] { 4, 5, 6, 255 })]
    [InlineData(3, new byte[] { 0, 1 }, new byte[] { 9, 9, 9, 250, 10, 20 }, new byte[] { 0 }, new byte[] { 250, 10, 20, 255 })]
    [InlineData(3, new byte[] { 1, 0 }, new byte[] { 9, 8, 7, 250, 10, 20 }, new byte[] { 33 }, new byte[] { 9, 8, 7, 33 })]
    public void Grey_colour_and_palette_pictures_come_out_as_rgba(int type, byte[] row, byte[]? palette, byte[]? alphas, byte[] second)
    {
        var picture = PngImage.Decode(Png(2, 1, type, [row], [0], palette, alphas), out var why);
        Assert.True(picture != null, why);
        Assert.Equal(second, Pixel(picture!, 1, 0));
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        // A valid picture to damage. Cutting 20 bytes removes the 12-byte IEND chunk and the end
        // of the last IDAT; the long chunk comes from overwriting the IHDR length at bytes 8 to
        // 11. The oversized picture is only a header claiming 100000 by 100000 pixels, with no
        // rows behind it.
        var good = Png(2, 1, 2, [new byte[] { 1, 2, 3, 4, 5, 6 }], [0]);
        return new()
        {
            { "no PNG", Encoding.ASCII.GetBytes("<html>not found</html>") },
            { "empty", [] },
            { "cut short", good[..(good.Length - 20)] },
            { "a chunk longer than the file", [.. good[..8], 0x7F, 0, 0, 0, .. good[12..]] },
            { "sixteen bits", Png(1, 1, 2, [new byte[6]], [0], depth: 16) },
            { "an unknown filter", Png(2, 1, 2, [new byte[] { 1, 2, 3, 4, 5, 6 }], [9]) },
            { "a colour beyond the palette", Png(1, 1, 3, [new byte[] { 5 }], [0], palette: [1, 2, 3]) },
            { "too many pixels", Png(100000, 100000, 6, [], []) },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_unknown_file_gives_no_picture_and_says_why(string what, byte[] file)
    {
        Assert.Null(PngImage.Decode(file, out var why));
        // The label of the row is the failure message, since the bytes alone would not tell which
        // case failed.
        Assert.False(string.IsNullOrEmpty(why), what);
    }
}
