/*
 * Feeds a hand-written smaps text to PrivateParts.Parse and checks how the private memory of each
 * mapping is sorted by its name. Private means Private_Clean plus Private_Dirty, in kB divided by
 * 1024 to give MB. The parts must add up to the total, and ProcessMemory then derives the owned
 * figure from them. A second test covers a file that cannot be opened.
 */
namespace Halvard.Desktop.Tests;

public class ProcessMemoryTests
{
    // one mapping of each kind, as /proc/<pid>/smaps lists them (fields cut to the ones read)
    private const string Smaps = """
        55d1c0a00000-55d1c4c00000 rw-p 00000000 00:00 0                          [heap]
        Rss:               61000 kB
        Private_Clean:         0 kB
        Private_Dirty:     60000 kB
        7f6f66800000-7f6f677bd000 rw-p 00000000 00:00 0 
        Rss:               16000 kB
        Private_Clean:        40 kB
        Private_Dirty:     15960 kB
        7f6f2e1e1000-7f6f2e25e000 rw-p 00000000 00:00 0                          [stack]
        Rss:                 100 kB
        Private_Clean:         0 kB
        Private_Dirty:       100 kB
        7f7b3c000000-7f7b3c400000 r-xp 00000000 00:01 2058                       /memfd:doublemapper (deleted)
        Rss:               12000 kB
        Private_Clean:       100 kB
        Private_Dirty:     11900 kB
        7f7bbe4cb000-7f7bbe520000 r--p 01a2b000 08:01 393246                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:               56000 kB
        Shared_Clean:      47000 kB
        Private_Clean:       800 kB
        Private_Dirty:      8200 kB
        VmFlags: rd mr mw me sd
        7f7bbe800000-7f7bbe900000 r-xp 00000000 08:01 5012                       /work/game-dir/Halvard-Data 2.dll
        Rss:                 900 kB
        Private_Clean:       900 kB
        Private_Dirty:         0 kB
        """;

    [Fact]
    public void Private_pages_are_split_by_what_maps_them_and_add_up()
    {
        var parts = PrivateParts.Parse(Smaps.Split('\n'));

        Assert.Equal(60000 / 1024.0, parts.CHeapMb, 6);
        // anonymous memory and thread stacks, clean pages included
        Assert.Equal((16000 + 100) / 1024.0, parts.AnonymousMb, 6);
        // the runtime's compiled code is a file mapping by name, but memory the process made
        Assert.Equal(12000 / 1024.0, parts.CodeMb, 6);
        // Dirty pages of a file mapping count apart from its clean ones; here only the library has
        // any.
        Assert.Equal(8200 / 1024.0, parts.FileDirtyMb, 6);
        // 800 from the library and 900 from the dll, whose path contains a space and must still
        // count as a file.
        Assert.Equal((800 + 900) / 1024.0, parts.FileCleanMb, 6);
        // The 9000 is the library's 800 + 8200; its 47000 kB of Shared_Clean stays out of the
        // total.
        Assert.Equal((60000 + 16000 + 100 + 12000 + 9000 + 900) / 1024.0, parts.TotalMb, 6);
        // Resident memory sums the Rss lines instead, so shared pages count: 146000 kB against
        // 98000 kB private.
        Assert.Equal((61000 + 16000 + 100 + 12000 + 56000 + 900) / 1024.0, parts.ResidentMb, 6);

        var held = new ProcessMemory(parts.ResidentMb, parts.TotalMb, 10, 20, parts);
        // Clean file pages are not counted as owned: 98000 - 1700 = 96300 kB.
        Assert.Equal(parts.TotalMb - parts.FileCleanMb, held.OwnedMb, 6);
    }

    [Fact]
    public void An_unreadable_file_gives_zeros()
    {
        // The folder does not exist, so Read has to turn the failed open into a default value
        // instead of throwing.
        var parts = PrivateParts.Read(Path.Combine(Path.GetTempPath(), "halvard-no-such-dir", "smaps"));
        Assert.Equal(default, parts);
    }
}
