using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A pooled effect drawn by one animated sprite: it plays its clip from the start, and the clip holds while the battle is paused.</summary>
public abstract class PooledSpriteEffect : Behaviour
{
    public int id;
    public bool isAttach = true;
    public AnimatedSprite? sprite;
    // made once: a method group makes a new delegate at every reuse
    private Action<AnimatedSprite, SpriteClip>? _complete;

    /// <summary>Takes the sprite and plays its clip from the start (reset to white first when asked); false without a sprite.</summary>
    protected bool PlayClip(bool white = false)
    {
        sprite = GetComponent<AnimatedSprite>();
        if (sprite == null) return false;
        if (white) sprite.color = Color.white;
        sprite.PlayFromStart();
        sprite.CompletedHandler = _complete ??= CompleteDelegate;
        return true;
    }

    /// <summary>What the end of the clip does.</summary>
    public abstract void CompleteDelegate(AnimatedSprite spr, SpriteClip clip);

    public void OnPause() { if (sprite != null) sprite.Pause(); }

    public void OnResume() { if (sprite != null) sprite.Resume(); }
}
