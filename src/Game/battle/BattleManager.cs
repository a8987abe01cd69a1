namespace Halvard.Game;

/// <summary>The battle director: one persistent scene component, reached through
/// <see cref="DontDestroy{T}.instance"/>. Its mode flags are in BattleManager.Flags.cs.</summary>
public partial class BattleManager : DontDestroy<BattleManager>
{
}
