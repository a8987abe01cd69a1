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

/// <summary>The root of a composite friendly effect: goes back to the pool once none of its parts runs.</summary>
public class BaseEffectMainPoolManager : Behaviour
{
    public readonly List<Transform> list = new();

    public void Init()
    {
        for (int i = 0; i < transform.childCount; i++) list.Add(transform.GetChild(i));
        foreach (var child in list)
        {
            if (!IsAlive(child) || !child.gameObject.activeSelf) continue;
            child.gameObject.GetComponent<BaseEffectSubPoolManager>()?.Init();
        }
    }

    public override void Update()
    {
        if (BattleManager.instance?.paused == true) return;
        bool running = false;
        foreach (var child in list)
        {
            if (!IsAlive(child)) continue;
            var sub = child.gameObject.GetComponent<BaseEffectSubPoolManager>();
            if (sub == null) continue;
            if (sub.isFinish) child.gameObject.SetActive(false);
            else running = true;
        }
        if (!running) FriendlyPoolManager.instance?.Despawn(transform);
    }
}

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

/// <summary>Marks a particle template of the friendly pool; it has no behaviour.</summary>
public class BaseParticlePoolManager : Behaviour
{
}
