using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Keeps the money and star counters at the window's top right over the menu screens, and over the battle's
/// top bar, which keeps to the 4:3 frame, while a battle shows.
/// </summary>
public class UICashPlacement : Behaviour
{
    public override void LateUpdate()
    {
        bool battle = MenuMessage.instance?.battleTopUIControl.isShow == true;
        float x = battle ? 0f : WideScreen.rightEdgeMove;
        var p = transform.localPosition;
        if (p.X != x)
            transform.localPosition = new Vector3(x, p.Y, p.Z);
    }
}
