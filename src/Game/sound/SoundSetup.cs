using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The sound part of the scene "Play": "/SoundPoolManager" with the pool "Sound", "/SoundManager"
/// with its own source and the loop source on its child "Loop", "/MusicManager" with its source,
/// whose initial clip is the menu music. Objects first, behaviours later, as the scene builds.
/// </summary>
public static class SoundSetup
{
    public const string PoolName = "Sound";

    /// <summary>Makes the clips, registers the templates and builds the three objects with their sources and pool.</summary>
    public static void BuildObjects(PlayContext c)
    {
        SoundBank.Warm();
        SoundPrefabs.RegisterAll();

        c.Ensure("/SoundPoolManager").AddComponent<SpawnPool>().poolName = PoolName;

        var sound = c.Ensure("/SoundManager");
        sound.AddComponent<AudioSource>();
        var loop = PlayContext.Child(sound, "Loop").AddComponent<AudioSource>();
        loop.clip = SoundBank.Get(SoundNames.FlareSound);

        var music = c.Ensure("/MusicManager").AddComponent<AudioSource>();
        music.clip = SoundBank.Get(SoundNames.GameBgm);
        music.loop = true;
    }

    /// <summary>Adds the three managers with the fields the scene sets.</summary>
    public static void AddBehaviours(PlayContext c)
    {
        c.Get("/SoundPoolManager").AddComponent<SoundPoolManager>().poolName = PoolName;

        var soundGo = c.Get("/SoundManager");
        var sm = soundGo.AddComponent<SoundManager>();
        sm.machineGunTankSpatter = SoundPrefabs.Spatters();
        sm.machineGunShots = SoundBank.Get(SoundNames.MachineGunShots);
        sm.flareSound = SoundBank.Get(SoundNames.FlareSound);
        sm.achievementSound = SoundBank.Get(SoundNames.AchievementSound);
        sm.levelUnlockSound = SoundBank.Get(SoundNames.LevelUnlockSound);
        sm.levelUnlockMustangSound = SoundBank.Get(SoundNames.LevelUnlockMustangSound);
        sm.levelUnlockB29Sound = SoundBank.Get(SoundNames.LevelUnlockB29Sound);
        sm.levelUnlockTowedArtillerySound = SoundBank.Get(SoundNames.LevelUnlockTowedArtillerySound);
        sm.levelUnlockPattonTankSound = SoundBank.Get(SoundNames.LevelUnlockPattonTankSound);
        sm.levelUnlockSmokingFireSound = SoundBank.Get(SoundNames.LevelUnlockSmokingFireSound);
        sm.levelUpSound = SoundBank.Get(SoundNames.LevelUpSound);
        sm.messageSound = SoundBank.Get(SoundNames.MessageSound);
        sm.flareSoundSource = c.Get("/SoundManager/Loop").GetComponent<AudioSource>();

        var mm = c.Get("/MusicManager").AddComponent<MusicManager>();
        mm.logoBGM = SoundBank.Get(SoundNames.LogoBgm);
        mm.gameBGM = SoundBank.Get(SoundNames.GameBgm);
        mm.battleBGM = SoundBank.Get(SoundNames.BattleBgm);
        mm.winBGM = SoundBank.Get(SoundNames.WinBgm);
        mm.loseBGM = SoundBank.Get(SoundNames.LoseBgm);
    }
}
