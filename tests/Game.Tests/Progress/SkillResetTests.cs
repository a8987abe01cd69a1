/*
 * Checks which saved keys a skill reset removes, which it keeps, and how it refunds what was
 * spent. The tests fill the store from the two key lists, run the full reset or the reset of one
 * weapon, and then look at the raw keys or at the values that Slot reads from them. The refund is
 * taken from the SkillStars and SkillMoney counters, so these must be raised along with each
 * purchase before the reset runs.
 */
using CorvelGames;

namespace Halvard.Game.Tests;

public class SkillResetTests : GameTestBase
{
    /// <summary>
    /// The keys that the full reset must remove. They cover bought levels, equipment and the two
    /// spend counters, and the weapon tests reuse the list by prefix.
    /// </summary>
    static readonly string[] Deleted =
    {
        "Base.HP_Level", "Base.SP_Level", "Base.SkillStars", "Base.SkillMoney",
        "MachineGun.Equip_AdvMachineGun", "MachineGun.Equip_AssistantGunner", "MachineGun.Strength_Level",
        "MachineGun.Rate_of_Fire_Level", "MachineGun.Critical_Level",
        "Cannon.Equip_Cannon", "Cannon.Strength_Level", "Cannon.Rate_of_Reload_Level", "Cannon.Capacity_Level",
        "Flamethrower.Equip_Flamethrower", "Flamethrower.Strength_Level", "Flamethrower.Duration_Level", "Flamethrower.Recover_Level",
        "AirStrike.Equip", "AirStrike.Mustang_Level", "AirStrike.B29_Level",
        "CoveringFire.Equip", "CoveringFire.TowedArtillery_Level", "CoveringFire.PattonTank_Level",
        "SmokingFire.Equip", "SmokingFire.SmokeShell_Level", "SmokingFire.GasShell_Level",
    };

    /// <summary>
    /// The keys that must survive. The gunner's level and the loan counts stay although their
    /// weapon groups are reset, so the reset cannot simply delete everything under a prefix.
    /// </summary>
    static readonly string[] Kept =
    {
        "Base.Wave", "Base.HardMode1", "Base.Wave7", "Base.RedButtons", "Base.TreasureBox",
        "MachineGun.AssistantGunner_Level", "MachineGun.AdvMachineGun_Count", "MachineGun.AssistantGunner_Count",
        "Cannon.Cannon_Count", "Flamethrower.Flamethrower_Count",
        "AcquiredArtifact.Artifact1", "Achievements.Achievement3", "Tutorial.FirstClearBoss",
    };

    void FillAGame()
    {
        foreach (var key in Deleted)
            PlayerPrefs.SetInt(key, 2);
        foreach (var key in Kept)
        {
            // These two keys hold flags and are written as booleans, and the others get the
            // integer 2, which differs from the defaults of 0 and 1 checked below.
            if (key == "Base.Wave7" || key == "Tutorial.FirstClearBoss")
                PlayerPrefs.SetBool(key, true);
            else
                PlayerPrefs.SetInt(key, 2);
        }
    }

    [Fact]
    public void The_reset_deletes_its_key_list_and_keeps_everything_else()
    {
        FillAGame();
        Slot.Base.SkillReset();
        foreach (var key in Deleted)
            Assert.False(PlayerPrefs.HasKey(key), key);
        foreach (var key in Kept)
            Assert.True(PlayerPrefs.HasKey(key), key);
    }

    /// <summary>
    /// Once the keys are gone, levels fall back to their defaults, which differ by stat: 1 for hit
    /// points and the machine gun, 0 for the cannon.
    /// </summary>
    [Fact]
    public void After_the_reset_levels_read_their_defaults_and_the_gunner_keeps_its_level()
    {
        FillAGame();
        PlayerPrefs.SetInt("MachineGun.AssistantGunner_Level", 13);
        // FillAGame leaves a loan count of 2, and a running loan makes the gunner read as
        // equipped. The count has to be 0 for the equip check below to show the deleted key.
        PlayerPrefs.SetInt("MachineGun.AssistantGunner_Count", 0);
        Slot.Base.SkillReset();

        Assert.Equal(1, Slot.Base.HP_Level);
        Assert.Equal(0, Slot.Base.SkillStars);
        Assert.Equal(1, Slot.MachineGun.Strength_Level);
        Assert.Equal(1, Slot.MachineGun.Rate_of_Fire_Level);
        Assert.Equal(1, Slot.MachineGun.Critical_Level);
        Assert.Equal(0, Slot.Cannon.Strength_Level);
        Assert.False(Slot.MachineGun.Equip_AssistantGunner);
        // The level is read from the raw key, so the check does not depend on how the property
        // treats it.
        Assert.Equal(13, PlayerPrefs.GetInt("MachineGun.AssistantGunner_Level", -1));
        Assert.Equal(AirStrikeSlot.None, Slot.AirStrike.Equip);
    }

    /// <summary>
    /// The equip key is deleted, but the property still reads true while the loan count is above
    /// zero. Both facts are checked, since the true value must come from the loan alone.
    /// </summary>
    [Fact]
    public void A_running_loan_still_lends_the_gunner_after_the_reset()
    {
        Slot.MachineGun.Equip_AssistantGunner = true;
        Slot.MachineGun.AssistantGunner_Count = 2;
        Slot.Base.SkillReset();
        Assert.True(Slot.MachineGun.Equip_AssistantGunner);
        Assert.False(PlayerPrefs.HasKey("MachineGun.Equip_AssistantGunner"));
    }

    /// <summary>
    /// The price of 60 is taken from the 100 bought stars and leaves 40. The refund goes to the
    /// received pool, not back to the bought one, and the lifetime total stays at 100. Money
    /// returns from 2000 to 5000, and its counter reads 0 again.
    /// </summary>
    [Fact]
    public void Spent_stars_come_back_as_received_stars_and_money_comes_back()
    {
        Slot.Base.AdditionStar(100, isPurchased: true);
        Slot.Base.Money = 5000;
        // the shop adds each price to the spend counter, then charges it
        Slot.Base.AdditionSkillStars(60);
        Assert.True(Slot.Base.SubtractionStar(60));
        Slot.Base.AdditionSkillMoney(3000);
        Assert.True(Slot.Base.SubtractionMoney(3000));

        Slot.Base.SkillReset();

        Assert.Equal(40U, Slot.Base.Stars_Purchased);
        Assert.Equal(60U, Slot.Base.Stars_Received);
        Assert.Equal(100UL, Slot.Base.Total_Stars_Purchased);
        Assert.Equal(5000UL, Slot.Base.Money);
        Assert.Equal(0, Slot.Base.SkillMoney);
    }

    /// <summary>
    /// Both balances start 10 below their limit and would get 500 back, so the refund has to stop
    /// at the limit and drop the rest.
    /// </summary>
    [Fact]
    public void The_refund_respects_the_limits()
    {
        Slot.Base.Stars_Received = int.MaxValue - 10;
        Slot.Base.Money = long.MaxValue - 10;
        Slot.Base.SkillStars = 500;
        Slot.Base.SkillMoney = 500;
        Slot.Base.SkillReset();
        Assert.Equal((uint)int.MaxValue, Slot.Base.Stars_Received);
        Assert.Equal((ulong)long.MaxValue, Slot.Base.Money);
    }

    /// <summary>
    /// Each row names one weapon group, and the switch turns it into a key prefix and the matching
    /// reset method. The last arm takes SmokingFire, so a new row without an arm of its own would
    /// run that reset.
    /// </summary>
    [Theory]
    [InlineData("ResetMachineGun")]
    [InlineData("ResetCannon")]
    [InlineData("ResetFlamethrower")]
    [InlineData("ResetAirStrike")]
    [InlineData("ResetCoveringFire")]
    [InlineData("ResetSmokingFire")]
    public void Each_weapon_reset_deletes_only_its_own_keys(string reset)
    {
        FillAGame();
        (string prefix, Action run) = reset switch
        {
            "ResetMachineGun" => ("MachineGun.", (Action)Slot.MachineGun.ResetMachineGun),
            "ResetCannon" => ("Cannon.", Slot.Cannon.ResetCannon),
            "ResetFlamethrower" => ("Flamethrower.", Slot.Flamethrower.ResetFlamethrower),
            "ResetAirStrike" => ("AirStrike.", Slot.AirStrike.ResetAirStrike),
            "ResetCoveringFire" => ("CoveringFire.", Slot.CoveringFire.ResetCoveringFire),
            _ => ("SmokingFire.", Slot.SmokingFire.ResetSmokingFire),
        };
        run();
        // A key from the list must be gone exactly when it carries the prefix, so the Base keys
        // and the other weapons are checked in the same pass.
        foreach (var key in Deleted)
            Assert.Equal(!key.StartsWith(prefix, StringComparison.Ordinal), PlayerPrefs.HasKey(key));
    }
}
