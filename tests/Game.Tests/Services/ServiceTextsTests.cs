/*
 * Checks the captions ServiceTexts gives for ids and plain keys, per locale. A key that matches no
 * known form comes back unchanged: "halvard.achievement3" lacks the two-digit number and "stepX"
 * has no step number.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

[Collection("Game")]
public sealed class ServiceTextsTests : GameTestBase
{
    [Theory]
    [InlineData("halvard.leaderboard.bossrush", "en_US.UTF-8", "Boss Rush")]
    [InlineData("halvard.leaderboard.bossrush", "ko_KR.UTF-8", "보스 러시")]
    [InlineData("Achievements", "vi_VN.UTF-8", "Thành tựu")]
    [InlineData("No achievement unlocked yet", "en_US.UTF-8", "No achievement unlocked yet")]
    [InlineData("halvard.achievement03.step2", "en_US.UTF-8", "Quartermaster 2")]
    [InlineData("halvard.achievement09", "en_US.UTF-8", "Last Stand")]
    [InlineData("halvard.achievement3", "en_US.UTF-8", "halvard.achievement3")]
    [InlineData("halvard.achievement03.stepX", "en_US.UTF-8", "halvard.achievement03.stepX")]
    [InlineData("something.else", "en_US.UTF-8", "something.else")]
    public void The_service_screens_name_ids_and_captions_in_the_player_s_language(string key, string locale, string shown)
    {
        // The locale has to be set before LanguagesDBInit, because the captions are expected in
        // that language after it.
        DeviceInfo.SetLocaleOverride(locale);
        LanguagesDB.instance.LanguagesDBInit();
        Assert.Equal(shown, ServiceTexts.Caption(key));
    }
}
