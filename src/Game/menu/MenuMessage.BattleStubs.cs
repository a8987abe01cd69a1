using Halvard.Engine;

namespace Halvard.Game;

// The least of the screen hub that the battle director calls, until the hub is written.
public partial class MenuMessage : DontDestroy<MenuMessage>
{
    public UIBattleTutorialPanel? uiBattleTutorialPanel;
    public UIBattleMiniTutorialPanel? uiBattleMiniTutorialPanel;
}
