using System.IO.MemoryMappedFiles;
using Raylib_cs;

namespace Tarvello.Engine;

/// <summary>A glyph as the font file draws it at a pixel size: its coverage (one byte a pixel, rows
/// from the top), where it sits against the pen and how far the pen moves. A character the file lacks
/// has neither coverage nor advance.</summary>
readonly record struct RasterGlyph(int Codepoint, int Width, int Height, byte[]? Coverage, int OffsetX, int OffsetY, int AdvanceX)
{
    public bool Absent => Coverage == null && AdvanceX <= 0;
}

/// <summary>
/// A TrueType file mapped into memory and rasterised a few characters at a time. The rasteriser reads
/// only the tables and the outlines it is asked for, so most of the 4.7 MB of NanumGothic never becomes
/// part of the process, as it did when the file was read whole.
/// </summary>
sealed unsafe class FontFile : IDisposable
{
    readonly MemoryMappedFile map;
    readonly MemoryMappedViewAccessor view;
    readonly byte* data;
    readonly int length;

    /// <summary>Font units to the em, and the line's top and bottom (from the horizontal header) in font
    /// units: the rasteriser sizes a font by the line and puts the baseline at the top's depth.</summary>
    public int UnitsPerEm { get; private set; }
    public int Ascent { get; private set; }
    public int Descent { get; private set; }

    FontFile(MemoryMappedFile map, MemoryMappedViewAccessor view, int length)
    {
        this.map = map;
        this.view = view;
        this.length = length;
        byte* pointer = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref pointer);
        data = pointer + view.PointerOffset;
    }

    /// <summary>The file, or null (and a log line) when it is missing, empty, cannot be read or is not
    /// a whole TrueType font.</summary>
    public static FontFile? Open(string path, Log log)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length == 0 || info.Length > int.MaxValue)
            {
                log.Error($"Font '{path}' is missing or empty");
                return null;
            }
            var map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            var file = new FontFile(map, map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read), (int)info.Length);
            if (file.IsWholeTrueType()) return file;
            file.Dispose();
            log.Error($"Font '{path}' is not a whole TrueType font (damaged or cut short)");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Font '{path}' could not be read ({e.Message})");
            return null;
        }
    }

    /// <summary>The glyphs of the given characters at <paramref name="size"/> pixels, in the same order;
    /// all absent when the file is not a font the rasteriser can read.</summary>
    public RasterGlyph[] Rasterise(IReadOnlyList<int> codepoints, int size)
    {
        var list = codepoints.ToArray();
        var glyphs = new RasterGlyph[list.Length];
        GlyphInfo* infos;
        fixed (int* cps = list)
            infos = Raylib.LoadFontData(data, length, size, cps, list.Length, FontType.Default);
        if (infos == null)
        {
            for (int i = 0; i < list.Length; i++) glyphs[i] = new RasterGlyph(list[i], 0, 0, null, 0, 0, 0);
            return glyphs;
        }
        try
        {
            for (int i = 0; i < list.Length; i++)
            {
                var info = infos[i];
                var image = info.Image;
                byte[]? coverage = null;
                if (image.Data != null && image.Width > 0 && image.Height > 0)
                    coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray();
                glyphs[i] = new RasterGlyph(list[i], coverage == null ? 0 : image.Width, coverage == null ? 0 : image.Height,
                    coverage, info.OffsetX, info.OffsetY, info.AdvanceX);
            }
        }
        finally { Raylib.UnloadFontData(infos, list.Length); }
        return glyphs;
    }

    // The rasteriser trusts the file: it follows the table directory and the glyph offsets without
    // checking them against the file's end. So before it reads anything, every table must lie inside the
    // file, the tables it needs must be there, and every glyph's offset must lie inside the glyph table.
    static readonly string[] NeededTables = ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"];

    bool IsWholeTrueType()
    {
        if (length < 12) return false;
        uint version = U32(0);
        if (version != 0x00010000 && version != 0x74727565) return false;
        int count = U16(4);
        if (12L + 16L * count > length) return false;
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            int at = 12 + 16 * i;
            long offset = U32(at + 8), size = U32(at + 12);
            if (offset + size > length) return false;
            tables[new string([(char)data[at], (char)data[at + 1], (char)data[at + 2], (char)data[at + 3]])] = ((int)offset, (int)size);
        }
        if (NeededTables.Any(t => !tables.ContainsKey(t))) return false;
        var (head, headLength) = tables["head"];
        var (maxp, maxpLength) = tables["maxp"];
        var (loca, locaLength) = tables["loca"];
        var glyf = tables["glyf"].Length;
        var (hhea, hheaLength) = tables["hhea"];
        if (headLength < 54 || maxpLength < 6 || hheaLength < 36) return false;
        UnitsPerEm = U16(head + 18);
        Ascent = (short)U16(hhea + 4);
        Descent = (short)U16(hhea + 6);
        if (UnitsPerEm == 0 || Ascent - Descent <= 0) return false;
        bool longOffsets = U16(head + 50) != 0;
        int glyphs = U16(maxp + 4);
        if ((glyphs + 1L) * (longOffsets ? 4 : 2) > locaLength) return false;
        for (int g = 0; g <= glyphs; g++)
        {
            long offset = longOffsets ? U32(loca + 4 * g) : 2L * U16(loca + 2 * g);
            if (offset > glyf) return false;
        }
        return true;
    }

    int U16(int at) => data[at] << 8 | data[at + 1];
    uint U32(int at) => (uint)(data[at] << 24 | data[at + 1] << 16 | data[at + 2] << 8 | data[at + 3]);

    public void Dispose()
    {
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        map.Dispose();
    }
}
