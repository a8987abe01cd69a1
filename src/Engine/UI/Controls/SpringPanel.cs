using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// Eases its object's local position to a target while enabled, then lands on it exactly and disables
/// itself. On a panel the clip offset moves against the position, so the clip region stays in place.
/// </summary>
public sealed class SpringPanel : Behaviour, IKitUpdatable
{
    public Vector3 target { get; set; }
    /// <summary>Higher is quicker: the share of the way left covered per second follows 1 − e^(−strength·t).</summary>
    public float strength { get; set; } = 10f;
    public Action? onFinished { get; set; }

    /// <summary>Starts (or retargets) a spring on an object.</summary>
    public static SpringPanel Begin(GameObject go, Vector3 pos, float strength)
    {
        var sp = go.GetComponent<SpringPanel>() ?? go.AddComponent<SpringPanel>();
        sp.target = pos;
        sp.strength = strength;
        sp.onFinished = null;
        sp.enabled = true;
        return sp;
    }

    public override void OnEnable() => UISystem.For(OwnerEngine).Add(this);
    public override void OnDisable() => UISystem.For(OwnerEngine).Remove(this);

    void IKitUpdatable.KitUpdate(float dt)
    {
        var t = transform;
        var before = t.localPosition;
        float k = 1f - MathF.Exp(-strength * dt);
        var after = Vector3.Lerp(before, target, k);
        bool done = (after - target).Length() < 0.01f;
        if (done) after = target;
        t.localPosition = after;
        var panel = GetComponent<Panel>();
        if (panel != null)
        {
            var d = after - before;
            panel.clipOffset -= new Vector2(d.X, d.Y);
        }
        if (!done) return;
        enabled = false;
        onFinished?.Invoke();
    }
}
