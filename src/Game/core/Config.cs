using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The player's settings, kept in the platform preferences (not in the save file, so a progress
/// reset or a cloud load leaves them alone). Read once when first used; each change is written
/// at once. Reading writes nothing, so an untouched language keeps following the device.
/// </summary>
public sealed class Config : _Singleton<Config>
{
    public const string KeySelectedLanguage = "SelectedLanguage";
    public const string KeyCrossHairLocation = "CrossHairLocation";
    public const string KeyEnableHaptic = "EnableHaptic";
    public const string KeyMusicVolume = "MusicVolume";
    public const string KeyEnableMusic = "EnableMusic";
    public const string KeySoundVolume = "SoundVolume";
    public const string KeyEnableSound = "EnableSound";
    public const string KeyLoginGPGS = "LoginGPGS";
    public const string KeyTipNumber = "TipNumber";
    public const string KeyBattleSpeed = "BattleSpeed";

    private SelectedLanguage _selectedLanguage = 0;
    private CrossHairLocation _crossHairLocation = CrossHairLocation.RightHanded;
    private bool _enableHaptic = true;
    private float _musicVolume = 1f;
    private bool _enableMusic = true;
    private float _soundVolume = 1f;
    private bool _enableSound = true;
    private bool _loginGPGS = false;
    private int _tipNumber = 0;
    private int _battleSpeed = 0;

    public Config() => Load();

    private static PlatformPrefs Prefs => PlatformPrefs.Current;

    /// <summary>The game's language for a device language ("ko"), region ("KR") and script ("Hant"):
    /// the seven languages map to themselves, a Chinese by its script, else by the region that writes
    /// it, a Chinese without either and anything else to English.</summary>
    public static SelectedLanguage DefaultLanguage(string deviceLanguage, string deviceRegion, string deviceScript = "") =>
        deviceLanguage switch
        {
            "zh" when deviceScript == "Hant" => SelectedLanguage._Chinese_Traditional,
            "zh" when deviceScript == "Hans" => SelectedLanguage._Chinese_Simplified,
            "en" => SelectedLanguage._English_US,
            "ko" => SelectedLanguage._Korean,
            "ja" => SelectedLanguage._Japanese,
            "es" => SelectedLanguage._Spanish,
            "vi" => SelectedLanguage._Vietnamese,
            "zh" when deviceRegion is "TW" or "HK" or "MO" => SelectedLanguage._Chinese_Traditional,
            "zh" when deviceRegion is "CN" or "SG" => SelectedLanguage._Chinese_Simplified,
            _ => SelectedLanguage._English_US,
        };

    /// <summary>Reads every setting from the platform preferences.</summary>
    public void Load()
    {
        var device = DeviceInfo.ParseLocale(DeviceInfo.Locale);
        var defaultLanguage = DefaultLanguage(device.Language, device.Region, device.Script);
        _selectedLanguage = Utility.GetEnum<SelectedLanguage>(Prefs.GetString(KeySelectedLanguage, defaultLanguage.ToString()));
        _crossHairLocation = (CrossHairLocation)Prefs.GetInt(KeyCrossHairLocation, 1);
        _enableHaptic = Prefs.GetInt(KeyEnableHaptic, 1) == 1;
        _enableMusic = Prefs.GetInt(KeyEnableMusic, 1) == 1;
        _enableSound = Prefs.GetInt(KeyEnableSound, 1) == 1;
        _musicVolume = Prefs.GetFloat(KeyMusicVolume, 1f);
        _soundVolume = Prefs.GetFloat(KeySoundVolume, 1f);
        _loginGPGS = Prefs.GetInt(KeyLoginGPGS, 0) == 1;
        _tipNumber = Prefs.GetInt(KeyTipNumber, 1);
        _battleSpeed = Prefs.GetInt(KeyBattleSpeed, 0);
    }

    /// <summary>Writes the nine user settings from the fields (not the battle's speed).</summary>
    public void Save()
    {
        Prefs.SetString(KeySelectedLanguage, _selectedLanguage.ToString());
        Prefs.SetInt(KeyCrossHairLocation, (int)_crossHairLocation);
        Prefs.SetInt(KeyEnableHaptic, _enableHaptic ? 1 : 0);
        Prefs.SetFloat(KeyMusicVolume, _musicVolume);
        Prefs.SetInt(KeyEnableMusic, _enableMusic ? 1 : 0);
        Prefs.SetFloat(KeySoundVolume, _soundVolume);
        Prefs.SetInt(KeyEnableSound, _enableSound ? 1 : 0);
        Prefs.SetInt(KeyLoginGPGS, _loginGPGS ? 1 : 0);
        Prefs.SetInt(KeyTipNumber, _tipNumber);
    }

    /// <summary>While a slider is held, each of its changes is still stored at once, but without waiting for
    /// the disk every frame; <see cref="EndLiveChange"/> (on letting go, or at quit) waits for it once.</summary>
    public void BeginLiveChange() => Prefs.StartQuickWrites();

    public void EndLiveChange() => Prefs.EndQuickWrites();

    public SelectedLanguage selectedLanguage
    {
        get => _selectedLanguage;
        set
        {
            _selectedLanguage = value;
            LanguagesDB.instance.language = value;
            Prefs.SetString(KeySelectedLanguage, value.ToString());
        }
    }

    public bool isCrossHairLocationRightHanded
    {
        get => _crossHairLocation == CrossHairLocation.RightHanded;
        set
        {
            _crossHairLocation = value ? CrossHairLocation.RightHanded : CrossHairLocation.LeftHanded;
            Prefs.SetInt(KeyCrossHairLocation, value ? 1 : 0);
        }
    }

    public bool enableHaptic
    {
        get => _enableHaptic;
        set { _enableHaptic = value; Prefs.SetInt(KeyEnableHaptic, value ? 1 : 0); }
    }

    public float musicVolume
    {
        get => _musicVolume;
        set { _musicVolume = value; Prefs.SetFloat(KeyMusicVolume, value); }
    }

    public bool enableMusic
    {
        get => _enableMusic;
        set { _enableMusic = value; Prefs.SetInt(KeyEnableMusic, value ? 1 : 0); }
    }

    public float applyMusicVolume => _enableMusic ? _musicVolume : 0f;

    public float soundVolume
    {
        get => _soundVolume;
        set { _soundVolume = value; Prefs.SetFloat(KeySoundVolume, value); }
    }

    public bool enableSound
    {
        get => _enableSound;
        set { _enableSound = value; Prefs.SetInt(KeyEnableSound, value ? 1 : 0); }
    }

    public float applySoundVolume => _enableSound ? _soundVolume : 0f;

    public bool loginGPGS
    {
        get => _loginGPGS;
        set { _loginGPGS = value; Prefs.SetInt(KeyLoginGPGS, value ? 1 : 0); }
    }

    public int tipNumber
    {
        get => _tipNumber;
        set { _tipNumber = value; Prefs.SetInt(KeyTipNumber, value); }
    }

    /// <summary>The battle's last speed choice, as the int of <see cref="BattleManager.Speed"/>; kept beside
    /// the user settings, not one of them.</summary>
    public int battleSpeed
    {
        get => _battleSpeed;
        set { _battleSpeed = value; Prefs.SetInt(KeyBattleSpeed, value); }
    }
}
