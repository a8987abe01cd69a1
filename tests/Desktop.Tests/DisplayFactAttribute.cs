namespace Halvard.Desktop.Tests;

/// <summary>
/// A test that needs an X display. Without one it is skipped, saying why, except on CI
/// (CI=true), where it runs and fails: a missing display there is a broken set-up.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay && !OnCi)
            Skip = "no display (DISPLAY is unset): run the tests under xvfb-run -a";
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}
