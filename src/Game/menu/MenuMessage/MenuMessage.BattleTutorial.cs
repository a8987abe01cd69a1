using Halvard.Engine;

namespace Halvard.Game;

// The two overlays of the scripted first battles, found with the other panels at creation.
public partial class MenuMessage : DontDestroy<MenuMessage>
{
    public UIBattleTutorialPanel? uiBattleTutorialPanel;
    public UIBattleMiniTutorialPanel? uiBattleMiniTutorialPanel;
}
