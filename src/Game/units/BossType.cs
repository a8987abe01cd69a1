namespace Halvard.Game;

/// <summary>The boss kinds, in catalogue order.</summary>
public enum BossType { PantherV = 0, KingTiger = 1, Hummel = 2, V2 = 3, RocketMan = 4, Thor = 5 }
