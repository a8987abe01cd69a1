namespace Halvard.Game;

/// <summary>The enemy kinds; bosses carry None on their hit-point component.</summary>
public enum EnemyType
{
    GrenadeSoldier = 0,
    MP40Soldier = 1,
    Kar98Soldier = 2,
    MortarSoldier = 3,
    Truck = 4,
    SdKfz251 = 5,
    NaziTank = 6,
    PantherV = 7,
    KingTiger = 8,
    Hummel = 9,
    V2 = 10,
    RocketMan = 11,
    Thor = 12,
    None = 13,
}
