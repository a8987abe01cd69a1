using System.Text;

namespace Halvard.Game;

/// <summary>Reads a text asset by resource path: assets/&lt;path&gt;.txt next to the binaries, UTF-8,
/// byte-order mark dropped. Null when there is none. Only the game's fixed paths come here.</summary>
internal static class TextAssets
{
    /// <summary>Tests may point this elsewhere; null uses the default below.</summary>
    internal static Func<string, string?>? Loader;

    public static string? Load(string path) => (Loader ?? LoadFromAssets)(path);

    private static string? LoadFromAssets(string path)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", path + ".txt");
        try
        {
            return File.Exists(file) ? File.ReadAllText(file, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
