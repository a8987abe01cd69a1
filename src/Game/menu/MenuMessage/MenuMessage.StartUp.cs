using System.Collections;
using System.Globalization;
using System.Text;
using Halvard.Engine;

namespace Halvard.Game;

// The play scene's start-up: the hub's creation and start, the service start-up, the main-menu start
// with the first-run agreement and greeting, the version and size labels, the cloud-save overlay and the
// tutorial and skill-choice overlays.
public partial class MenuMessage
{
    /// <summary>The version of this build: 2.1.16.27.</summary>
    public static readonly Version version = new(2, 1, 16, 27);

    /// <summary>What the version label carries behind major.minor.build.</summary>
    public const string VersionSuffix = "VIP";

    public const string AgreementKR = "KR";
    public const string AgreementEN = "EN";
    public const string FirstAgreeNone = "None";

    public string countryCode = "";
    public bool isNeedAgreement;
    public bool isAgreement;
    public bool isAgreement1;
    public bool isAgreement2;
    public string deviceUniqueIdentifier = "";

    public Label? ver;
    public Label? id;
    public Label? screenSize;
    public Label? currentTime;
    public int lastScreenWidth;
    public int lastScreenHeight;

    /// <summary>Drag components that a size change enables again; set by the scene.</summary>
    public List<DragComponent> uiDragObjectList = new();

    /// <summary>Scroll views and colliders refitted on a size change; set by the scene.</summary>
    public UIPanelAutosize? uiPanelAutosize1;
    public UIPanelAutosize? uiPanelAutosize2;
    public UIBoxColliderAutosize? uiBoxColliderAutosize1;
    public UIBoxColliderAutosize? uiBoxColliderAutosize2;
    public UIBoxColliderAutosize? uiBoxColliderAutosize3;

    /// <summary>The relic icon whose tooltip was asked for last.</summary>
    public GameObject? relicTooltipGameObject;

    /// <summary>The game-services icons; set by the scene.</summary>
    public SpriteWidget? uiSpriteSocial;
    public SpriteWidget? uiSpriteAchievements;
    public SpriteWidget? uiSpriteAchievements2;
    public SpriteWidget? uiSpriteLeadboards;

    /// <summary>The colour cycling on the agreement check boxes: 1 and 3 the first box of the Korean and the
    /// other variant, 2 and 4 the second box.</summary>
    public RainbowColor? rainbowColor1;
    public RainbowColor? rainbowColor2;
    public RainbowColor? rainbowColor3;
    public RainbowColor? rainbowColor4;

    private GameObject? agreementKR;
    private GameObject? agreementEN;
    private GameObject? touchGuardSpinner;

    protected override void OnAwake()
    {
        FindMenuObjects();
        FindStartUpObjects();
    }

    /// <summary>The panel controllers were made with the lookups; the rest of the start follows.</summary>
    protected override void OnStart() => StartUp();

    public override void Update()
    {
        WatchScreenSize();
        TickClock();
    }

    /// <summary>The version as text: "2.1.16.27".</summary>
    public static string VersionText => version.ToString();

    /// <summary>The version label: "2.1.16VIP".</summary>
    public static string VersionLabelText =>
        version.Major + "." + version.Minor + "." + version.Build + VersionSuffix;

    private void FindStartUpObjects()
    {
        ver = FindLabel("AnchorRight/MainMenu/Version");
        id = FindLabel("AnchorLeft/MainMenu/ID");
        screenSize = FindLabel("AnchorRight/MainMenu/ScreenSize");
        currentTime = FindLabel("AnchorRight/MainMenu/CurrentTime");
        agreementKR = GameObject.Find(UiRoot + "AnchorCenter/TooltipUI/Agreement/" + AgreementKR);
        agreementEN = GameObject.Find(UiRoot + "AnchorCenter/TooltipUI/Agreement/" + AgreementEN);
        touchGuardSpinner = GameObject.Find(UiRoot + "AnchorCenter/TouchGuardPanel/Loading");
        rainbowColor1 = FindRainbow("AnchorCenter/TooltipUI/Agreement/KR/MessageBox1/Agree1Toggle/Background");
        rainbowColor2 = FindRainbow("AnchorCenter/TooltipUI/Agreement/KR/MessageBox2/Agree2Toggle/Background");
        rainbowColor3 = FindRainbow("AnchorCenter/TooltipUI/Agreement/EN/MessageBox1/Agree1Toggle/Background");
        rainbowColor4 = FindRainbow("AnchorCenter/TooltipUI/Agreement/EN/MessageBox2/Agree2Toggle/Background");
    }

    private const string UiRoot = UIRootPath;

    private static Label? FindLabel(string path) => GameObject.Find(UiRoot + path)?.GetComponent<Label>();

    private static RainbowColor? FindRainbow(string path) => GameObject.Find(UiRoot + path)?.GetComponent<RainbowColor>();

    /// <summary>Start steps 2 to 12 (step 1, the panel controllers, comes first).</summary>
    private void StartUp()
    {
        isClearFirstBoss = false;
        // Game-service icons by platform: the desktop keeps the scene's own.
        Culture.ForceInvariant();
        MainThreadDispatcher.Initialize();
        Slot.Tutorial.GameOverMessageCount = 0;
        if (Slot.Statistics.FirstVersion == FirstAgreeNone) Slot.Statistics.FirstVersion = VersionText;
        if (ver != null) ver.text = VersionLabelText;
        lastScreenWidth = ScreenMetrics.Width;
        lastScreenHeight = ScreenMetrics.Height;
        if (screenSize != null) screenSize.text = ScreenSizeText();
        StartRoutine(DelayedReLoadMainMenu());
        StartRoutine(DelayedStart());
    }

    /// <summary>"1920 x 1080 (420)": width, height and dots per inch.</summary>
    public static string ScreenSizeText() =>
        ScreenMetrics.Width.ToString(CultureInfo.InvariantCulture) + " x " +
        ScreenMetrics.Height.ToString(CultureInfo.InvariantCulture) + " (" +
        ScreenMetrics.Dpi.ToString(CultureInfo.GetCultureInfo("en-US")) + ")";

    /// <summary>The service start-up: each service once its singleton is available, then the
    /// notifications once the up-time clock has been read.</summary>
    private IEnumerator DelayedStart()
    {
        SystemUpTime? upTime;
        while ((upTime = Singleton<SystemUpTime>.Instance) == null) yield return null;
        upTime.Init();
        yield return null;
        TimeManager? timer;
        while ((timer = Singleton<TimeManager>.Instance) == null) yield return null;
        timer.Init();
        yield return null;
        CorvelAnalyticsManager? analytics;
        while ((analytics = Singleton<CorvelAnalyticsManager>.Instance) == null) yield return null;
        analytics.Init();
        yield return null;
        AdsManager? ads;
        while ((ads = Singleton<AdsManager>.Instance) == null) yield return null;
        ads.Init();
        yield return null;
        while (TimeManager.ElapsedRealtime == 0) yield return null;
        NotificationsInitialize();
        if (CheckNotificationReward()) StartRoutine(DelayNotificationReward());
        else ReSetNotification();
    }

    /// <summary>The main-menu start: the main menu 0.05 s after the panels appear, then on the first
    /// run the agreement (where the country needs it) and the greeting.</summary>
    private IEnumerator DelayedReLoadMainMenu()
    {
        mainMenuUIControl.ShowUI(false, false, 0, 0);
        mainMenuLeftUIControl.ShowUI(false, false, 0, 0);
        mainMenuRightUIControl.ShowUI(false, false, 0, 0);
        yield return new WaitForSeconds(0.05f);
        ChangeMenu("MainMenu");
        // an unreadable save is told first: the new game's agreement and greeting wait for the OK
        if (OpenSaveNotice())
            while (isSaveNoticeOpen) yield return null;
        if (Slot.Statistics.FirstAgree == FirstAgreeNone)
        {
            countryCode = Utility.GetCountryCode() ?? "";
            if (countryCode == AgreementKR)
            {
                isNeedAgreement = true;
                agreementUIControl.ShowUI(false, false, 0, 0);
                agreementKR?.SetActive(true);
                agreementEN?.SetActive(false);
            }
            else if (Array.IndexOf(Utility.gdprCountry, countryCode) >= 0)
            {
                isNeedAgreement = true;
                agreementUIControl.ShowUI(false, false, 0, 0);
                agreementKR?.SetActive(false);
                agreementEN?.SetActive(true);
            }
            else
            {
                isAgreement = true;
                StartRoutine(DelayedAgreement(0f));
            }
        }
        else
        {
            agreementKR?.SetActive(false);
            agreementEN?.SetActive(false);
        }
    }

    private IEnumerator DelayedMainMenu()
    {
        yield return new WaitForSeconds(0.5f);
        StartRoutine(DelayedReLoadMainMenu());
    }

    private IEnumerator DelayedAgreement(float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        agreementUIControl.HideUI();
        agreementKR?.SetActive(false);
        agreementEN?.SetActive(false);
        Slot.Statistics.FirstAgree = countryCode ?? "";
        CorvelGames.PlayerPrefs.Flush();
        yield return new WaitForSeconds(0.1f);
        var db = LanguagesDB.instance;
        MessageBoxText(db.Get("_Welcome_Commander"), db.Get("_Welcome_CommanderText"), db.Get("_Ok"), "CloseMessageBox",
            "", "", "CloseMessageBox", 5, false, false, true);
    }

    public void ReLoadMainMenu() => StartRoutine(DelayedReLoadMainMenu());

    public void DelayReLoadMainMenu() => StartRoutine(DelayedMainMenu());

    public void ReLoadCloudSaveSlot() =>
        ScreenOf<CloudSaveSlot>(cloudSaveLeftUIControl.uiGameObject?.FindChild("Screenshot/ClippedPanel/SaveSlot1"))?.ReloadContinue();

    public void ShowCloudSaveUI()
    {
        touchGuardUIControl.ShowUI(false, false, 0, 0);
        cloudSaveLeftUIControl.ShowUI(false, false, 0, 0);
        touchGuardSpinner?.SetActive(false);
    }

    public void HideCloudSaveUI()
    {
        touchGuardUIControl.HideUI();
        cloudSaveLeftUIControl.HideUI();
        touchGuardSpinner?.SetActive(false);
    }

    public void DelayHideCloudSaveUI() => StartRoutine(DelayedHideCloudSaveUI());

    private IEnumerator DelayedHideCloudSaveUI()
    {
        yield return new WaitForSeconds(0.5f);
        HideCloudSaveUI();
    }

    public void ShowBattleTutorialUI() => battleTutorialUIControl.ShowUI(false, false, 0, 0);

    public void ShowBattleMiniTutorialUI() => battleMiniTutorialUIControl.ShowUI(false, false, 0, 0);

    public void ShowSkillSelectBoxUI() => SkillSelectBoxLeftUIControl.ShowUI(false, false, 0, 0);

    public void HideSkillSelectBoxUI() => SkillSelectBoxLeftUIControl.HideUI();

    public void ShowSkillSelectBoxTutorialUI() => shopTutorialUIControl.ShowUI(false, false, 0, 0);

    public void HideSkillSelectBoxTutorialUI() => shopTutorialUIControl.HideUI();

    public void Agreement()
    {
        if (isAgreement) return;
        isAgreement = true;
        StartRoutine(DelayedAgreement(0.2f));
    }

    public void AgreementNotDelay()
    {
        if (isAgreement) return;
        isAgreement = true;
        StartRoutine(DelayedAgreement(0f));
    }

    public void OnAgree1Toggle() => OnAgreeToggle(ref isAgreement1, rainbowColor1, rainbowColor3);

    public void OnAgree2Toggle() => OnAgreeToggle(ref isAgreement2, rainbowColor2, rainbowColor4);

    private void OnAgreeToggle(ref bool box, RainbowColor? korean, RainbowColor? other)
    {
        var toggle = Toggle.Current;
        if (isAgreement || toggle == null) return;
        box = toggle.value;
        if (box)
        {
            korean?.Disabled();
            other?.Disabled();
        }
        else
        {
            korean?.Enabled();
            other?.Enabled();
        }
        if (isAgreement1 && isAgreement2)
        {
            isAgreement = true;
            StartRoutine(DelayedAgreement(0.2f));
        }
    }

    /// <summary>Fills the player-ID and clock labels.</summary>
    public void ResetUserTag()
    {
        var sb = new StringBuilder();
        sb.Append(LanguagesDB.instance.Get("_UserTag")).Append("P-").Append(PlayerTag(DeviceInfo.InstallId()));
        sb.Append(' ').Append(Slot.Base.GetTotalPurchasedStar().ToString(CultureInfo.InvariantCulture));
        sb.Append(' ').Append(Slot.Base.GetPurchasedStar().ToString(CultureInfo.InvariantCulture));
        deviceUniqueIdentifier = sb.ToString();
        if (id != null) id.text = deviceUniqueIdentifier;
        ShowClock(WallClock.Now);
    }

    /// <summary>The second the clock label shows, in ticks of whole seconds.</summary>
    private long _clockSecond = long.MinValue;

    private void ShowClock(DateTime now)
    {
        _clockSecond = now.Ticks / TimeSpan.TicksPerSecond;
        if (currentTime != null) currentTime.text = SavedDateText.Format(now);
    }

    // The label shows the local time, so it follows the clock while the main menu is up; it is written only when the second turns.
    private void TickClock()
    {
        if (currentTime == null || !currentTime.gameObject.activeInHierarchy) return;
        var now = WallClock.Now;
        if (now.Ticks / TimeSpan.TicksPerSecond != _clockSecond) ShowClock(now);
    }

    /// <summary>The first 16 characters of an identifier, upper-cased, in four groups of four joined by
    /// "-"; a shorter identifier is padded with "0".</summary>
    public static string PlayerTag(string identifier)
    {
        var s = (identifier ?? "").ToUpperInvariant().PadRight(16, '0')[..16];
        return s[..4] + "-" + s[4..8] + "-" + s[8..12] + "-" + s[12..16];
    }

    /// <summary>The per-frame watch of the screen size: landscape sizes only.</summary>
    private void WatchScreenSize()
    {
        if (!WideScreen.Changed(ref lastScreenWidth, ref lastScreenHeight)) return;
        if (screenSize != null) screenSize.text = ScreenSizeText();
        foreach (var drag in uiDragObjectList)
            if (Obj.IsAlive(drag)) drag.enabled = true;
        uiPanelAutosize1?.OnScreenSizeChanged();
        uiPanelAutosize2?.OnScreenSizeChanged();
        uiBoxColliderAutosize1?.OnScreenSizeChanged();
        uiBoxColliderAutosize2?.OnScreenSizeChanged();
        uiBoxColliderAutosize3?.OnScreenSizeChanged();
        // Only a relic tooltip that is showing is rebuilt: a small tooltip's timer alone must not bring it back.
        if (delayShowTooltipText != null && relicTooltipGameObject != null && UICorvelRelicTooltip.isVisible)
            RelicTooltip(relicTooltipGameObject, 5f);
    }
}
