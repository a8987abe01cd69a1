using System.Globalization;

namespace Halvard.Desktop;

/// <summary>
/// What the process holds in memory: the resident set, the part of it that is the process's own
/// (private clean + dirty, without the shared libraries it maps) and the managed heap.
/// </summary>
public readonly record struct ProcessMemory(double ResidentMb, double PrivateMb, double ManagedMb, double ManagedCommittedMb)
{
    public const string LogText = "Memory in use:";

    /// <summary>This process now; the /proc figures are 0 where the system has none.</summary>
    public static ProcessMemory Now()
    {
        var rollup = ReadRollup("/proc/self/smaps_rollup");
        var gc = GC.GetGCMemoryInfo();
        return new(rollup.Resident, rollup.Private, GC.GetTotalMemory(false) / Mb, gc.TotalCommittedBytes / Mb);
    }

    /// <summary>Resident and private MB of a process from its smaps_rollup; zeros where it cannot be read.</summary>
    public static (double Resident, double Private) ReadRollup(string path)
    {
        double rss = 0, own = 0;
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                if (line.StartsWith("Rss:", StringComparison.Ordinal)) rss = Kb(line);
                else if (line.StartsWith("Private_Clean:", StringComparison.Ordinal) || line.StartsWith("Private_Dirty:", StringComparison.Ordinal)) own += Kb(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return (rss / 1024, own / 1024);
    }

    private const double Mb = 1024.0 * 1024.0;

    private static double Kb(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return long.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"resident {ResidentMb:0} MB, private {PrivateMb:0} MB, managed heap {ManagedMb:0.0} MB ({ManagedCommittedMb:0.0} MB committed)");
}
