namespace Halvard.Game;

/// <summary>
/// The loadout as the battle's per-frame code reads it (the stronghold, the HUD, the wave): the saved values,
/// kept until the save changes. A loaned weapon counts outside the boss rush only, and the credits
/// play wave 1, so those are kept apart for each mode.
/// </summary>
internal static class BattleLoadout
{
    private static SaveKept<bool> s_cannon, s_flamethrower, s_firstBossCleared;
    private static SaveKept<AirStrikeSlot> s_airStrike;
    private static SaveKept<CoveringFireSlot> s_coveringFire;
    private static SaveKept<SmokingFireSlot> s_smokingFire;

    public static bool HasCannon => s_cannon.Get(BattleModes.IsBossRushMode, static () => Slot.Cannon.Equip_Cannon);

    public static bool HasFlamethrower =>
        s_flamethrower.Get(BattleModes.IsBossRushMode, static () => Slot.Flamethrower.Equip_Flamethrower);

    public static bool FirstBossCleared => s_firstBossCleared.Get(static () => Slot.Tutorial.IsClearFirstBoss);

    private static SaveKept<int> s_maxHP, s_maxSP, s_wave, s_redButtons;

    /// <summary>The wave played; the credits play wave 1 whatever is saved.</summary>
    public static int Wave => s_wave.Get(BattleModes.IsCreditMode, static () => Slot.Base.Wave);

    public static int RedButtons => s_redButtons.Get(static () => Slot.Base.GetRedButton());

    /// <summary>The stronghold's hit points and skill points at the full, relics in.</summary>
    public static int MaxHP => s_maxHP.Get(static () => PlayerProperty.Base.HP);

    public static int MaxSP => s_maxSP.Get(static () => PlayerProperty.Base.SP);

    /// <summary>The stored slot values as they stand, unknown ones included.</summary>
    public static AirStrikeSlot AirStrike => s_airStrike.Get(static () => Slot.AirStrike.Equip);

    public static CoveringFireSlot CoveringFire => s_coveringFire.Get(static () => Slot.CoveringFire.Equip);

    public static SmokingFireSlot SmokingFire => s_smokingFire.Get(static () => Slot.SmokingFire.Equip);
}
