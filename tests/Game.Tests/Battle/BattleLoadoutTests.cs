/*
 * Checks that BattleLoadout, which keeps values worked out from the save, never serves a stale
 * one. Each test reads a value so that it is kept, changes what it came from, and reads again.
 * Sources covered are the slots, the raw PlayerPrefs store and the battle mode set through
 * BattleModeSwitch. Stronghold.SkillCost is read as well, since the air strike's cost follows the
 * equipped plane.
 */
using CorvelGames;

namespace Halvard.Game.Tests;

public class BattleLoadoutTests : GameTestBase
{
    // each takes the save from "cannon and B-29 owned" back to a table where neither is
    public static TheoryData<string, Action<byte[]>> Changes => new()
    {
        { "set by the slot", _ => (Slot.Cannon.Equip_Cannon, Slot.AirStrike.Equip) = (false, AirStrikeSlot.None) },
        { "set by key", _ => { PlayerPrefs.SetInt("Cannon.Equip_Cannon", 0); PlayerPrefs.SetInt("AirStrike.Equip", 0); } },
        { "keys deleted", _ => { PlayerPrefs.DeleteKey("Cannon.Equip_Cannon"); PlayerPrefs.DeleteKey("AirStrike.Equip"); } },
        { "all deleted", _ => PlayerPrefs.DeleteAll() },
        { "store reset", _ => PlayerPrefs.Reset(null, null, null) },
        { "saved file read again", _ => PlayerPrefs.Init() },
        { "cloud copy applied", before => Assert.True(PlayerPrefs.ReplaceFromDecryptBytes(before)) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_save_change_by_any_path_reaches_the_kept_loadout_at_its_next_read(string path, Action<byte[]> change)
    {
        PlayerPrefs.SetInt("Cannon.Cannon_Count", 0);
        // Both snapshots are taken while neither weapon is owned: the flushed file serves the row
        // that calls Init, and the bytes serve the cloud row. The equips that follow are not
        // flushed here.
        PlayerPrefs.Flush();
        var before = PlayerPrefs.ToEncryptBytes();
        (Slot.Cannon.Equip_Cannon, Slot.AirStrike.Equip) = (true, AirStrikeSlot.B29);
        // These reads matter beyond their own checks: they make the loadout keep the owned state,
        // without which the reads after the change could not reveal a stale value.
        Assert.True(BattleLoadout.HasCannon, path);
        Assert.Equal(AirStrikeSlot.B29, BattleLoadout.AirStrike);
        Assert.Equal(SupportProperty.AirStrike.B29.GetSkillPoint(), Stronghold.SkillCost(Stronghold.BtnType.SkillAirStrike));

        change(before);

        // read before the slots themselves: a read that stores a default would hide a kept stale value
        Assert.False(BattleLoadout.HasCannon, path);
        Assert.Equal(AirStrikeSlot.None, BattleLoadout.AirStrike);
        // With no air strike equipped the skill costs nothing.
        Assert.Equal(0, Stronghold.SkillCost(Stronghold.BtnType.SkillAirStrike));
    }

    [Fact]
    public void A_loaned_weapon_is_kept_apart_for_the_boss_rush_which_lends_none()
    {
        BattleModeSwitch.Set();
        // A count above zero is enough to have the weapon in normal mode. The save does not change
        // after this, so the differing answers below come from the mode alone.
        Slot.Flamethrower.Flamethrower_Count = 2;
        Assert.True(BattleLoadout.HasFlamethrower);
        BattleModeSwitch.Set(bossRushMode: true);
        Assert.False(BattleLoadout.HasFlamethrower);
        BattleModeSwitch.Set();
        Assert.True(BattleLoadout.HasFlamethrower);
    }

    [Fact]
    public void Kept_stats_follow_the_levels_relics_and_stock_they_come_from()
    {
        BattleModeSwitch.Set();
        Slot.Base.Wave = 12;
        Assert.Equal(PlayerProperty.Base.HP, BattleLoadout.MaxHP);
        Assert.Equal(PlayerProperty.Base.SP, BattleLoadout.MaxSP);
        Assert.Equal(12, BattleLoadout.Wave);
        Assert.Equal(0, BattleLoadout.RedButtons);
        // Noted before the changes, so that the new values are compared with what was really kept.
        int hp = BattleLoadout.MaxHP, sp = BattleLoadout.MaxSP;

        Slot.Base.HP_Level += 3;
        Slot.AcquiredArtifact.Artifact3 = 1;
        Slot.Base.AdditionRedButton(2);
        Slot.Base.Wave = 13;
        // Three more levels add 120 hit points here, 40 for each.
        Assert.Equal(hp + 120, BattleLoadout.MaxHP);
        Assert.True(BattleLoadout.MaxSP > sp);
        // The rise alone would not prove the amount, so the kept value is also compared with the
        // property it comes from.
        Assert.Equal(PlayerProperty.Base.SP, BattleLoadout.MaxSP);
        Assert.Equal(2, BattleLoadout.RedButtons);
        Assert.Equal(13, BattleLoadout.Wave);

        // the credits play wave 1, and the saved wave is back after them
        BattleModeSwitch.Set(creditMode: true);
        Assert.Equal(1, BattleLoadout.Wave);
        BattleModeSwitch.Set();
        Assert.Equal(13, BattleLoadout.Wave);
    }
}
