/*
 * Tests the shop's guided lesson, which is driven by ActivateTutorial and by the player's presses
 * on the shop panel. Each mode decides which overlay objects are visible, which message is shown
 * and how long the pointing finger waits. The tests open the overlay with OpenLesson after
 * LoadShop and then count frames, so their timing depends on Runner.FrameTime.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The shop lesson: its steps, messages and the timing of the pointing finger.</summary>
public class ShopTutorialTests : ShopSceneBase
{
    const string Screen = Tutorial + "/Screen";

    /// <summary>
    /// LoadShop moves and activates only the shop's own panels. The lesson overlay needs the same
    /// treatment here, after the scene is loaded and before ActivateTutorial.
    /// </summary>
    void OpenLesson()
    {
        var go = Obj(Tutorial);
        go.transform.localPosition = new System.Numerics.Vector3(0, 0, 0);
        go.SetActive(true);
    }

    [Fact]
    public void The_mustang_lesson_walks_from_the_card_to_upgrade_to_continue_to_the_start_button()
    {
        // One star is exactly the Mustang's price, so the purchase in the middle of the lesson can
        // succeed.
        LoadShop(wave: 2, stars: 1);
        OpenLesson();
        Lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.ClickMustang);
        // Twelve frames at 1/30 s are 0.4 s, which gives the step time to bring in its overlay
        // before it is read.
        Runner.Tick(12);
        Assert.True(Shown(Screen));
        Assert.Equal("Upgrades", Text(Screen + "/Title"));
        Assert.Equal("You earned a star. Tap the Mustang air strike.", Text(Screen + "/Message"));
        Assert.True(Lesson.mustang!.activeSelf);
        Assert.False(Lesson.towedArtillery!.activeSelf);

        Panel.TutorialModePressButton(ShopItems.Mustang);
        Runner.Tick(12);
        Assert.Equal(UIShopTutorialPanel.TutorialMode.UpgradeMustang, Lesson.tutorialMode);
        Assert.Equal("Tap UNLOCK to buy it.", Text(Screen + "/Message"));
        Assert.Equal("UNLOCK", Caption.text);

        // The ordinary purchase also moves the lesson on: after it the step is CompleteMustang,
        // and the continue area takes the place of the UPGRADE hint.
        Panel.OnPressUpgradeButton();
        Runner.Tick(12);
        Assert.Equal(1, Slot.AirStrike.Mustang.Level);
        Assert.Equal(UIShopTutorialPanel.TutorialMode.CompleteMustang, Lesson.tutorialMode);
        Assert.False(Lesson.mustang.activeSelf);
        Assert.True(Lesson.continueMessage!.activeSelf);
        Assert.False(Lesson.buttonUpgrade!.activeSelf);
        Assert.True(Lesson.uiButtonMessage!.enabled);
        Assert.True(Lesson.uiButtonMessageBoxCollider!.enabled);

        // A tap on the continue area moves the lesson on to the start button.
        Lesson.uiButtonMessage.OnClick();
        Assert.Equal(UIShopTutorialPanel.TutorialMode.StartBattle, Lesson.tutorialMode);
        Assert.False(Shown(Screen));
        Assert.False(Lesson.continueMessage.activeSelf);
        Assert.False(Lesson.uiButtonMessage.enabled);
        Assert.Equal(10f, Lesson.showTime);
    }

    /// <summary>
    /// The wait depends on the mode, and for StartBattle on the wave as well: 50 s at wave 10 but
    /// 10 s at wave 2.
    /// </summary>
    [Theory]
    [InlineData(UIShopTutorialPanel.TutorialMode.ClickMustang, 2, 1f)]
    [InlineData(UIShopTutorialPanel.TutorialMode.CompleteSmokeShell, 4, 1f)]
    [InlineData(UIShopTutorialPanel.TutorialMode.SkillSelectCoveringFire, 30, 1f)]
    [InlineData(UIShopTutorialPanel.TutorialMode.ClickWatchAd, 10, 3f)]
    [InlineData(UIShopTutorialPanel.TutorialMode.WatchAd, 10, 3f)]
    [InlineData(UIShopTutorialPanel.TutorialMode.StartBattle, 10, 50f)]
    [InlineData(UIShopTutorialPanel.TutorialMode.StartBattle, 2, 10f)]
    public void The_first_finger_waits_by_mode(UIShopTutorialPanel.TutorialMode mode, int wave, float firstFinger)
    {
        LoadShop(wave: wave);
        OpenLesson();
        Lesson.ActivateTutorial(mode);
        // Read before a frame runs, so it is the full wait and not a remainder.
        Assert.Equal(firstFinger, Lesson.showTime);
    }

    [Fact]
    public void The_finger_appears_after_its_wait_and_repeats_every_three_seconds()
    {
        LoadShop(wave: 2);
        OpenLesson();
        // Set after LoadShop, which puts the frame time back to 1/30 s. At 0.05 s a frame, 200
        // frames make the 10 s wait of StartBattle at wave 2.
        Runner.FrameTime = 0.05f;
        Lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.StartBattle);

        Runner.Tick(200); // 10 s
        Assert.False(Lesson.oneFinger!.activeSelf);
        Runner.Tick(12); // the wait runs out, then 0.5 s until the finger shows
        Assert.True(Lesson.oneFinger.activeSelf);
        // 12 + 44 frames are 2.8 s, just past the end of the 2.6 s cycle, so the finger is hidden
        // again.
        Runner.Tick(44); // the cycle ends 2.6 s after it began
        Assert.False(Lesson.oneFinger.activeSelf);
        // The new wait is at most 3 s; the long first wait of 10 s is not used again.
        Assert.InRange(Lesson.showTime, 0f, 3f);
    }

    [Fact]
    public void None_keeps_the_overlay_as_it_was_and_stops_the_finger()
    {
        LoadShop(wave: 3);
        OpenLesson();
        Lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.ClickTowedArtillery);
        Lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.None);
        // 120 frames are 4 s at 1/30 s a frame, time enough for a finger left over from the
        // previous mode to appear.
        Runner.Tick(120);

        Assert.Equal(UIShopTutorialPanel.TutorialMode.None, Lesson.tutorialMode);
        Assert.True(Shown(Screen));
        Assert.True(Lesson.towedArtillery!.activeSelf);
        Assert.False(Lesson.oneFinger!.activeSelf);
    }

    [Fact]
    public void The_skill_choice_hint_fades_in_beside_its_slot()
    {
        LoadShop(wave: 20);
        OpenLesson();
        Lesson.ActivateTutorial(UIShopTutorialPanel.TutorialMode.SkillSelectSmokingFire);
        Runner.Tick(12);

        // This hint has its own label beside the slot and does not use the Screen overlay, which
        // therefore stays hidden.
        Assert.Equal(280f, Lesson.skillSelectMessageUILabel!.transform.localPosition.X);
        Assert.Equal("Each slot holds one of two skills.\n\nChoose the one to take into battle.", Lesson.skillSelectMessageUILabel.text);
        Assert.False(Shown(Screen));
    }

    [Theory]
    [InlineData(UIShopTutorialPanel.TutorialMode.ClickWatchAd, 0f)]
    [InlineData(UIShopTutorialPanel.TutorialMode.ClickWatchAd, -300f)]
    [InlineData(UIShopTutorialPanel.TutorialMode.WatchAd, 0f)]
    [InlineData(UIShopTutorialPanel.TutorialMode.WatchAd, -300f)]
    public void At_four_to_three_the_advert_finger_works_from_880_right_of_the_scrolled_grid(UIShopTutorialPanel.TutorialMode mode, float scroll)
    {
        LoadShop(wave: 10);
        OpenLesson();
        Runner.FrameTime = 0.05f;
        Obj(Shop + "/Window Panel/Scroll View").GetComponent<ScrollView>()!.MoveRelative(new System.Numerics.Vector3(scroll, 0, 0));
        // the grid rests at -360 as the overlay sees it: the card 880 to its right is at 520
        var card = new System.Numerics.Vector3(520f + scroll, -60, 0);
        // The card is where the finger arrives in ClickWatchAd and where it sets out in WatchAd.
        // Only that end follows the scroll: at -300 the card is at X 220, while the other end
        // stays fixed.
        var (start, end) = mode == UIShopTutorialPanel.TutorialMode.ClickWatchAd
            ? (new System.Numerics.Vector3(310, -42, 0), card)
            : (card, new System.Numerics.Vector3(455, -347, 0));

        Lesson.ActivateTutorial(mode);
        // 72 frames at 0.05 s are 3.6 s, a little beyond the 3.5 s needed, so the tween is already
        // running when its ends are read.
        Runner.Tick(60 + 12); // 3 s to the finger, then 0.5 s until it moves
        var tween = Lesson.oneFingerTweenPosition!;
        Assert.True(tween.isActiveAndEnabled);
        AssertNear(start, tween.from);
        AssertNear(end, tween.to);
        Runner.Tick(16); // the move is over before the touch ripple
        AssertNear(end, Lesson.oneFinger!.transform.localPosition);
    }

    /// <summary>
    /// Allows half a unit on X and Y for rounding in the movement; Z is not compared.
    /// </summary>
    static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.5f);
        Assert.Equal(expected.Y, actual.Y, 0.5f);
    }
}
