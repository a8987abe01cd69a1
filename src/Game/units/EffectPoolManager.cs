using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Pool of sprite effects, shells and grenades.</summary>
public class EffectPoolManager : BasePoolFacade<EffectPoolManager>
{
    public EffectPoolManager() => poolName = "Effect";

    /// <summary>Back to the effect pool, or switched off where there is none.</summary>
    public static void Return(Behaviour effect)
    {
        var pool = instance;
        if (pool != null) pool.Despawn(effect.transform);
        else effect.gameObject.SetActive(false);
    }
}

/// <summary>Pool of support-skill units and composite effects.</summary>
public class FriendlyPoolManager : BasePoolFacade<FriendlyPoolManager>
{
    public FriendlyPoolManager() => poolName = "Friendly";
}
