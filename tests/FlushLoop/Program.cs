using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests.Robustness;

/// <summary>
/// Usage: Halvard.FlushLoop DATA_DIR. Loads the save in DATA_DIR, then forever: fills the store with the
/// next generation, flushes, and prints the generation once the flush has returned.
/// </summary>
public static class FlushLoop
{
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Halvard.FlushLoop DATA_DIR");
            return 2;
        }
        DataFolder.SetOverride(args[0]);
        PlatformPrefs.Current = PlatformPrefs.InMemory();
        PlayerPrefs.Init();
        int generation = PlayerPrefs.GetInt("Generation", 0);
        var stdout = Console.Out;
        while (true)
        {
            generation++;
            SaveSample.Fill(generation);
            PlayerPrefs.Flush();
            stdout.WriteLine(generation);
            stdout.Flush();
        }
    }
}
