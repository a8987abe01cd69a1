/*
 * Climbs from the test binaries' folder to the nearest parent holding Halvard.slnx, once, and
 * joins paths onto it.
 */
namespace Halvard.Desktop.Tests;

/// <summary>Paths of the checked-out repository, found from the test binaries upwards.</summary>
internal static class Repo
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Halvard.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Halvard.slnx not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// System.IO.Path is spelled out because this method hides the short name inside the class.
    /// </summary>
    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);
}
