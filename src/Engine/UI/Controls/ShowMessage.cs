namespace Halvard.Engine;

/// <summary>
/// Sends one method name to a target when its object is shown and another when it is hidden, so a scene can
/// bind an operation to a panel's appearing and going. No receiver is required; an empty name sends nothing.
/// </summary>
public sealed class ShowMessage : Behaviour
{
    public GameObject? target { get; set; }
    public string onShow { get; set; } = "";
    public string onHide { get; set; } = "";

    public override void OnEnable() => Send(onShow);

    public override void OnDisable() => Send(onHide);

    private void Send(string method)
    {
        if (string.IsNullOrEmpty(method) || target == null || !Obj.IsAlive(target)) return;
        target.SendMessage(method, SendMessageOptions.DontRequireReceiver);
    }
}
