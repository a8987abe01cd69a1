using System.Collections;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Keeps the options screen's seven widgets and the player's settings in step: at start the widgets take
/// the settings, afterwards every change of a widget is written to <see cref="Config"/> at once. Each
/// handler acts only on a value that differs from the setting, so a widget set from code (which also
/// notifies) writes nothing. A held slider's changes are stored without a disk wait each frame, and
/// once with it when the slider is let go or the game quits.
/// </summary>
public sealed class OptionManager : DontDestroy<OptionManager>
{
    public UIDoublePopupList? selectedLanguage;
    public Toggle? crossHairLocation;
    public Toggle? enableHaptic;
    public Slider? musicSlider;
    public Toggle? musicToggle;
    public Slider? soundSlider;
    public Toggle? soundToggle;

    /// <summary>The haptic preview: a light pulse, then three medium ones, then a vibration.</summary>
    public static readonly (HapticPattern Pattern, float WaitAfter)[] HapticPreview =
    {
        (HapticPattern.Light, 0.3f), (HapticPattern.Medium, 0.1f), (HapticPattern.Medium, 0.1f),
        (HapticPattern.Medium, 0.3f), (HapticPattern.Vibrate, 0f),
    };

    private static Config Settings => Config.instance;

    protected override void OnStart() => Init();

    public override void OnApplicationQuit() => Settings.EndLiveChange();

    /// <summary>Brings every widget in line with the settings.</summary>
    public void Init()
    {
        var s = Settings;
        string language = s.selectedLanguage.ToString();
        if (Alive(selectedLanguage) && selectedLanguage!.value != language) selectedLanguage.value = language;

        if (Alive(crossHairLocation) && crossHairLocation!.value != s.isCrossHairLocationRightHanded)
            crossHairLocation.value = s.isCrossHairLocationRightHanded;

        if (Alive(enableHaptic) && enableHaptic!.value != s.enableHaptic)
        {
            enableHaptic.value = s.enableHaptic;
            Haptics.Enabled = s.enableHaptic;
        }

        if (Alive(musicSlider) && musicSlider!.value != s.musicVolume)
        {
            musicSlider.value = s.musicVolume;
            MusicManager.instance?.OnChangeMusicVolume();
        }

        if (Alive(musicToggle) && musicToggle!.value != s.enableMusic)
        {
            musicToggle.value = s.enableMusic;
            MusicManager.instance?.OnChangeEnableMusic();
        }

        if (Alive(soundSlider) && soundSlider!.value != s.soundVolume)
        {
            soundSlider.value = s.soundVolume;
            SoundManager.instance?.OnChangeSoundVolume(false);
        }

        if (Alive(soundToggle) && soundToggle!.value != s.enableSound)
        {
            soundToggle.value = s.enableSound;
            SoundManager.instance?.OnChangeEnableSound(false);
        }
    }

    public void OnSelectedLanguagePopupList()
    {
        var list = PopupList.Current;
        if (list == null) return;
        var language = Utility.GetEnum<SelectedLanguage>(list.value);
        if (language != Settings.selectedLanguage) Settings.selectedLanguage = language;
    }

    public void OnHandToggle()
    {
        var t = Toggle.Current;
        if (t == null || t.value == Settings.isCrossHairLocationRightHanded) return;
        Settings.isCrossHairLocationRightHanded = t.value;
    }

    public void OnHapticToggle()
    {
        var t = Toggle.Current;
        if (t == null || t.value == Settings.enableHaptic) return;
        Settings.enableHaptic = t.value;
        Haptics.Enabled = Settings.enableHaptic;
        StartRoutine(PlayHapticPreview());
    }

    public void OnMusicSlider()
    {
        var slider = ProgressBar.Current;
        if (slider == null || slider.value == Settings.musicVolume) return;
        if (slider is Slider { isPressed: true }) Settings.BeginLiveChange();
        Settings.musicVolume = slider.value;
        MusicManager.instance?.OnChangeMusicVolume();
    }

    public void OnMusicToggle()
    {
        var t = Toggle.Current;
        if (t == null || t.value == Settings.enableMusic) return;
        Settings.enableMusic = t.value;
        MusicManager.instance?.OnChangeEnableMusic();
    }

    public void OnSoundSlider()
    {
        var slider = ProgressBar.Current;
        if (slider == null || slider.value == Settings.soundVolume) return;
        if (slider is Slider { isPressed: true }) Settings.BeginLiveChange();
        Settings.soundVolume = slider.value;
        SoundManager.instance?.OnChangeSoundVolume(true);
    }

    /// <summary>A volume slider let go: its last value is made to last.</summary>
    public void OnSliderReleased() => Settings.EndLiveChange();

    public void OnSoundToggle()
    {
        var t = Toggle.Current;
        if (t == null || t.value == Settings.enableSound) return;
        Settings.enableSound = t.value;
        SoundManager.instance?.OnChangeEnableSound(true);
    }

    // Pulses do nothing while the switch is off, so only switching haptics on is felt.
    private static IEnumerator PlayHapticPreview()
    {
        foreach (var (pattern, wait) in HapticPreview)
        {
            Haptics.Play(pattern);
            if (wait > 0) yield return new WaitForSeconds(wait);
        }
    }

    private static bool Alive(Obj? o) => o != null && Obj.IsAlive(o);
}
