/*
 * Reads two views of a process's memory: one total cheap enough to ask for after each frame, and a
 * full report too slow for that. The quick path keeps one open handle and one buffer in static
 * fields, so calls to it must not overlap. The report walks smaps line by line, remembers the file
 * of the latest mapping header, sorts that mapping's resident size under a label and sums by
 * label. Breakdown then prints those sums beside figures asked of the garbage collector and of
 * malloc, which describe the calling process alone.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Tarvello.Bench;

/// <summary>
/// Where a process's resident memory goes, read from /proc (Linux): the resident size itself, cheaply every
/// frame, and a breakdown of the mappings by what they hold, with the managed heap and malloc's own count
/// taken apart from the anonymous memory when the process asks about itself.
/// </summary>
static class MemoryMap
{
    static readonly byte[] statmBuffer = new byte[128];
    static FileStream? statm;

    /// <summary>The calling process's resident size in MiB, read without allocating.</summary>
    public static double SelfResident()
    {
        // Opened once and kept for the life of the process. A buffer size of 1 turns off the
        // stream's own buffering, so each seek to the start followed by a read gets fresh numbers
        // from the kernel.
        statm ??= new FileStream("/proc/self/statm", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        statm.Seek(0, SeekOrigin.Begin);
        int n = statm.Read(statmBuffer, 0, statmBuffer.Length);
        // "size resident shared ...", in pages.
        int i = 0;
        while (i < n && statmBuffer[i] != ' ') i++;
        long pages = 0;
        // The first i++ steps over the space, then digits add up until the next one. For "5000
        // 1200 300" this gives 1200 pages, which at 4096 bytes a page is 4.69 MiB.
        for (i++; i < n && statmBuffer[i] is >= (byte)'0' and <= (byte)'9'; i++) pages = pages * 10 + statmBuffer[i] - '0';
        return pages * Environment.SystemPageSize / (1024.0 * 1024.0);
    }

    /// <summary>What a mapping holds, by its file name.</summary>
    static string Kind(string file)
    {
        // The first match wins, so narrow tests must stay above broad ones: [heap] and [stack
        // before any '[', and the two framework folders before the plain .dll test.
        if (file.Length == 0) return "anonymous";
        var name = Path.GetFileName(file);
        if (file == "[heap]") return "malloc's main heap ([heap])";
        if (file.StartsWith("[stack", StringComparison.Ordinal)) return "main thread's stack";
        if (file.StartsWith('[')) return "kernel pages ([vdso], [vvar])";
        // Tested by content and not by the name's end, since the kernel may add " (deleted)" to
        // the path of such a mapping.
        if (file.Contains("doublemapper", StringComparison.Ordinal)) return "compiled code (the runtime's double-mapped code heap)";
        if (file.StartsWith("/SYSV", StringComparison.Ordinal)) return "the window's shared picture with the X server (SysV shm)";
        if (name.StartsWith("libLLVM", StringComparison.Ordinal)) return "software renderer: LLVM";
        if (file.Contains("/dri/", StringComparison.Ordinal) || name.StartsWith("libgallium", StringComparison.Ordinal) || name.StartsWith("libGL", StringComparison.Ordinal)
            || name.StartsWith("libglapi", StringComparison.Ordinal) || name.StartsWith("libdrm", StringComparison.Ordinal) || name.StartsWith("libEGL", StringComparison.Ordinal))
            return "software renderer: Mesa's driver and GL";
        if (name.StartsWith("libX", StringComparison.Ordinal) || name.StartsWith("libxcb", StringComparison.Ordinal) || name.StartsWith("libxshm", StringComparison.Ordinal))
            return "X client libraries";
        if (name.StartsWith("libraylib", StringComparison.Ordinal)) return "raylib";
        if (name.StartsWith("libasound", StringComparison.Ordinal) || name.StartsWith("libpulse", StringComparison.Ordinal) || file.Contains("alsa-lib", StringComparison.Ordinal))
            return "sound libraries";
        if (file.Contains("/Microsoft.AspNetCore.App/", StringComparison.Ordinal)) return "assemblies: ASP.NET Core (the game server)";
        if (file.Contains("/Microsoft.NETCore.App/", StringComparison.Ordinal))
            return name.EndsWith(".dll", StringComparison.Ordinal) ? "assemblies: .NET base libraries" : ".NET runtime (coreclr, the JIT, native parts)";
        if (name.EndsWith(".dll", StringComparison.Ordinal)) return "assemblies: the game's and its packages'";
        if (name.StartsWith("libe_sqlite", StringComparison.Ordinal)) return "SQLite";
        if (name.StartsWith("libicu", StringComparison.Ordinal)) return "ICU (globalization)";
        if (name.StartsWith("libcrypto", StringComparison.Ordinal) || name.StartsWith("libssl", StringComparison.Ordinal)) return "OpenSSL";
        if (name.EndsWith(".ttf", StringComparison.Ordinal)) return "fonts (mapped)";
        if (name.StartsWith("libhost", StringComparison.Ordinal) || name == "dotnet") return ".NET runtime (coreclr, the JIT, native parts)";
        return "other libraries (libc, libstdc++, ...)";
    }

    /// <summary>Resident KiB of a process's mappings by <see cref="Kind"/>.</summary>
    public static Dictionary<string, long> Kinds(string pid = "self")
    {
        var kinds = new Dictionary<string, long>(StringComparer.Ordinal);
        string file = "";
        foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
        {
            if (IsHeader(line))
            {
                file = HeaderFile(line);
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            // TrimEnd takes off any trailing 'k' or 'B', so "Rss:      12 kB" comes down to "12".
            long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            var kind = Kind(file);
            // Several mappings share a label, for instance the code and data segments of one
            // library, so sizes add up.
            kinds[kind] = kinds.GetValueOrDefault(kind) + kb;
        }
        return kinds;
    }

    // "55ac676b6000-55ac676b7000 r--p 00000000 08:01 123 /path" (the path may be absent); the other
    // lines are "Name: value".
    static bool IsHeader(string line)
    {
        int space = line.IndexOf(' ');
        if (space <= 0) return false;
        var first = line.AsSpan(0, space);
        // "Rss:" has no dash and ends in a colon, so it fails; an address range has a dash and no
        // colon.
        return first.IndexOf('-') > 0 && first.IndexOf(':') < 0;
    }

    static string HeaderFile(string line)
    {
        // At most six pieces, so a path with spaces stays whole in the last. An anonymous mapping
        // has only five, and the empty name returned then is what Kind calls anonymous.
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 6 ? parts[5].Trim() : "";
    }

    [StructLayout(LayoutKind.Sequential)]
    struct MallInfo2
    {
        /// <summary>
        /// Filled by position from the C library's struct of ten size_t values: order, count and
        /// width must match it, whatever the names.
        /// </summary>
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern MallInfo2 MallocInfo();

    /// <summary>The calling process's memory by kind, with the anonymous memory split into the managed heap,
    /// malloc's blocks in use and free, and the rest (thread stacks, the runtime's own).</summary>
    public static string Breakdown()
    {
        var kinds = Kinds();
        long total = kinds.Values.Sum();
        // Describes the heap as of the latest collection, so what was allocated since is not in
        // it.
        var gc = GC.GetGCMemoryInfo();
        var malloc = MallocInfo();
        long heapKb = gc.HeapSizeBytes / 1024, committedKb = gc.TotalCommittedBytes / 1024;
        // Large blocks that malloc maps on their own are counted in Hblkhd and not in Uordblks,
        // hence the sum.
        long mallocUsedKb = (long)(malloc.Uordblks + malloc.Hblkhd) / 1024, mallocFreeKb = (long)malloc.Fordblks / 1024;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"    resident {total / 1024.0:F1} MiB\n");
        foreach (var (kind, kb) in kinds.OrderByDescending(k => k.Value))
            if (kb >= 256) text.Append(CultureInfo.InvariantCulture, $"    {kb / 1024.0,7:F1}  {kind}\n");
        // These are the allocators' own counts, not resident pages, and they are not subtracted
        // from the kinds above.
        text.Append(CultureInfo.InvariantCulture, $"    of the anonymous and heap pages: managed heap {heapKb / 1024.0:F1} MiB in use ({committedKb / 1024.0:F1} committed); malloc {mallocUsedKb / 1024.0:F1} MiB in use, {mallocFreeKb / 1024.0:F1} free in its arenas\n");
        return text.ToString();
    }
}
