using Halvard.Engine;

namespace Halvard.Game;

// Least stand-in of the result screen; delete when the screen is written.
public partial class UIResultPanel : Behaviour
{
    private static UIResultPanel? s_instance;

    public static UIResultPanel? instance => Obj.IsAlive(s_instance) ? s_instance : null;

    public override void Awake() => s_instance = this;

    public void UpdateResultPanel() { }
}
