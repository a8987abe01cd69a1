using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A single-sprite effect of the friendly pool that goes back to it when its clip ends.</summary>
public class BaseEffectPoolManager : Behaviour
{
    public int id;
    public bool isAttach = true;
    public AnimatedSprite? sprite;

    public void Init()
    {
        sprite = GetComponent<AnimatedSprite>();
        if (sprite != null)
        {
            sprite.PlayFromStart();
            sprite.CompletedHandler = CompleteDelegate;
        }
        id = gameObject.GetInstanceID();
    }

    public void CompleteDelegate(AnimatedSprite spr, SpriteClip clip) => FriendlyPoolManager.instance?.Despawn(transform);

    public void OnPause() { if (sprite != null) sprite.Pause(); }

    public void OnResume() { if (sprite != null) sprite.Resume(); }
}
