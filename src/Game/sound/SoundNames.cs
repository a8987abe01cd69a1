namespace Halvard.Game;

/// <summary>The names of every clip the game plays. Pooled templates carry a clip of the same name.</summary>
public static class SoundNames
{
    /// <summary>The pooled event sounds under "Prefabs/Sound/", in the order the sound manager loads them.</summary>
    public static readonly IReadOnlyList<string> Templates = new[]
    {
        "GrenadeSound", "Mp40FireSound", "Kar98FireSound", "MortarFireSound", "MortarTubeSound",
        "TankExplosionSound", "TankExplosion2Sound", "TankFireSound", "TankMoveSound", "Mg42FireSound",
        "TruckMoveSound", "BossTankMoveSound", "TigerMoveSound", "TigerIdleSound", "V2BoostSound",
        "V2LaunchSound", "RocketBoostSound", "RocketMachineGunSound", "MachineGunSound", "CannonSound",
        "MustangMachineGunSound", "MustangFlySound", "B-29BombSound", "B-29FlySound", "ArtilleryFireSound",
        "PattonFireSound", "SmokeSound", "NewWaveSound", "ReadyMachineGunSound", "ReadyCannonSound",
        "ReadyFlamethrowerSound",
    };

    /// <summary>Metal pings of machine-gun hits on vehicles; the scene hands them to the sound manager.</summary>
    public static readonly IReadOnlyList<string> Spatters = new[] { "MgTankSpatter1", "MgTankSpatter2", "MgTankSpatter3" };

    public const string AchievementSound = "achievementSound";
    public const string LevelUnlockSound = "levelUnlockSound";
    public const string LevelUnlockMustangSound = "levelUnlockMustangSound";
    public const string LevelUnlockB29Sound = "levelUnlockB29Sound";
    public const string LevelUnlockTowedArtillerySound = "levelUnlockTowedArtillerySound";
    public const string LevelUnlockPattonTankSound = "levelUnlockPattonTankSound";
    public const string LevelUnlockSmokingFireSound = "levelUnlockSmokingFireSound";
    public const string LevelUpSound = "levelUpSound";
    public const string MessageSound = "messageSound";

    /// <summary>Clips of the sound manager's own source.</summary>
    public static readonly IReadOnlyList<string> Interface = new[]
    {
        AchievementSound, LevelUnlockSound, LevelUnlockMustangSound, LevelUnlockB29Sound,
        LevelUnlockTowedArtillerySound, LevelUnlockPattonTankSound, LevelUnlockSmokingFireSound,
        LevelUpSound, MessageSound,
    };

    public const string FlareSound = "flareSound";
    public const string MachineGunShots = "machineGunShots";

    /// <summary>Clips of the loop source: the flame loop and the options preview.</summary>
    public static readonly IReadOnlyList<string> LoopSource = new[] { FlareSound, MachineGunShots };

    public const string LogoBgm = "logoBGM";
    public const string GameBgm = "gameBGM";
    public const string BattleBgm = "battleBGM";
    public const string WinBgm = "winBGM";
    public const string LoseBgm = "loseBGM";

    public static readonly IReadOnlyList<string> Music = new[] { LogoBgm, GameBgm, BattleBgm, WinBgm, LoseBgm };

    /// <summary>The intro's logo sound; the menu music waits for its end.</summary>
    public const string IntroLogoSound = "IntroLogoSound";

    /// <summary>Engine and jet sounds replayed on timers, with the shortest interval each is replayed at.</summary>
    public static readonly IReadOnlyDictionary<string, double> RepeatIntervals = new Dictionary<string, double>
    {
        ["TankMoveSound"] = 0.97,
        ["TruckMoveSound"] = 0.97,
        ["BossTankMoveSound"] = 0.6,
        ["TigerMoveSound"] = 0.6,
        ["TigerIdleSound"] = 0.4,
        ["RocketBoostSound"] = 1.0,
    };

    /// <summary>Clips that loop on their source; their end joins their start.</summary>
    public static readonly IReadOnlyList<string> Loops = new[] { FlareSound, GameBgm, BattleBgm };

    public static IEnumerable<string> All =>
        Templates.Concat(Spatters).Concat(Interface).Concat(LoopSource).Concat(Music).Append(IntroLogoSound);
}
