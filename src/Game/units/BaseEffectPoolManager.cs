using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A single-sprite effect of the friendly pool that goes back to it when its clip ends.</summary>
public class BaseEffectPoolManager : PooledSpriteEffect
{
    public void Init()
    {
        PlayClip();
        id = gameObject.GetInstanceID();
    }

    public override void CompleteDelegate(AnimatedSprite spr, SpriteClip clip) => FriendlyPoolManager.instance?.Despawn(transform);
}
