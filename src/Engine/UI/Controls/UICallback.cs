namespace Halvard.Engine;

/// <summary>
/// A change listener: a method name sent to a target object (no receiver required), or a plain action.
/// Lists of them can be read and edited while the game runs.
/// </summary>
public sealed class UICallback
{
    public UICallback(GameObject target, string methodName)
    {
        this.target = target;
        this.methodName = methodName;
    }

    public UICallback(Action action)
    {
        this.action = action;
        methodName = action.Method.Name;
    }

    public GameObject? target { get; }
    public string methodName { get; }
    public Action? action { get; }

    public void Invoke()
    {
        if (action != null)
        {
            action();
            return;
        }
        if (Obj.IsAlive(target)) target.SendMessage(methodName, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Calls each listener of a snapshot of the list, so a listener may edit the list.</summary>
    public static void InvokeAll(List<UICallback> list)
    {
        if (list.Count == 0) return;
        foreach (var c in list.ToArray())
        {
            try
            {
                c.Invoke();
            }
            catch (Exception e)
            {
                Log.Error($"UI listener {c.methodName} failed: {e}");
            }
        }
    }
}
