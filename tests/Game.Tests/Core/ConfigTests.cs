/*
 * Checks how Config picks, stores and applies the player's settings. Most tests put raw values
 * into DevicePrefs or override the device locale, then read Config.instance, which loads its
 * values at the first read and keeps them. For that reason the preparation has to come before the
 * first read, and Restart is needed before a new run's values can be seen. Assigning a property
 * works the other way round: it writes through to DevicePrefs at once, and for the language it
 * also updates LanguagesDB and sends redraw messages.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The locale override, DevicePrefs and Config.instance are static, so these tests must not run
/// beside others that use them.
/// </summary>
[Collection("Game")]
public sealed class ConfigTests : GameTestBase
{
    /// <summary>
    /// For Chinese a script tag outranks the region: zh_HK gives Traditional, but zh_Hans_HK gives
    /// Simplified. Without a script, only a known region decides, so zh and zh_US fall back to
    /// English, as do unsupported languages and an empty locale. For Spanish the region does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", SelectedLanguage._English_US)]
    [InlineData("en_GB", SelectedLanguage._English_US)]
    [InlineData("ko_KR.UTF-8", SelectedLanguage._Korean)]
    [InlineData("ja_JP.UTF-8", SelectedLanguage._Japanese)]
    [InlineData("es_MX", SelectedLanguage._Spanish)]
    [InlineData("vi_VN", SelectedLanguage._Vietnamese)]
    [InlineData("zh_TW.UTF-8", SelectedLanguage._Chinese_Traditional)]
    [InlineData("zh_HK", SelectedLanguage._Chinese_Traditional)]
    [InlineData("zh_CN.UTF-8", SelectedLanguage._Chinese_Simplified)]
    [InlineData("zh_SG", SelectedLanguage._Chinese_Simplified)]
    [InlineData("zh_MO", SelectedLanguage._Chinese_Traditional)]
    [InlineData("zh-Hant", SelectedLanguage._Chinese_Traditional)]
    [InlineData("zh-Hans", SelectedLanguage._Chinese_Simplified)]
    [InlineData("zh_Hans_HK.UTF-8", SelectedLanguage._Chinese_Simplified)]
    [InlineData("zh_Hant_CN", SelectedLanguage._Chinese_Traditional)]
    [InlineData("zh", SelectedLanguage._English_US)]
    [InlineData("zh_US", SelectedLanguage._English_US)]
    [InlineData("de_DE.UTF-8", SelectedLanguage._English_US)]
    [InlineData("C.UTF-8", SelectedLanguage._English_US)]
    [InlineData("", SelectedLanguage._English_US)]
    public void The_default_language_follows_the_device(string locale, SelectedLanguage expected)
    {
        DeviceInfo.SetLocaleOverride(locale);
        Assert.Equal(expected, Config.instance.selectedLanguage);
        // The default is worked out at the read and not stored, since a stored value would stop
        // the language from following the device later.
        Assert.False(DevicePrefs.HasKey("SelectedLanguage"));
    }

    [Fact]
    public void An_unpicked_language_keeps_following_the_device_until_the_player_picks_one()
    {
        DeviceInfo.SetLocaleOverride("de_DE.UTF-8");
        Assert.Equal(SelectedLanguage._English_US, Config.instance.selectedLanguage);
        Assert.False(File.Exists(DevicePrefs.FilePath));   // reading stored nothing

        // Config keeps what it read first, so the Korean locale only counts after a restart.
        Restart();
        DeviceInfo.SetLocaleOverride("ko_KR.UTF-8");
        Assert.Equal(SelectedLanguage._Korean, Config.instance.selectedLanguage);

        Config.instance.selectedLanguage = SelectedLanguage._Spanish;
        Assert.Equal("_Spanish", DevicePrefs.GetString("SelectedLanguage", ""));
        Restart();
        // The device now says Japanese, so getting Spanish below proves that the stored pick wins
        // over the locale.
        DeviceInfo.SetLocaleOverride("ja_JP.UTF-8");
        Assert.Equal(SelectedLanguage._Spanish, Config.instance.selectedLanguage);
    }

    /// <summary>
    /// The stored name must match exactly: "_korean" fails on its case, and "1" is refused although
    /// enum parsing in .NET would accept a number.
    /// </summary>
    [Theory]
    [InlineData("_korean")]
    [InlineData("Klingon")]
    [InlineData("1")]
    public void A_stored_language_that_names_none_gives_English(string stored)
    {
        // With a Korean device, the English result shows that a bad stored name falls back to
        // English and not to the device language.
        DeviceInfo.SetLocaleOverride("ko_KR");
        DevicePrefs.SetString("SelectedLanguage", stored);
        Assert.Equal(SelectedLanguage._English_US, Config.instance.selectedLanguage);
    }

    [Fact]
    public void Settings_start_from_their_defaults()
    {
        var c = Config.instance;
        Assert.True(c.isCrossHairLocationRightHanded);
        Assert.True(c.enableHaptic);
        Assert.True(c.enableMusic);
        Assert.True(c.enableSound);
        Assert.Equal(1f, c.musicVolume);
        Assert.Equal(1f, c.soundVolume);
        Assert.False(c.loginGPGS);
        Assert.Equal(1, c.tipNumber);
        Assert.Equal(0, c.battleSpeed);
    }

    [Theory]
    [InlineData("EnableMusic", 2)]
    [InlineData("EnableMusic", 0)]
    [InlineData("EnableSound", 2)]
    [InlineData("EnableSound", -1)]
    public void Switches_are_on_only_when_stored_as_exactly_one(string key, int stored)
    {
        DevicePrefs.SetInt(key, stored);
        // Both volumes are set to 0.6 so that an applied volume of 0 can only come from the
        // switch. The other switch has no stored value, stays on by default and lets its 0.6
        // through.
        DevicePrefs.SetFloat("MusicVolume", 0.6f);
        DevicePrefs.SetFloat("SoundVolume", 0.6f);
        var c = Config.instance;
        if (key == "EnableMusic") { Assert.False(c.enableMusic); Assert.Equal(0f, c.applyMusicVolume); Assert.Equal(0.6f, c.applySoundVolume); }
        else { Assert.False(c.enableSound); Assert.Equal(0f, c.applySoundVolume); Assert.Equal(0.6f, c.applyMusicVolume); }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void The_cross_hair_side_reads_right_handed_only_for_one(int stored, bool rightHanded)
    {
        DevicePrefs.SetInt("CrossHairLocation", stored);
        Assert.Equal(rightHanded, Config.instance.isCrossHairLocationRightHanded);
    }

    [Fact]
    public void Each_change_is_written_at_once_and_read_by_the_next_run()
    {
        var c = Config.instance;
        // The values assigned here differ from the defaults, so a write that got lost would show
        // as a default after the restart.
        c.isCrossHairLocationRightHanded = false;
        c.enableHaptic = false;
        c.musicVolume = 0.25f;
        c.enableMusic = false;
        c.soundVolume = 0.75f;
        c.enableSound = false;
        c.loginGPGS = true;
        c.tipNumber = 4;
        c.battleSpeed = 2;
        // The fallback 9 is never a stored side, so reading 0 proves that the left-handed choice
        // was written without a call to Save.
        Assert.Equal(0, DevicePrefs.GetInt("CrossHairLocation", 9));

        Restart();
        c = Config.instance;
        Assert.False(c.isCrossHairLocationRightHanded);
        Assert.False(c.enableHaptic);
        Assert.Equal(0.25f, c.musicVolume);
        Assert.False(c.enableMusic);
        Assert.Equal(0.75f, c.soundVolume);
        Assert.False(c.enableSound);
        Assert.True(c.loginGPGS);
        Assert.Equal(4, c.tipNumber);
        Assert.Equal(2, c.battleSpeed);
    }

    [Fact]
    public void Settings_are_read_once_by_the_first_reader()
    {
        var first = Config.instance;
        // This write goes past Config, whose copy was filled by the read above, so tipNumber stays
        // 1 and not 6.
        DevicePrefs.SetInt("TipNumber", 6);
        Assert.Same(first, Config.instance);
        Assert.Equal(1, Config.instance.tipNumber);
    }

    [Fact]
    public void Save_writes_all_nine_settings()
    {
        Config.instance.Save();
        foreach (var key in new[] { "SelectedLanguage", "CrossHairLocation", "EnableHaptic", "MusicVolume", "EnableMusic", "SoundVolume", "EnableSound", "LoginGPGS", "TipNumber" })
            Assert.True(DevicePrefs.HasKey(key), key);
        // The language is stored by its enum name. Save writes it even when the player picked
        // none, and from then on the stored name decides instead of the device.
        Assert.Equal("_English_US", DevicePrefs.GetString("SelectedLanguage", ""));
        Assert.Equal(1, DevicePrefs.GetInt("TipNumber", 0));
        // Save leaves the battle speed out; that value reaches the store only through its own
        // setter.
        Assert.False(DevicePrefs.HasKey("BattleSpeed"));
    }

    [Fact]
    public void Writing_the_language_sets_the_text_table_and_redraws_also_when_unchanged()
    {
        var sent = new List<string>();
        LocalizeBroadcast.Sender = sent.Add;
        Config.instance.selectedLanguage = SelectedLanguage._English_US;
        Assert.Equal(SelectedLanguage._English_US, LanguagesDB.instance.language);
        // One write sends two messages, even though English was already the language. The second
        // write brings the total to 4.
        Assert.Equal(2, sent.Count);
        Config.instance.selectedLanguage = SelectedLanguage._Japanese;
        Assert.Equal(SelectedLanguage._Japanese, LanguagesDB.instance.language);
        Assert.Equal(4, sent.Count);
    }

    [Fact]
    public void The_aim_offset_follows_the_cross_hair_side_at_the_next_read()
    {
        ScreenMetrics.Set(1920, 1080, 420);
        // Read before the side changes: the same property must give the left-handed offset
        // afterwards, which shows that it is worked out again at the read.
        var right = Utility.targetUpPosX;
        Config.instance.isCrossHairLocationRightHanded = false;
        Assert.Equal(Utility.targetUpPosX_LeftHanded, Utility.targetUpPosX);
        Assert.Equal(Utility.targetUpPosX_RightHanded, right);
    }
}
