/*
 * Sets a box collider's width to the width read in Start times WideScreen.capped, so repeated
 * OnScreenSizeChanged calls never compound; with a start width of 100 and a factor of 1.2 it stays
 * 120.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Widens a box collider with the screen (on the hub's request).</summary>
public class UIBoxColliderAutosize : Behaviour
{
    public BoxCollider? boxCollider;
    public float boxColliderSizeX;

    public override void Start()
    {
        boxCollider = GetComponent<BoxCollider>();
        if (boxCollider != null) boxColliderSizeX = boxCollider.size.X;
        OnScreenSizeChanged();
    }

    public void OnScreenSizeChanged()
    {
        if (boxCollider == null) return;
        var s = boxCollider.size;
        boxCollider.size = new Vector3(boxColliderSizeX * WideScreen.capped, s.Y, s.Z);
    }
}
