using Halvard.Engine;

namespace Halvard.Game;

/// <summary>One part of a composite friendly effect; marks itself finished when its clip ends.</summary>
public class BaseEffectSubPoolManager : Behaviour
{
    public int id;
    public bool isAttach = true;
    public bool isFinish;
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

    public void CompleteDelegate(AnimatedSprite spr, SpriteClip clip) => isFinish = true;

    public void OnPause() { if (sprite != null) sprite.Pause(); }

    public void OnResume() { if (sprite != null) sprite.Resume(); }
}
