using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A pooled sprite effect (flash, tracer, dust, blood): plays its clip once and goes back to the effect
/// pool, at once or after fading out.
/// </summary>
public class BaseEffect : PooledSpriteEffect
{
    public bool isAniAlpha;
    public float aniAlphaTime = 1f;
    public bool isComplete;

    /// <summary>Called by whoever takes the effect from the pool, right after the spawn.</summary>
    public void Init()
    {
        isComplete = false;
        PlayClip(white: true);
    }

    public override void CompleteDelegate(AnimatedSprite spr, SpriteClip clip)
    {
        if (!isAniAlpha) EffectPoolManager.Return(this);
        else isComplete = true;
    }

    // The fade runs while the battle is paused too.
    public override void Update()
    {
        if (!isComplete || sprite == null) return;
        var c = sprite.color.WithAlpha(sprite.color.a - Time.DeltaTime * aniAlphaTime);
        sprite.color = c;
        if (c.a <= 0f)
        {
            isComplete = false;
            EffectPoolManager.Return(this);
        }
    }
}
