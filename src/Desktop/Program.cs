using Halvard.Engine;

namespace Halvard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartTrace.AtMain();
        // Numbers and dates follow the invariant culture everywhere, whatever the machine's locale; the device
        // language and country come from the locale variables, which this does not touch.
        Culture.ForceInvariant();
        Log.Echo = Console.Error;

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

        var options = parsed.Options;
        if (options.Locale != null) DeviceInfo.SetLocaleOverride(options.Locale);
        if (options.Country != null) DeviceInfo.SetCountryOverride(options.Country);
        if (options.Network is { } network) NetworkReachability.Mode = network;
        foreach (var setting in options.ServiceSettings) LocalServices.TryApply(setting);
        return options.Bench ? BenchRun.Run(options) : DesktopApp.Run(options);
    }
}
