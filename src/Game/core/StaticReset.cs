namespace Halvard.Game;

/// <summary>
/// The game keeps state in statics (the store, the singletons' instances). Each owner registers
/// how to put its statics back to their start, so a test can begin from a fresh game.
/// The game itself never calls <see cref="ResetAll"/>.
/// </summary>
internal static class StaticReset
{
    private static readonly object Gate = new();
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Gate) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Gate) resets = Resets.ToArray();
        foreach (var reset in resets) reset();
    }
}
