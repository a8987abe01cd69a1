using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The back key: once released, the topmost open layer answers it, else the hub for its screen.</summary>
public class Escape : Behaviour
{
    public override void Update()
    {
        if (!Input.GetKeyUp(KeyCode.Escape) || MenuMessage.instance is not { } hub) return;
        if (BackLayer.Topmost() is { } layer) layer.Back();
        else hub.EscapeKeyPress();
    }
}
