/*
 * Reports a finished advert video to the hub and checks what the save slot holds afterwards. The
 * offer is stored as the enum's name in the slot, and the reward call turns it into three loan
 * battles, a message and the wave it was used on. Each case then repeats the report and reloads
 * the saved values.
 */
namespace Halvard.Game.Tests;

/// <summary>The shop's advert offer: a watched video lends the offered weapon for three battles.</summary>
public sealed class LoanAdvertTests : MenuSceneTestBase
{
    /// <summary>
    /// The order matches the loan index in the test data: 2, for example, is the flamethrower, so
    /// the expected counts are 0, 0, 3, 0.
    /// </summary>
    private static int[] Loans() =>
        [Slot.MachineGun.AdvMachineGun_Count, Slot.Cannon.Cannon_Count, Slot.Flamethrower.Flamethrower_Count, Slot.MachineGun.AssistantGunner_Count];

    [Theory]
    [InlineData(MenuMessage.WatchAdBuff.AdvMachineGun, 0, "_Advanced_Machinegun_complete")]
    [InlineData(MenuMessage.WatchAdBuff.Cannon, 1, "_Cannon_complete")]
    [InlineData(MenuMessage.WatchAdBuff.Flamethrower, 2, "_Flamethrower_complete")]
    [InlineData(MenuMessage.WatchAdBuff.AssistantGunner, 3, "_AssistantGunner_complete")]
    public void A_watched_loan_video_lends_the_offered_weapon_for_three_battles_once(MenuMessage.WatchAdBuff buff, int loan, string message)
    {
        Slot.Tutorial.IsClearFirstBoss = true;
        Slot.Base.Wave = 23;
        Slot.Ad.CurrentWatchAdBuff = buff.ToString();
        Hub.GrantWatchAdReward("WatchAds-ReceiveBuff");
        Seconds(0.3f);

        var expected = new int[4];
        expected[loan] = 3;
        Assert.Equal(expected, Loans());
        Assert.Contains(LanguagesDB.instance.Get(message), UICorvelMessage.current?.text?.text ?? "");
        Assert.Equal(23, Slot.Ad.WatchAdBuffWave);
        Assert.Equal("None", Slot.Ad.CurrentWatchAdBuff);

        // The offer is spent: a second success report lends nothing more.
        Slot.MachineGun.AdvMachineGun_Count = Slot.Cannon.Cannon_Count = 0;
        // With all four counts at zero, a second grant would show up as a 3.
        Slot.Flamethrower.Flamethrower_Count = Slot.MachineGun.AssistantGunner_Count = 0;
        Hub.GrantWatchAdReward("WatchAds-ReceiveBuff");
        Assert.Equal(new int[4], Loans());

        // The restart drops what is in memory, so the values below come from the saved store.
        Restart();
        CorvelGames.PlayerPrefs.Init();
        Assert.Equal(23, Slot.Ad.WatchAdBuffWave);
        Assert.Equal("None", Slot.Ad.CurrentWatchAdBuff);
    }
}
