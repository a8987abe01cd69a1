using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Returns its object to the friendly pool after a lifetime of unpaused battle time.</summary>
public class DeadTimePoolManager : Behaviour
{
    public float deadTime = 2f;
    private float _countdown;

    public override void OnEnable() => _countdown = deadTime;

    public override void Update()
    {
        if (BattleManager.instance?.paused == true) return;
        _countdown -= Time.DeltaTime;
        if (_countdown < 0) FriendlyPoolManager.instance?.Despawn(transform);
    }
}
