using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Tarvello.Engine;

/// <summary>
/// Finds functions that a loaded native library holds but does not export, through the symbol table
/// its file still carries (ELF, 64-bit, little-endian; Linux). The window library's own input layer is
/// reached this way, since only the drawing library's functions are exported.
/// </summary>
static class LocalSymbols
{
    /// <summary>The addresses of <paramref name="names"/> in the loaded library that exports
    /// <paramref name="exported"/>; null when the library, its file or any name cannot be found.</summary>
    public static Dictionary<string, IntPtr>? Find(IntPtr library, string exported, params string[] names)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, exported, out var exportedAt)) return null;
        var file = MappedFileOf(exportedAt);
        if (file == null) return null;
        Dictionary<string, ulong> values;
        try { values = Read(File.ReadAllBytes(file), [exported, .. names]); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        if (!values.TryGetValue(exported, out var exportedValue)) return null;
        var found = new Dictionary<string, IntPtr>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (!values.TryGetValue(name, out var value)) return null;
            // Within one file the distances between symbols are those of the loaded library.
            found[name] = (IntPtr)((long)exportedAt + (long)(value - exportedValue));
        }
        return found;
    }

    /// <summary>The file mapped at an address of this process, from the kernel's list of mappings.</summary>
    static string? MappedFileOf(IntPtr address)
    {
        ulong at = (ulong)(long)address;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length < 6) continue;
                var range = parts[0].Split('-');
                if (range.Length != 2
                    || !ulong.TryParse(range[0], System.Globalization.NumberStyles.HexNumber, null, out var start)
                    || !ulong.TryParse(range[1], System.Globalization.NumberStyles.HexNumber, null, out var end)) continue;
                if (at >= start && at < end) return parts[5].StartsWith('/') ? parts[5].Trim() : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    /// <summary>The values of the named function and object symbols of an ELF file's symbol table.
    /// A file of another kind, or one without the table, gives an empty map.</summary>
    internal static Dictionary<string, ulong> Read(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Magic, 64-bit class, little-endian data.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F'
            || elf[4] != 2 || elf[5] != 1) return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize < 64 || sectionsAt > (ulong)elf.Length || (ulong)sectionCount * (ulong)sectionSize > (ulong)elf.Length - sectionsAt)
            return found;

        const uint SymbolTable = 2;
        for (int i = 0; i < sectionCount; i++)
        {
            var header = elf.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount) continue;
            if (!Slice(elf, header, out var symbols) || !Slice(elf, elf.Slice((int)sectionsAt + link * sectionSize, sectionSize), out var strings)) continue;
            ulong entrySize = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (entrySize < 24) continue;
            for (int at = 0; at + (int)entrySize <= symbols.Length; at += (int)entrySize)
            {
                var symbol = symbols.Slice(at, (int)entrySize);
                int kind = symbol[4] & 0xf;
                // Only functions (2) and data objects (1) that sit in a section.
                if ((kind != 1 && kind != 2) || BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) == 0) continue;
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name) && !found.ContainsKey(name))
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    static bool Slice(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> content)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        content = default;
        if (offset > (ulong)elf.Length || size > (ulong)elf.Length - offset) return false;
        content = elf.Slice((int)offset, (int)size);
        return true;
    }
}
