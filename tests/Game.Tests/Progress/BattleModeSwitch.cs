using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>Puts the battle director's boss-rush and credits flags where a test needs them.</summary>
internal static class BattleModeSwitch
{
    public static void Set(bool creditMode = false, bool bossRushMode = false)
    {
        var battle = BattleManager.instance ?? new GameObject("Battle").AddComponent<BattleManager>();
        battle.isCreditMode = creditMode;
        battle.isBossRushMode = bossRushMode;
    }
}
