using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A base for pooled objects: remembers its parent and offers hooks after the frame and on return.</summary>
public class PoolData : Behaviour
{
    public Transform? parent;

    public virtual void Init(Transform? parent) => this.parent = parent;

    public override void LateUpdate() => OnLateUpdate();

    public virtual void OnLateUpdate() { }

    public virtual void OnDespawn() { }
}
