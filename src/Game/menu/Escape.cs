using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The back key: once released, the hub answers it.</summary>
public class Escape : Behaviour
{
    public override void Update()
    {
        if (Input.GetKeyUp(KeyCode.Escape) && MenuMessage.instance is { } hub) hub.EscapeKeyPress();
    }
}
