namespace Halvard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine($"Halvard {Halvard.Game.GameInfo.Version}");
        return 0;
    }
}
