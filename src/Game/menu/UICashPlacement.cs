using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Keeps the money and star counters, and what is laid out beside them, at the window's top right over the
/// menu screens, and over the battle's top bar, which keeps to the 4:3 frame, while a battle shows. The
/// object's x at its first frame is its place at 4:3.
/// </summary>
public class UICashPlacement : Behaviour
{
    private float? homeX;

    public override void LateUpdate()
    {
        var p = transform.localPosition;
        homeX ??= p.X;
        bool battle = MenuMessage.instance?.battleTopUIControl.isShow == true;
        float x = homeX.Value + (battle ? 0f : WideScreen.rightEdgeMove);
        if (p.X != x)
            transform.localPosition = new Vector3(x, p.Y, p.Z);
    }
}
