using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Pool of sprite effects, shells and grenades.</summary>
public class EffectPoolManager : BasePoolFacade<EffectPoolManager>
{
    public EffectPoolManager() => poolName = "Effect";
}

/// <summary>Pool of support-skill units and composite effects.</summary>
public class FriendlyPoolManager : BasePoolFacade<FriendlyPoolManager>
{
    public FriendlyPoolManager() => poolName = "Friendly";
}
