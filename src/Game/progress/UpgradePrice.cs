namespace Halvard.Game;

/// <summary>
/// One row of the level price table: the prices that raise each item from level - 1 to level.
/// 0 means the level is not bought through this table.
/// </summary>
public class UpgradePrice
{
    public int level;
    public int machinGun_Strength;
    public int machinGun_Rate_of_Fire;
    public int machinGun_Critical;
    public int cannon_Strength;
    public int cannon_Capacity;
    public int cannon_Rate_of_Reload;
    public int flamethrower_Strength;
    public int flamethrower_Duration;
    public int flamethrower_Recover;
    /// <summary>Money for the stronghold's hit-point level.</summary>
    public int life;
    /// <summary>Stars for the skill-point level and the six support-skill levels.</summary>
    public int star;
    /// <summary>Stars for the assistant gunner's levels 11 to 15.</summary>
    public int assistantGunner;
}
