using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The sender on a message-box button and on its touch guard: a click asks the hub to run the handler whose
/// name the box wrote here. The hub runs only names of its fixed handler table.
/// </summary>
public sealed class BoxButtonMessage : Behaviour
{
    /// <summary>The hub object (set in the scene); kept for the layout, the call always goes to the hub.</summary>
    public GameObject? target;

    public string functionName = "";

    public void OnClick()
    {
        if (!enabled || string.IsNullOrEmpty(functionName)) return;
        MenuMessage.CallBoxHandler(functionName);
    }
}
