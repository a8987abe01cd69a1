using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of battle components that other work fills in: the tutorial overlay. Delete a stand-in here when its class is written.

public partial class UIBattleTutorialPanel : Behaviour
{
    public void SetTimeScale(float timeScaleValue, bool isShow) { }

    public void DeactivateTutorial() => Time.timeScale = 1;

    public void OnPause() { }
    public void OnResume() { }
    public void DeactivateOneFinger() { }
}

public partial class UIBattleMiniTutorialPanel : Behaviour
{
    public void ShowMiniOneFinger(System.Numerics.Vector3 start, System.Numerics.Vector3 target) { }
}

/// <summary>
/// The scripted first battles. The script is not written yet, so the tutorial waves are played as
/// ordinary waves (groups bought from the budget, the player's input on).
/// </summary>
public static class BattleTutorialScript
{
    public static bool IsBuilt => false;

    public static void Second(Wave wave, int second) { }

    public static void Hints(Wave wave, int second) { }
}
