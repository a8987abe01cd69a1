/*
 * Plays a multi-part effect: Init lists the children and starts the active ones, then Update polls
 * each part's isFinish and despawns the root when none is left running. Init must come before the
 * first unpaused Update, since an empty list counts as finished.
 */
using Halvard.Engine;

namespace Halvard.Game;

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
            // A part that ends early is hidden at once, while the root waits for the longest one.
            if (sub.isFinish) child.gameObject.SetActive(false);
            else running = true;
        }
        if (!running) FriendlyPoolManager.instance?.Despawn(transform);
    }
}
