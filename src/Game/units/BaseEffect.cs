using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// A pooled sprite effect (flash, tracer, dust, blood): plays its clip once and goes back to the effect
/// pool, at once or after fading out.
/// </summary>
public class BaseEffect : Behaviour
{
    public bool isAniAlpha;
    public float aniAlphaTime = 1f;
    public int id;
    public bool isAttach = true;
    public bool isComplete;
    public AnimatedSprite? sprite;

    /// <summary>Called by whoever takes the effect from the pool, right after the spawn.</summary>
    public void Init()
    {
        isComplete = false;
        sprite = GetComponent<AnimatedSprite>();
        if (sprite == null) return;
        sprite.color = Color.white;
        sprite.PlayFromStart();
        sprite.CompletedHandler = CompleteDelegate;
    }

    public void CompleteDelegate(AnimatedSprite spr, SpriteClip clip)
    {
        if (!isAniAlpha) Despawn();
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
            Despawn();
        }
    }

    private void Despawn()
    {
        var pool = EffectPoolManager.instance;
        if (pool != null) pool.Despawn(transform);
        else gameObject.SetActive(false);
    }

    public void OnPause() { if (sprite != null) sprite.Pause(); }

    public void OnResume() { if (sprite != null) sprite.Resume(); }
}
