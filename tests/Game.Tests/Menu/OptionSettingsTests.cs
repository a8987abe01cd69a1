/*
 * Drives the option screen of the running game through its widgets and compares up to three views
 * of a setting: the widget or its audible or haptic result, the live Config, and the preferences
 * file as Reread loads it. Tests call StartGame first, because Hub is null until then and the
 * widgets exist only in the loaded scene; its optional callback writes the values that a previous
 * run would have left. After that a test either assigns a widget's value, which notifies the
 * handlers directly, or sends finger input, which needs Runner to advance frames.
 */
using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

/// <summary>
/// xUnit runs tests of one collection one after another. These tests need that, since
/// PlatformPrefs.Current, Config.instance and Haptics are static state shared by the whole process.
/// </summary>
[Collection("Game")]
public sealed class OptionSettingsTests : OptionsSceneTestBase
{
    /// <summary>
    /// Writes raw stored values, without going through Config, with switches as 1 or 0. The
    /// parameters follow the column order of SavedSettings, so a new setting has to be added to
    /// both in the same place.
    /// </summary>
    private static void SaveAll(PlatformPrefs p, string language, int rightHanded, int haptic, float music, int musicOn,
        float sound, int soundOn)
    {
        p.SetString(Config.KeySelectedLanguage, language);
        p.SetInt(Config.KeyCrossHairLocation, rightHanded);
        p.SetInt(Config.KeyEnableHaptic, haptic);
        p.SetFloat(Config.KeyMusicVolume, music);
        p.SetInt(Config.KeyEnableMusic, musicOn);
        p.SetFloat(Config.KeySoundVolume, sound);
        p.SetInt(Config.KeyEnableSound, soundOn);
    }

    /// <summary>
    /// Each switch appears both on and off. A volume of 0 is paired with a switch that is on (music
    /// in the third row, sound in the fourth), so a silent slider can't be mistaken for a
    /// switched-off sound.
    /// </summary>
    public static TheoryData<string, int, int, float, int, float, int> SavedSettings => new()
    {
        { "_English_US", 1, 1, 1f, 1, 1f, 1 },
        { "_Korean", 0, 0, 0.25f, 0, 0.5f, 0 },
        { "_Chinese_Simplified", 1, 0, 0f, 1, 0.75f, 0 },
        { "_Vietnamese", 0, 1, 0.3f, 0, 0f, 1 },
    };

    [Theory]
    [MemberData(nameof(SavedSettings))]
    public void Start_up_shows_the_saved_settings_and_the_toggles_start_writes_none_over_them(
        string language, int right, int haptic, float music, int musicOn, float sound, int soundOn)
    {
        StartGame(p => SaveAll(p, language, right, haptic, music, musicOn, sound, soundOn));
        // Gives the toggles frames in which to start. A toggle that announced its initial state as
        // a change would overwrite the file here, and the Reread half below would catch it.
        Runner.Tick(3);

        Assert.Equal(language, Widget<UIDoublePopupList>("Popup List(Lang)").value);
        Assert.Equal(right == 1, Widget<Toggle>("Toggle(CrossHair)").value);
        Assert.Equal(haptic == 1, Widget<Toggle>("Toggle(Haptic)").value);
        Assert.Equal(music, Widget<Slider>("Slider(Music)").value);
        Assert.Equal(musicOn == 1, Widget<Toggle>("Toggle(Music)").value);
        Assert.Equal(sound, Widget<Slider>("Slider(Sound)").value);
        Assert.Equal(soundOn == 1, Widget<Toggle>("Toggle(Sound)").value);
        Assert.Equal(haptic == 1, Haptics.Enabled);

        var next = Reread();
        Assert.Equal(language, next.selectedLanguage.ToString());
        Assert.Equal(right == 1, next.isCrossHairLocationRightHanded);
        Assert.Equal(haptic == 1, next.enableHaptic);
        Assert.Equal(music, next.musicVolume);
        Assert.Equal(musicOn == 1, next.enableMusic);
        Assert.Equal(sound, next.soundVolume);
        Assert.Equal(soundOn == 1, next.enableSound);
        // Compared with applyMusicVolume and not with the music argument, because music that is
        // switched off plays at 0 while musicVolume keeps its number.
        Assert.Equal(Config.instance.applyMusicVolume, MusicManager.instance!.audioSrc!.volume);
    }

    [Fact]
    public void Switches_and_volumes_are_stored_at_once_and_read_back_by_the_next_run()
    {
        StartGame();
        // No frame runs between these assignments and Reread, so the values can only reach the
        // file if the handlers save during the assignment itself.
        Widget<Toggle>("Toggle(CrossHair)").value = false;
        Widget<Toggle>("Toggle(Music)").value = false;
        Widget<Slider>("Slider(Music)").value = 0.4f;
        Widget<Slider>("Slider(Sound)").value = 0.6f;
        Widget<Toggle>("Toggle(Sound)").value = false;
        Widget<Toggle>("Toggle(Haptic)").value = false;

        var next = Reread();
        Assert.False(next.isCrossHairLocationRightHanded);
        Assert.False(next.enableMusic);
        Assert.Equal(0.4f, next.musicVolume);
        Assert.Equal(0.6f, next.soundVolume);
        Assert.False(next.enableSound);
        Assert.False(next.enableHaptic);
        // The file holds 0.4 but the source is at 0, because the switch is off. Switching it on
        // below brings back 0.4 without touching the slider, so muting must not overwrite the
        // stored volume.
        Assert.Equal(0f, MusicManager.instance!.audioSrc!.volume);

        Widget<Toggle>("Toggle(Music)").value = true;
        Assert.Equal(0.4f, MusicManager.instance!.audioSrc!.volume);
        Assert.True(Reread().enableMusic);
    }

    [Fact]
    public void Changing_the_language_redraws_the_labels_and_is_stored()
    {
        StartGame();
        Hub.ChangeMenu("Option");
        // The two labels cover both cases: the caption belongs to the screen now shown, the start
        // button to the main menu that was just left.
        var caption = Ui("AnchorCenter/Option/Label (Language)").GetComponent<Label>()!;
        var start = Ui("AnchorRight/MainMenu/Buttons/Button(Start Game)/Label").GetComponent<Label>()!;
        var list = Widget<UIDoublePopupList>("Popup List(Lang)");
        Assert.Equal("Language", caption.text);
        Assert.Equal("English", list.textLabel!.text);

        list.value = "_Korean";

        Assert.Equal(SelectedLanguage._Korean, Config.instance.selectedLanguage);
        Assert.Equal("언어", caption.text);
        Assert.Equal("한국어", list.textLabel.text);
        // a screen hidden during the change catches up when it shows
        Hub.ChangeMenu("MainMenu");
        Assert.Equal(LanguagesDB.instance.Get("_Label_StartGame"), start.text);
        // Guards the line above, which would also pass if the database and the label had both
        // stayed in English.
        Assert.NotEqual("Start", start.text);
        Assert.Equal(SelectedLanguage._Korean, Reread().selectedLanguage);
    }

    [Fact]
    public void A_list_value_that_names_no_language_selects_English()
    {
        // Starts from Japanese, so the English result must come from the unknown name and not from
        // a setting that was English already.
        StartGame(p => p.SetString(Config.KeySelectedLanguage, "_Japanese"));
        Widget<UIDoublePopupList>("Popup List(Lang)").value = "Klingon";
        Assert.Equal(SelectedLanguage._English_US, Config.instance.selectedLanguage);
        Assert.Equal(SelectedLanguage._English_US, Reread().selectedLanguage);
    }

    [Fact]
    public void Handlers_called_outside_a_change_notification_do_nothing()
    {
        StartGame();
        // A widget that disagrees with the setting, but sends nothing.
        var slider = Widget<Slider>("Slider(Music)");
        // With its listeners removed, the slider can move to 0.1 while the setting stays at 1. A
        // handler that read the slider when called directly would then store 0.1 and fail the
        // assertion.
        slider.onChange.Clear();
        slider.value = 0.1f;
        Options.OnMusicSlider();
        Options.OnHandToggle();
        Options.OnSelectedLanguagePopupList();
        Assert.Equal(1f, Config.instance.musicVolume);
    }

    [Fact]
    public void Switching_haptics_off_plays_nothing_and_on_plays_the_five_step_pattern_once()
    {
        StartGame();
        var toggle = Widget<Toggle>("Toggle(Haptic)");
        // Drops anything recorded during start up, so that only pulses caused by the toggle are
        // counted.
        Haptics.ClearRecorded();

        toggle.value = false;
        // The whole pattern lasts about 0.8 s, so 1.5 s is long enough for a late pulse to show
        // up.
        Runner.RunFor(1.5f);
        Assert.False(Haptics.Enabled);
        Assert.Empty(Haptics.Recorded);

        // Frames of 0.01 s turn the waits into whole frame counts, 0.3 s being 30 frames. Longer
        // frames would blur the 0.1 s gaps.
        Runner.FrameTime = 0.01f;
        toggle.value = true;
        Runner.RunFor(1.5f);
        Assert.True(Haptics.Enabled);
        var played = Haptics.Recorded;
        Assert.Equal(new[] { HapticPattern.Light, HapticPattern.Medium, HapticPattern.Medium, HapticPattern.Medium, HapticPattern.Vibrate },
            played.Select(p => p.Pattern));
        // 0.3 s, 0.1 s, 0.1 s and 0.3 s apart at 100 frames a second (a frame either way for the wait's end).
        var gaps = played.Zip(played.Skip(1), (a, b) => b.Frame - a.Frame).ToArray();
        // The five pulses checked above leave four gaps, one for each number here.
        int[] expected = [30, 10, 10, 30];
        for (int i = 0; i < gaps.Length; i++) Assert.InRange(gaps[i], expected[i], expected[i] + 1);
        Assert.True(Reread().enableHaptic);
    }

    [Fact]
    public void A_tap_on_the_cross_hair_switch_of_the_shown_screen_flips_the_setting()
    {
        StartGame();
        Hub.ChangeMenu("Option");
        Runner.Tick(2);
        // The setting starts as right-handed. The first tap is checked in the live Config and the
        // second in the file, so both are covered while the switch goes off and on again.
        TapAt(Ui("AnchorCenter/Option/Toggle(CrossHair)"));
        Assert.False(Config.instance.isCrossHairLocationRightHanded);
        TapAt(Ui("AnchorCenter/Option/Toggle(CrossHair)"));
        Assert.True(Reread().isCrossHairLocationRightHanded);
    }

    [Fact]
    public void Choosing_a_language_by_finger_from_the_opened_list()
    {
        StartGame();
        Hub.ChangeMenu("Option");
        Runner.Tick(2);
        var list = Widget<UIDoublePopupList>("Popup List(Lang)");
        TapAt(list.gameObject);
        Assert.True(list.isOpen);
        var item = list.dropDown!.FindChild("_Japanese")!;
        var col = item.GetComponent<BoxCollider>()!;
        // TapAt aims at an object's position, but an item's collider may be centred away from its
        // origin. An empty object placed at the collider's centre in world space gives the tap a
        // point that surely hits.
        var centre = new GameObject("Probe");
        centre.transform.position = item.transform.TransformPoint(col.center);
        TapAt(centre);
        Assert.False(list.isOpen);
        Assert.Equal(SelectedLanguage._Japanese, Reread().selectedLanguage);
    }

    /// <summary>
    /// Counts sources whose object is active, so a pooled source that has been deactivated is left
    /// out.
    /// </summary>
    private static int SoundsPlaying() =>
        GameObject.Find("/SoundPoolManager")!.GetComponentsInChildren<AudioSource>().Count(a => a.gameObject.activeInHierarchy);

    [Fact]
    public void A_slider_moved_back_to_the_stored_volume_writes_nothing_and_plays_no_preview()
    {
        StartGame(p => p.SetFloat(Config.KeySoundVolume, 0.6f));
        Runner.Tick(3);
        // Gives sounds from the start up time to end, so the count taken below is a steady
        // baseline.
        Runner.RunFor(2f);
        // With the file gone, its mere existence tells whether something was saved afterwards.
        File.Delete(DevicePrefs.FilePath!);
        int playing = SoundsPlaying();

        Widget<Slider>("Slider(Sound)").value = 0.6f;
        Widget<Slider>("Slider(Music)").value = Config.instance.musicVolume;
        Runner.Tick();
        Assert.False(File.Exists(DevicePrefs.FilePath!));
        Assert.Equal(playing, SoundsPlaying());

        // A real change as a counter-check: it brings the file back and adds one sound, which
        // proves that the two checks above can notice a write and a preview.
        Widget<Slider>("Slider(Sound)").value = 0.5f;
        Runner.Tick();
        Assert.True(File.Exists(DevicePrefs.FilePath!));
        Assert.Equal(playing + 1, SoundsPlaying());
    }

    /// <summary>
    /// The ways a drag can stop. Only LetGo sends a release; the other two leave the finger down,
    /// so the final disk wait has to be triggered by something else.
    /// </summary>
    public enum DragEnd { LetGo, Quit, ScreenLeft }

    [Theory]
    [InlineData("Slider(Music)", DragEnd.LetGo)]
    [InlineData("Slider(Sound)", DragEnd.LetGo)]
    [InlineData("Slider(Music)", DragEnd.Quit)]
    [InlineData("Slider(Sound)", DragEnd.ScreenLeft)]
    public void A_dragged_volume_is_on_file_each_frame_and_waits_for_the_disk_once_at_the_end(string name, DragEnd end)
    {
        var waits = new DiskWaits();
        // Has to be in place before StartGame so the game saves through the counting store. It
        // uses the same file as DevicePrefs, and Reread opens that file with a store of its own
        // that isn't given this counter.
        PlatformPrefs.Current = new PlatformPrefs(DevicePrefs.FilePath, waits);
        StartGame();
        Hub.ChangeMenu("Option");
        Runner.Tick(2);
        var slider = Widget<Slider>(name);
        float Stored(Config c) => name == "Slider(Music)" ? c.musicVolume : c.soundVolume;
        // Taken after the screen is open, so waits during start up don't count.
        int before = waits.Count;

        var at = PlayerFinger.OnScreen(slider.gameObject);
        Runner.Input.Begin(0, at);
        Runner.Tick();
        // The press alone already moves the slider to the touched point, its middle.
        Assert.Equal(0.5f, slider.value, 2);
        for (int i = 1; i <= 3; i++)
        {
            // Offsets are measured from the first touch: 30, 60, then 90 pixels to the left. The
            // last one takes the value from 0.5 to 0.125, so the full range spans about 240
            // pixels.
            Runner.Input.Move(0, at - new System.Numerics.Vector2(30 * i, 0));
            Runner.Tick();
            // kept as it changes: a crash now loses nothing of this frame's value
            Assert.Equal(slider.value, Stored(Reread()));
        }
        float last = slider.value;
        Assert.Equal(0.125f, last, 2);
        // Several values have been saved by now, yet none of the saves waited for the disk.
        Assert.Equal(before, waits.Count);

        switch (end)
        {
            case DragEnd.LetGo:
                Runner.Input.End(0);
                Runner.Tick();
                break;
            case DragEnd.Quit:
                Application.Quit();
                Runner.Tick(2);
                Assert.True(Runner.Engine.IsStopped);
                break;
            case DragEnd.ScreenLeft:
                // the back key with the button still held: the hidden slider hears no release
                Hub.ChangeMenu("MainMenu");
                Runner.Tick();
                Assert.False(slider.gameObject.activeInHierarchy);
                break;
        }
        // Exactly one more wait for each ending: none would leave the last value unflushed, and
        // two would mean that the ending was handled twice.
        Assert.Equal(before + 1, waits.Count);
        Assert.Equal(last, Stored(Reread()));
        Assert.Equal(last, Stored(Config.instance));
    }
}
