namespace Halvard.Game;

/// <summary>The battle director's mode state, which the whole game reads on every access.</summary>
public partial class BattleManager
{
    /// <summary>A battle is running.</summary>
    public bool isBattleMode;

    /// <summary>Boss-rush mode is selected; stays set after the battle until "Start Game".</summary>
    public bool isBossRushMode;

    /// <summary>The credits mini-battle runs.</summary>
    public bool isCreditMode;

    /// <summary>The battle is paused: units, weapons, effects and the spawner skip their work.</summary>
    public bool paused;

    /// <summary>A lesson holds the battle on its continue message (from its pause to its resume).</summary>
    public bool isLessonHold;

    /// <summary>The player's pause screen is up.</summary>
    public bool isPlayerPause;

    /// <summary>The stronghold is down; enemy hits are ignored.</summary>
    public bool isGameOver;

    public bool IsBattleMode() => isBattleMode;

    public bool IsBossRushMode() => isBossRushMode;

    public bool IsCreditMode() => isCreditMode;
}
