using System.Globalization;

namespace Halvard.Engine;

public static class Culture
{
    /// <summary>
    /// Makes "en-US" the culture of this thread and the default of new ones. Call it first in Main, after the
    /// device language and country have been read from the locale variables.
    /// </summary>
    public static void ForceEnUs()
    {
        var en = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = en;
        CultureInfo.CurrentUICulture = en;
        CultureInfo.DefaultThreadCurrentCulture = en;
        CultureInfo.DefaultThreadCurrentUICulture = en;
    }
}
