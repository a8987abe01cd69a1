using Halvard.Engine;

namespace Halvard.Game;

// Least stand-in of the analytics front; delete when the front is written.
public partial class CorvelAnalyticsManager
{
    public static CorvelAnalyticsManager? Instance => null;

    public void AnalyticsWaveStart() { }
    public void AnalyticsTutorialBegin() { }
    public void AnalyticsWaveEnd() { }
}
