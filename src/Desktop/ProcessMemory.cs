using System.Globalization;

namespace Halvard.Desktop;

/// <summary>
/// What the process holds in memory: the resident set, the part of it that is the process's own
/// (private clean + dirty, without the shared libraries it maps) and the managed heap. The private
/// part is split by what holds it, because its file-backed share is library code that only counts
/// as private while no other program maps the same library.
/// </summary>
public readonly record struct ProcessMemory(double ResidentMb, double PrivateMb, double ManagedMb, double ManagedCommittedMb, PrivateParts Parts)
{
    public const string LogText = "Memory in use:";

    /// <summary>This process now; the /proc figures are 0 where the system has none.</summary>
    public static ProcessMemory Now()
    {
        var gc = GC.GetGCMemoryInfo();
        var parts = PrivateParts.Read("/proc/self/smaps");
        return new(parts.ResidentMb, parts.TotalMb, GC.GetTotalMemory(false) / Mb, gc.TotalCommittedBytes / Mb, parts);
    }

    private const double Mb = 1024.0 * 1024.0;

    /// <summary>
    /// Hands back memory that is free but still held: the managed heap compacted with its free
    /// regions decommitted, then the C heap's free pages (the start's font buffers, its workers'
    /// arenas), which the C library keeps mapped after they are freed. A full collection pauses the
    /// frame, so this runs only at a scene change, never in a battle.
    /// </summary>
    public static void GiveBackFreed()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GiveBackFreedNative();
    }

    /// <summary>Hands back the C heap's free pages: a large block freed in its middle (a texture the
    /// renderer let go) otherwise stays in the process.</summary>
    public static void GiveBackFreedNative()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not the GNU C library: it keeps what it keeps
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);

    /// <summary>
    /// Has the C library map blocks of <see cref="LargeBlock"/> and more on their own, so that they go
    /// back to the system when freed. By default it raises that size to the largest such block freed
    /// (a sprite page's texture, when the page grows), and textures then come from the heap, where
    /// whatever is freed beneath one stays with the process until the next trim.
    /// </summary>
    public static void MapLargeBlocksApart()
    {
        try
        {
            Mallopt(MmapThreshold, LargeBlock);
            // as the library's own rule would have it for that size: a frame's passing blocks, freed
            // at the heap's top, would otherwise be handed back and asked for again every frame
            Mallopt(TrimThreshold, 2 * LargeBlock);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not the GNU C library
        }
    }

    /// <summary>A megabyte: the few blocks this large (textures, the screen's buffers) are made once,
    /// not every frame, so mapping each costs nothing that shows.</summary>
    public const int LargeBlock = 1 << 20;

    private const int TrimThreshold = -1, MmapThreshold = -3;

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mallopt")]
    private static extern int Mallopt(int param, int value);

    /// <summary>The memory the game itself made: everything private but the clean pages of mapped files.</summary>
    public double OwnedMb => PrivateMb - Parts.FileCleanMb;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"resident {ResidentMb:0} MB, private {PrivateMb:0} MB, managed heap {ManagedMb:0.0} MB ({ManagedCommittedMb:0.0} MB committed); "
        + $"private by kind: C heap {Parts.CHeapMb:0.0}, other anonymous {Parts.AnonymousMb:0.0} (the managed heap's {ManagedCommittedMb:0.0} committed among it), "
        + $"compiled code {Parts.CodeMb:0.0}, written library pages {Parts.FileDirtyMb:0.0}, library pages only this process maps {Parts.FileCleanMb:0.0} MB");
}

/// <summary>
/// The private pages of a process (private clean + dirty of /proc/&lt;pid&gt;/smaps) by what maps
/// them: the C heap's main arena, other anonymous memory (the managed heap, the C heap's thread
/// arenas and large blocks, thread stacks), the compiled code the runtime maps twice through a memory
/// file, and files: pages written (relocations) and clean pages that no other process maps.
/// </summary>
public readonly record struct PrivateParts(double ResidentMb, double CHeapMb, double AnonymousMb, double CodeMb, double FileDirtyMb, double FileCleanMb)
{
    public double TotalMb => CHeapMb + AnonymousMb + CodeMb + FileDirtyMb + FileCleanMb;

    /// <summary>The parts from an smaps file; zeros where it cannot be read.</summary>
    public static PrivateParts Read(string path)
    {
        try
        {
            return Parse(File.ReadLines(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return default; }
    }

    /// <summary>The parts from the lines of an smaps file.</summary>
    public static PrivateParts Parse(IEnumerable<string> lines)
    {
        long rss = 0, heap = 0, anon = 0, code = 0, fileDirty = 0, fileClean = 0;
        var kind = Kind.Anonymous;
        foreach (var line in lines)
        {
            if (IsMappingLine(line))
            {
                kind = KindOf(line);
                continue;
            }
            bool clean = line.StartsWith("Private_Clean:", StringComparison.Ordinal);
            bool dirty = !clean && line.StartsWith("Private_Dirty:", StringComparison.Ordinal);
            if (line.StartsWith("Rss:", StringComparison.Ordinal)) rss += Kb(line);
            if (!clean && !dirty) continue;
            long kb = Kb(line);
            switch (kind)
            {
                case Kind.CHeap: heap += kb; break;
                case Kind.Code: code += kb; break;
                case Kind.File when dirty: fileDirty += kb; break;
                case Kind.File: fileClean += kb; break;
                default: anon += kb; break;
            }
        }
        return new(rss / 1024.0, heap / 1024.0, anon / 1024.0, code / 1024.0, fileDirty / 1024.0, fileClean / 1024.0);
    }

    private enum Kind { Anonymous, CHeap, Code, File }

    // "7f6f66800000-7f6f677bd000 rw-p 00000000 00:00 0   [name]": a range, then permissions
    private static bool IsMappingLine(string line)
    {
        int dash = line.IndexOf('-');
        if (dash <= 0 || line.IndexOf(':') < dash) return false;
        for (int i = 0; i < dash; i++)
            if (!char.IsAsciiHexDigit(line[i])) return false;
        return true;
    }

    private static Kind KindOf(string mapping)
    {
        var fields = mapping.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        string name = fields.Length >= 6 ? fields[5].Trim() : "";
        if (name == "[heap]") return Kind.CHeap;
        // the runtime maps its compiled code (and its stubs) writable and executable through a memory file
        if (name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal)) return Kind.Code;
        if (name.StartsWith('/')) return Kind.File;
        return Kind.Anonymous;
    }

    private static long Kb(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 1 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb : 0;
    }
}
