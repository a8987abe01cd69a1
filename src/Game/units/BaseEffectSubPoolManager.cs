using Halvard.Engine;

namespace Halvard.Game;

/// <summary>One part of a composite friendly effect; marks itself finished when its clip ends.</summary>
public class BaseEffectSubPoolManager : PooledSpriteEffect
{
    public bool isFinish;

    public void Init()
    {
        PlayClip();
        id = gameObject.GetInstanceID();
    }

    public override void CompleteDelegate(AnimatedSprite spr, SpriteClip clip) => isFinish = true;
}
