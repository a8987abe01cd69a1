using System.Globalization;

namespace Halvard.Engine;

public static class Culture
{
    /// <summary>
    /// Makes the invariant culture the culture of this thread and the default of new ones: it formats
    /// numbers as en-US does and exists in every runtime mode, also without culture data. Call it first
    /// in Main, after the device language and country have been read from the locale variables.
    /// </summary>
    public static void ForceInvariant()
    {
        var invariant = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = invariant;
        CultureInfo.CurrentUICulture = invariant;
        CultureInfo.DefaultThreadCurrentCulture = invariant;
        CultureInfo.DefaultThreadCurrentUICulture = invariant;
    }
}
