namespace Halvard.Game;

/// <summary>
/// The battle director's mode flags as the saved-progress guards read them, on every access.
/// Without a director (no play scene yet) every mode reads as off.
/// </summary>
internal static class BattleModes
{
    public static bool IsCreditMode => BattleManager.instance?.IsCreditMode() ?? false;

    public static bool IsBossRushMode => BattleManager.instance?.IsBossRushMode() ?? false;
}
