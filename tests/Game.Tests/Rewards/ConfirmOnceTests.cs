/*
 * Confirms one message box twice in a row, for a crate, a prestige and a skill reset, and checks
 * that the saved counts move only once. The second confirmation comes before the closing run of
 * half a second, while the box is still fading.
 */
namespace Halvard.Game.Tests;

/// <summary>A confirmation's yes acts once: a second click while its box fades out changes nothing more.</summary>
[Collection("Game")]
public sealed class ConfirmOnceTests : ProfileSceneBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_a_crate_twice_from_one_box_opens_one(bool byFinger)
    {
        Slot.Base.TreasureBox = 2;
        SaveSlot.OpenTreasureBox();
        Seconds(0.6f);
        // TapOn gets the path below the UI root, so the root's prefix is cut off.
        var yes = UICorvelMessageBox.current!.yesGO!.GetPath()[MenuMessage.UIRootPath.Length..];
        for (int i = 0; i < 2; i++)
        {
            if (byFinger) TapOn(yes);
            else Hub.YesOpenTreasureBox();
        }
        Seconds(0.5f);
        Assert.Equal(1, Slot.Base.GetTreasureBox());
    }

    [Fact]
    public void Prestige_confirmed_twice_from_one_box_counts_once()
    {
        SavedGame(120);
        OpenProfile();
        SaveSlot.Prestige();
        Hub.PrestigeConfirm();
        Seconds(0.2f);
        int crates = Slot.Base.GetTreasureBox();
        Hub.PrestigeYes();
        int afterOne = Slot.Base.GetTreasureBox();
        Hub.PrestigeYes();
        Seconds(0.5f);
        // The first yes must add crates; otherwise the equality below would also hold if neither
        // call did anything.
        Assert.True(afterOne > crates);
        Assert.Equal(afterOne, Slot.Base.GetTreasureBox());
    }

    [Fact]
    public void A_skill_reset_confirmed_twice_from_one_box_is_paid_once()
    {
        Slot.Base.Wave = 200; // price 17 stars
        Slot.Base.AdditionSkillStars(40);
        Slot.Base.AdditionStar(30, false);
        Hub.MessageBoxText("Reset", "", "Reset", "SkillReset", "Cancel", "CancelSkillReset", "CancelSkillReset", 9, true, false, true);
        Seconds(0.2f);
        Hub.SkillReset();
        Hub.SkillReset();
        Seconds(0.5f);
        // One reset takes 17 of the 30 stars and returns the 40 skill stars, leaving 53; a second
        // price would leave 36.
        Assert.Equal(30UL - 17 + 40, Slot.Base.GetStar());
    }
}
