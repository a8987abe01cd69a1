namespace Halvard.Game;

/// <summary>
/// The loadout as the battle's per-frame code reads it (the stronghold, the HUD): the saved values,
/// kept until the save changes. A loaned weapon counts outside the boss rush only, so the weapons are
/// kept apart for each mode.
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

    /// <summary>The stored slot values as they stand, unknown ones included.</summary>
    public static AirStrikeSlot AirStrike => s_airStrike.Get(static () => Slot.AirStrike.Equip);

    public static CoveringFireSlot CoveringFire => s_coveringFire.Get(static () => Slot.CoveringFire.Equip);

    public static SmokingFireSlot SmokingFire => s_smokingFire.Get(static () => Slot.SmokingFire.Equip);
}
