namespace Halvard.Engine;

/// <summary>
/// On a click, sends its method name to the target (its own object when unset), with the pressed object as
/// the argument; handlers without a parameter get none. No receiver is required.
/// </summary>
public sealed class ButtonMessage : Behaviour
{
    public GameObject? target { get; set; }
    public string functionName { get; set; } = "";

    public void OnClick()
    {
        if (!enabled || string.IsNullOrEmpty(functionName)) return;
        var to = target != null && Obj.IsAlive(target) ? target : gameObject;
        to.SendMessage(functionName, gameObject, SendMessageOptions.DontRequireReceiver);
    }
}
