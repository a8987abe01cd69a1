using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A layer that answers the back key while it is open: a box, an overlay or a view laid over a screen.
/// The back key goes to the topmost open layer (by its panel's draw depth; of two at one depth, the one
/// opened last), and to the hub's screen only when no layer is open. A layer answers by sending its
/// message to its target; a layer without a message takes the key and does nothing (a choice that must
/// be made in it, or work that must not be broken off).
/// </summary>
public sealed class BackLayer : Behaviour
{
    private static readonly List<BackLayer> Enabled = new();
    private static long _opened;

    static BackLayer() => StaticReset.Register(() =>
    {
        Enabled.Clear();
        _opened = 0;
    });

    /// <summary>Who receives the message; null: this object.</summary>
    public GameObject? target;

    /// <summary>The method the back key calls on the target; empty: the key is taken and nothing else happens.</summary>
    public string functionName = "";

    /// <summary>The method's argument, if it takes one.</summary>
    public object? argument;

    /// <summary>Open beyond being active: for a layer whose object stays active while it is closed.</summary>
    public Func<bool>? isOpen;

    private long _order;

    public override void OnEnable()
    {
        _order = ++_opened;
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    public override void OnDisable() => Enabled.Remove(this);

    public override void OnDestroy() => Enabled.Remove(this);

    /// <summary>The layer's place in the draw order: its panel's depth.</summary>
    public int depth => Panel.Find(transform)?.depth ?? 0;

    public bool open => Obj.IsAlive(this) && isActiveAndEnabled && (isOpen?.Invoke() ?? true);

    /// <summary>The topmost open layer, or null when none is open.</summary>
    public static BackLayer? Topmost()
    {
        BackLayer? best = null;
        foreach (var layer in Enabled.ToArray())
        {
            if (!layer.open) continue;
            if (best == null || layer.depth > best.depth || (layer.depth == best.depth && layer._order > best._order))
                best = layer;
        }
        return best;
    }

    /// <summary>Answers the back key.</summary>
    public void Back()
    {
        if (string.IsNullOrEmpty(functionName)) return;
        var to = target != null && Obj.IsAlive(target) ? target : gameObject;
        if (argument == null) to.SendMessage(functionName);
        else to.SendMessage(functionName, argument);
    }

    /// <summary>Puts a layer on an object.</summary>
    public static BackLayer On(GameObject go, GameObject? target = null, string functionName = "", Func<bool>? isOpen = null,
        object? argument = null)
    {
        var layer = go.AddComponent<BackLayer>();
        layer.target = target;
        layer.functionName = functionName;
        layer.isOpen = isOpen;
        layer.argument = argument;
        return layer;
    }
}
