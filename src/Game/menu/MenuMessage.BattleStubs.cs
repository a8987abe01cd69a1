using Halvard.Engine;

namespace Halvard.Game;

// The least of the screen hub that the battle director calls, until the hub is written.
public partial class MenuMessage : DontDestroy<MenuMessage>
{
    public UIBattleTutorialPanel? uiBattleTutorialPanel;
    public UIBattleMiniTutorialPanel? uiBattleMiniTutorialPanel;

    public void ShowBattleMiniTutorialUI() { }

    /// <summary>Ends a won battle and opens the result.</summary>
    public void ChangeResult()
    {
        BattleManager.instance?.Quit();
        UIResultPanel.instance?.UpdateResultPanel();
        MusicManager.instance?.VictoryBGM();
    }
}
