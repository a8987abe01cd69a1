using System.Globalization;

namespace Halvard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Numbers and dates follow en-US everywhere, whatever the machine's locale.
        var culture = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.DefaultThreadCurrentUICulture = culture;

        var parsed = CommandLine.Parse(args);
        switch (parsed.Status)
        {
            case ParseStatus.Help:
                Console.Out.WriteLine(CommandLine.Usage);
                return 0;
            case ParseStatus.Error:
                Console.Error.WriteLine($"Halvard: {parsed.Error}");
                Console.Error.WriteLine();
                Console.Error.WriteLine(CommandLine.Usage);
                return parsed.ExitCode;
        }
        return DesktopApp.Run(parsed.Options);
    }
}
