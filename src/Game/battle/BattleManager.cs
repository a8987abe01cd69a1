/*
 * Directs a battle from start to end and holds the scene and HUD references that the rest of the
 * class works on. Init looks these up by path; OnBattleStart then resets weapons, points, speed
 * and screens and starts the waves. During play, Update drives the per-frame checks, while Pause,
 * Resume and the tutorial pair set the shared pause flags and broadcast them to the enemy and
 * friendly roots. Quit stops the waves, calls OnBattleEnd and clears the field. The boss-rush flag
 * steers title, rail, continues and item use, so it has to be set before OnBattleStart and kept
 * until OnBattleEnd has run.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The battle director: owns the battle's scene objects and HUD, starts a battle, keeps its speed, pauses and
/// resumes it, ends it and clears the field, switches boss-rush and credits modes and shows the wave title.
/// </summary>
public partial class BattleManager : DontDestroy<BattleManager>
{
    /// <summary>
    /// The numbers are stored in Config.battleSpeed and read back by StoredSpeed, so changing them
    /// would change the meaning of saved settings.
    /// </summary>
    public enum Speed { OnePointZero = 0, OnePointFive = 1, TwoPointZero = 2 }

    /// <summary>
    /// Where the guns aim when there is no target yet; WeaponInit puts the last target back to this
    /// point.
    /// </summary>
    public static readonly Vector3 RestAimPoint = new(7.33333f, 6.8f, -5f);

    private int _bossRushWave;
    /// <summary>
    /// The number shown in the title, worked out by UpdateWave from BossRushWave. It is not the
    /// wave counter itself, which is kept in _bossRushWave.
    /// </summary>
    public int bossRushWave;
    public Speed speed;
    /// <summary>
    /// Continues left in this battle; OnBattleStart sets it to 1 or 0, and CanContinue needs it
    /// above 0.
    /// </summary>
    public int reStartCount;
    /// <summary>
    /// Runs from 0 downwards as RocketMan hits arrive; only a hit that finds it at 0 is felt. A
    /// change of speed resets it, because the length of the cycle depends on the speed.
    /// </summary>
    public int rocketManVibrateCount;
    /// <summary>
    /// The running title banner, kept so that UpdateWave can stop it before starting another; null
    /// once the battle has ended.
    /// </summary>
    public Routine? delayShowNewWave;
    /// <summary>
    /// Reused for each title, so UpdateWave must clear it before appending.
    /// </summary>
    private readonly StringBuilder text = new();

    // Scene-set (never looked up).
    public GameObject? uiRedButton;
    public GameObject? uiRedButtonBox;
    public GameObject? uiSkillRedButton;
    public Label? uiRedButtonCount;
    public GameObject? reStartButtonGO;
    public GameObject? reStartNoneGO;
    public GameObject? uiSPupButton;
    public UIScaleAnimation? uiScaleAnimationSPupButton;
    public BoxCollider? uiBoxColliderSPupButton;
    public GameObject? outlineEffect;
    public Behaviour? outlineAnimation;

    // Field and roots.
    public GameObject? battleGO, strongholdGO, enemyGO, friendlyGO;
    public GameObject? plane1, plane2, plane3, plane4, plane5;
    public Renderer? railMeshRenderer;
    public GameObject? spawningPoints, battleSideCameraGO, enemyPoolManager, friendlyPoolManager;
    public GameObject? creditsGO, creditSideCameraGO;
    public Controller? creditController;
    public Gun? creditGun;
    public GameObject? shopGO, tutorialShopGO;

    // Battle screens.
    public GameObject? pauseGO, gameoverGO, reStartGO, bossRushEndGO, errorGameObject1, errorGameObject2, bloodGO, alertGO;
    public SpriteWidget? uiCrossFire1, uiCrossFire2, uiCrossFire3, uiCrossFire4, uiCrossHair, uiWideAreaMarker;

    // Top bar.
    public Label? uiWave1, uiWave2, uiWave3;
    public TweenScale? uiWave1TS, uiWave2TS, uiWave3TS;
    public TweenPosition? uiWave1TP, uiWave3TP;
    public Label? uiHardMode1, uiHardMode2, uiHardMode3;
    public SpriteWidget? uiClearWave1, uiClearWave2, uiClearWave3;
    public Label? uiLabelMaxHP, uiLabelMaxSP, uiLabelHP, uiLabelSP;
    public UIPointBar? uiPointHP, uiPointSP;
    public Slider? uiHP, uiSP, uiGoal;
    public BoxCollider? speedBoxCollider;
    public ButtonMessage? speedUIButtonMessage;
    public SpriteWidget? speedUISprite;
    public Label? speedUILabel, speedXUILabel;

    // Bottom bar.
    public SpriteWidget? uiMachinegun, uiAdvMachinegun, uiCannon, uiFlamethrower, uiCannon2, uiFlamethrower2;
    public SpriteWidget? uiMustang, uiB29, uiArtillery, uiPatton, uiSmokeshell, uiGasshell;
    public SpriteWidget? uiLock2, uiLock3, uiSkill1Lock, uiSkill2Lock, uiSkill3Lock;
    public SpriteWidget? uiCannonCoolBox, uiFlamethrowerCoolBox;
    public SpriteWidget? uiCannonWhiteBox, uiCannonRedBox, uiFlamethrowerWhiteBox, uiFlamethrowerRedBox;
    public UIWeaponButtonClick? weaponButton1, weaponButton2, weaponButton3;
    public SpriteWidget? uiSkill1ButtonBox, uiSkill2ButtonBox, uiSkill3ButtonBox;
    public SpriteWidget? uiSkill1, uiSkill2, uiSkill3;
    public Label? uiSkill1SP, uiSkill2SP, uiSkill3SP;
    public SpriteWidget? uiSkill1WhiteBox, uiSkill2WhiteBox, uiSkill3WhiteBox, uiSkill1RedBox, uiSkill2RedBox, uiSkill3RedBox;

    public Flicker? alertFlicker;
    public Wave? wave;

    public int BossRushWave { get => _bossRushWave; set => _bossRushWave = value; }

    /// <summary>Bosses cleared in the boss rush so far.</summary>
    public int ClearBossRushWave => (int)(BossRushWave * 0.1f) - 1;

    /// <summary>Sets the goal slider (1 − elapsed / wave length).</summary>
    public float goal { set { if (uiGoal != null) uiGoal.value = value; } }

    protected override void OnStart() => Init();

    /// <summary>
    /// The paths are the contract with the scene: renaming or moving an object there needs the same
    /// change here. A path that isn't found raises no error but leaves the field null, and the null
    /// checks at the places of use then skip that element silently.
    /// </summary>
    private void Init()
    {
        battleGO = GameObject.Find("/Battle");
        strongholdGO = GameObject.Find("/Battle/Stronghold");
        enemyGO = GameObject.Find("/Battle/Enemy");
        friendlyGO = GameObject.Find("/Battle/Friendly");
        plane1 = GameObject.Find("/Battle/BG/Plane1");
        plane2 = GameObject.Find("/Battle/BG/Plane2");
        plane3 = GameObject.Find("/Battle/BG/Plane3");
        plane4 = GameObject.Find("/Battle/BG/Plane4");
        plane5 = GameObject.Find("/Battle/BG/Plane5");
        railMeshRenderer = GameObject.Find("/Battle/BG/Rail")?.GetComponent<Renderer>();
        spawningPoints = GameObject.Find("/Battle/SpawningPoints");
        battleSideCameraGO = GameObject.Find("/Battle/SideCamera");
        enemyPoolManager = GameObject.Find("/EnemyPoolManager");
        friendlyPoolManager = GameObject.Find("/FriendlyPoolManager");
        creditsGO = GameObject.Find("/Credits");
        creditSideCameraGO = GameObject.Find("/Credits/SideCamera");
        var creditFlame = GameObject.Find("/Credits/Flamethrower");
        creditController = creditFlame?.GetComponent<Controller>();
        creditGun = creditFlame?.GetComponent<Gun>();
        shopGO = GameObject.Find("/Menu/UI Root/AnchorCenter/Shop");
        tutorialShopGO = GameObject.Find("/Menu/UI Root/AnchorCenter/ShopTutorial");

        const string center = "/Menu/UI Root/AnchorCenter/BattleCenter/";
        pauseGO = GameObject.Find(center + "PauseScreen");
        gameoverGO = GameObject.Find(center + "GameOverScreen");
        reStartGO = GameObject.Find(center + "BattleReStartScreen");
        bossRushEndGO = GameObject.Find(center + "BossRushEndScreen");
        errorGameObject1 = GameObject.Find(center + "BossRushEndScreen/ErrorText");
        errorGameObject2 = GameObject.Find(center + "BossRushEndScreen/ErrorBackground");
        bloodGO = GameObject.Find(center + "Blood");
        alertGO = GameObject.Find(center + "AlertScreen");
        uiCrossFire1 = Find<SpriteWidget>(center + "Sprite (crossfire1)");
        uiCrossFire2 = Find<SpriteWidget>(center + "Sprite (crossfire2)");
        uiCrossFire3 = Find<SpriteWidget>(center + "Sprite (crossfire3)");
        uiCrossFire4 = Find<SpriteWidget>(center + "Sprite (crossfire4)");
        uiCrossHair = Find<SpriteWidget>(center + "Sprite (CrossHair)");
        uiWideAreaMarker = Find<SpriteWidget>(center + "Sprite (WideAreaMarker)");

        const string top = "/Menu/UI Root/AnchorTop/BattleTop/";
        uiWave1 = Find<Label>(top + "Wave1");
        uiWave2 = Find<Label>(top + "Wave2");
        uiWave3 = Find<Label>(top + "Wave3");
        // One scene object can supply several fields: Wave1 carries the label as well as both of
        // its tweens.
        uiWave1TS = Find<TweenScale>(top + "Wave1");
        uiWave1TP = Find<TweenPosition>(top + "Wave1");
        uiWave2TS = Find<TweenScale>(top + "Wave2");
        uiWave3TS = Find<TweenScale>(top + "Wave3");
        uiWave3TP = Find<TweenPosition>(top + "Wave3");
        uiHardMode1 = Find<Label>(top + "Wave1/Hard Mode1");
        uiHardMode2 = Find<Label>(top + "Wave2/Hard Mode2");
        uiHardMode3 = Find<Label>(top + "Wave3/Hard Mode3");
        uiClearWave1 = Find<SpriteWidget>(top + "Wave1/BattleClearWave1");
        uiClearWave2 = Find<SpriteWidget>(top + "Wave2/BattleClearWave2");
        uiClearWave3 = Find<SpriteWidget>(top + "Wave3/BattleClearWave3");
        uiLabelMaxHP = Find<Label>(top + "Label (MaxHP)");
        uiLabelMaxSP = Find<Label>(top + "Label (MaxSP)");
        uiLabelHP = Find<Label>(top + "Label (HP)");
        uiLabelSP = Find<Label>(top + "Label (SP)");
        uiPointHP = Find<UIPointBar>(top + "PointHP");
        uiPointSP = Find<UIPointBar>(top + "PointSP");
        uiHP = Find<Slider>(top + "HP");
        uiSP = Find<Slider>(top + "SP");
        uiGoal = Find<Slider>(top + "Goal");
        speedBoxCollider = Find<BoxCollider>(top + "Speed");
        speedUIButtonMessage = Find<ButtonMessage>(top + "Speed");
        speedUISprite = Find<SpriteWidget>(top + "Speed/Background");
        speedUILabel = Find<Label>(top + "Speed/Label (Speed)");
        speedXUILabel = Find<Label>(top + "Speed/Label (SpeedX)");

        const string bottom = "/Menu/UI Root/AnchorBottom/BattleBottom/";
        uiMachinegun = Find<SpriteWidget>(bottom + "Sprite (icon_machinegun)");
        uiAdvMachinegun = Find<SpriteWidget>(bottom + "Sprite (icon_adv_machinegun)");
        uiCannon = Find<SpriteWidget>(bottom + "Sprite (icon_cannon)");
        uiFlamethrower = Find<SpriteWidget>(bottom + "Sprite (icon_flamethrower)");
        uiCannon2 = Find<SpriteWidget>(bottom + "Sprite (icon_cannon2)");
        uiFlamethrower2 = Find<SpriteWidget>(bottom + "Sprite (icon_flamethrower2)");
        uiMustang = Find<SpriteWidget>(bottom + "Sprite (icon_mustang)");
        uiB29 = Find<SpriteWidget>(bottom + "Sprite (icon_b29)");
        uiArtillery = Find<SpriteWidget>(bottom + "Sprite (icon_artillery)");
        uiPatton = Find<SpriteWidget>(bottom + "Sprite (icon_patton)");
        uiSmokeshell = Find<SpriteWidget>(bottom + "Sprite (icon_smokeshell)");
        uiGasshell = Find<SpriteWidget>(bottom + "Sprite (icon_gasshell)");
        uiLock2 = Find<SpriteWidget>(bottom + "Sprite (icon_lock2)");
        uiLock3 = Find<SpriteWidget>(bottom + "Sprite (icon_lock3)");
        uiSkill1Lock = Find<SpriteWidget>(bottom + "Sprite (icon_Skill1lock)");
        uiSkill2Lock = Find<SpriteWidget>(bottom + "Sprite (icon_Skill2lock)");
        uiSkill3Lock = Find<SpriteWidget>(bottom + "Sprite (icon_Skill3lock)");
        uiCannonCoolBox = Find<SpriteWidget>(bottom + "FilledSprite (cannon)");
        uiFlamethrowerCoolBox = Find<SpriteWidget>(bottom + "FilledSprite (flamethrower)");
        uiCannonWhiteBox = Find<SpriteWidget>(bottom + "Sprite (cannonWhiteBox)");
        uiCannonRedBox = Find<SpriteWidget>(bottom + "Sprite (cannonRedBox)");
        uiFlamethrowerWhiteBox = Find<SpriteWidget>(bottom + "Sprite (flamethrowerWhiteBox)");
        uiFlamethrowerRedBox = Find<SpriteWidget>(bottom + "Sprite (flamethrowerRedBox)");
        weaponButton1 = Find<UIWeaponButtonClick>(bottom + "WeaponButton1");
        weaponButton2 = Find<UIWeaponButtonClick>(bottom + "WeaponButton2");
        weaponButton3 = Find<UIWeaponButtonClick>(bottom + "WeaponButton3");
        uiSkill1ButtonBox = Find<SpriteWidget>(bottom + "Skill1ButtonBox");
        uiSkill2ButtonBox = Find<SpriteWidget>(bottom + "Skill2ButtonBox");
        uiSkill3ButtonBox = Find<SpriteWidget>(bottom + "Skill3ButtonBox");
        uiSkill1 = Find<SpriteWidget>(bottom + "FilledSprite (Skill1)");
        uiSkill2 = Find<SpriteWidget>(bottom + "FilledSprite (Skill2)");
        uiSkill3 = Find<SpriteWidget>(bottom + "FilledSprite (Skill3)");
        uiSkill1SP = Find<Label>(bottom + "Label (Skill1)");
        uiSkill2SP = Find<Label>(bottom + "Label (Skill2)");
        uiSkill3SP = Find<Label>(bottom + "Label (Skill3)");
        uiSkill1WhiteBox = Find<SpriteWidget>(bottom + "Sprite (Skill1WhiteBox)");
        uiSkill2WhiteBox = Find<SpriteWidget>(bottom + "Sprite (Skill2WhiteBox)");
        uiSkill3WhiteBox = Find<SpriteWidget>(bottom + "Sprite (Skill3WhiteBox)");
        uiSkill1RedBox = Find<SpriteWidget>(bottom + "Sprite (Skill1RedBox)");
        uiSkill2RedBox = Find<SpriteWidget>(bottom + "Sprite (Skill2RedBox)");
        uiSkill3RedBox = Find<SpriteWidget>(bottom + "Sprite (Skill3RedBox)");

        alertFlicker = alertGO?.GetComponent<Flicker>();
        // The wave runner is taken from this same object, not by a path.
        wave = GetComponent<Wave>();
        // Leaves the battlefield on but its stronghold and side camera off; OnBattleStart switches
        // those two on, and CreditEnable does the same for the credits.
        battleGO?.SetActive(true);
        creditsGO?.SetActive(false);
        battleSideCameraGO?.SetActive(false);
        creditSideCameraGO?.SetActive(false);
        strongholdGO?.SetActive(false);
    }

    /// <summary>
    /// Gives null both when the object is missing and when it lacks the component, so the two cases
    /// look the same to callers.
    /// </summary>
    private static T? Find<T>(string path) where T : class => GameObject.Find(path)?.GetComponent<T>();

    // ---- battle start ----

    public void OnBattleStart()
    {
        // The rail on every 50th wave.
        SetRail(isBossRushMode ? BossRushWave : Slot.Base.Wave);

        // The outline off, no skill held; the battle is on.
        SetOutline(false);
        Stronghold.Instance()?.InitIsPressedSkill();
        isBattleMode = true;

        // Continues: the red button once the first boss has been beaten, never in boss rush.
        reStartCount = Slot.Tutorial.IsClearFirstBoss && !isBossRushMode ? 1 : 0;
        bool showRed = reStartCount == 1;
        uiRedButton?.SetActive(showRed);
        uiRedButtonBox?.SetActive(showRed);
        uiSkillRedButton?.SetActive(showRed);
        if (uiRedButtonCount != null) uiRedButtonCount.text = "";

        // Weapons and skill icons.
        WeaponInit();
        SkillIconInit();
        weaponButton1?.BattleStart();

        // The battlefield shown in place of the credits.
        creditsGO?.SetActive(false);
        battleGO?.SetActive(true);
        battleSideCameraGO?.SetActive(true);
        strongholdGO?.SetActive(true);

        // The result record starts empty, every weapon still the only one used.
        Slot.Result.Clear(onlyFlags: true);

        // The wave's title, its stars and its banner.
        UpdateWave(true);

        // Hit points and skill points full.
        int maxHP = PlayerProperty.Base.HP;
        int maxSP = PlayerProperty.Base.SP;
        // The setters fill the sliders only, so the labels and point bars are set up separately.
        // Both point bars get their maximum here, and later changes reach them as differences
        // through DecPoint and IncPoint.
        hp = maxHP;
        sp = maxSP;
        SetLabel(uiLabelMaxHP, maxHP);
        SetLabel(uiLabelHP, maxHP);
        SetLabel(uiLabelMaxSP, maxSP);
        SetLabel(uiLabelSP, maxSP);
        uiPointHP?.Init(maxHP);
        uiPointSP?.Init(maxSP);
        Slot.Result.MaxLife = maxHP;
        Slot.Result.Life = maxHP;
        goal = 1;

        // Speed: the tutorial runs fast, every other battle at the speed last chosen.
        if (IsTutorialWave())
        {
            // The clock runs at 4 while speed says normal, and the speed button is locked. Config
            // isn't written, so the player's own choice survives the lesson.
            Stronghold.Instance()?.TutorialModeOn();
            MenuMessage.instance?.uiBattleTutorialPanel?.SetTimeScale(4, false);
            SetTimeScale(4, false);
            speed = Speed.OnePointZero;
        }
        else
        {
            speed = StoredSpeed();
            SetTimeScale(speed switch { Speed.TwoPointZero => 2f, Speed.OnePointFive => 1.5f, _ => 1f }, true);
        }

        // Analytics.
        if (!isBossRushMode && !isCreditMode)
        {
            var analytics = CorvelAnalyticsManager.Instance;
            analytics?.AnalyticsWaveStart();
            int w = Slot.Base.Wave;
            // Two kinds of battle count as a tutorial: a lesson not yet played on waves 1 to 4,
            // and wave 10 as long as the first boss is unbeaten.
            if (IsTutorialWave() || (w == 10 && !Slot.Tutorial.IsClearFirstBoss)) analytics?.AnalyticsTutorialBegin();
        }

        // The waves start.
        wave?.StartWave();
        paused = false;

        // The battle's screens and alerts emptied.
        HideBattleScreens();
        alertGO?.SetActive(false);
        plane1?.SetActive(false);
        plane2?.SetActive(false);
        plane3?.SetActive(false);
        plane4?.SetActive(false);
        plane5?.SetActive(false);
        // With the flags cleared, each fire can start once more in this battle; the old fire
        // objects were destroyed by OnBattleEnd.
        hpGauge1 = hpGauge2 = hpGauge3 = hpGauge4 = hpGauge5 = false;

        // The assistant gunner, the game-over flag and the SP-up button reset.
        isAutoAssistantGunner = Slot.MachineGun.Equip_AssistantGunner;
        // The routines that normally clear these flags may have been cut off by StopAllRoutines in
        // OnBattleEnd, for instance during the button's closing second, so they are put back by
        // hand.
        isGameOver = false;
        isShowSPupButton = false;
        isNotShowSPupButton = false;
        if (uiBoxColliderSPupButton != null) uiBoxColliderSPupButton.enabled = false;
        uiSPupButton?.SetActive(false);
    }

    private static Speed StoredSpeed()
    {
        int v = Config.instance.battleSpeed;
        // Any stored number other than 1 or 2 falls back to normal speed.
        return v switch { 1 => Speed.OnePointFive, 2 => Speed.TwoPointZero, _ => Speed.OnePointZero };
    }

    /// <summary>One of waves 1 to 4 whose tutorial step has not been played.</summary>
    public static bool IsTutorialWave()
    {
        switch (Slot.Base.Wave)
        {
            case 1: return !Slot.Tutorial.IsPlay_Step_Machinegun;
            case 2: return !Slot.Tutorial.IsPlay_Step_Mustang;
            case 3: return !Slot.Tutorial.IsPlay_Step_TowedArtillery;
            case 4: return !Slot.Tutorial.IsPlay_Step_SmokeShell;
            default: return false;
        }
    }

    private void SetRail(int w)
    {
        // Zero needs its own test because 0 % 50 is 0 as well, and a boss rush starts with its
        // counter at 0. Waves 50, 100 and 150 show the rail; 51 doesn't.
        if (railMeshRenderer != null) railMeshRenderer.enabled = w != 0 && w % 50 == 0;
    }

    /// <summary>
    /// On outside a battle and off during it: OnBattleStart passes false and OnBattleEnd true.
    /// </summary>
    private void SetOutline(bool on)
    {
        if (outlineEffect != null) outlineEffect.SetActive(on);
        if (outlineAnimation != null) outlineAnimation.enabled = on;
    }

    private static void SetLabel(Label? label, int value)
    {
        if (label != null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hides the contents of the screens, not their root objects, so a later
    /// SetActiveObjectAndChild with true brings them back.
    /// </summary>
    private void HideBattleScreens()
    {
        SetActiveObjectAndChild(pauseGO, false);
        SetActiveObjectAndChild(gameoverGO, false);
        SetActiveObjectAndChild(reStartGO, false);
        SetActiveObjectAndChild(bossRushEndGO, false);
    }

    // ---- speed ----

    public void OnBattleSpeed()
    {
        switch (speed)
        {
            case Speed.OnePointZero: speed = Speed.OnePointFive; SetTimeScale(1.5f, true); break;
            case Speed.OnePointFive: speed = Speed.TwoPointZero; SetTimeScale(2f, true); break;
            default: speed = Speed.OnePointZero; SetTimeScale(1f, true); break;
        }
        Config.instance.battleSpeed = (int)speed;
        rocketManVibrateCount = 0;
    }

    /// <summary>
    /// Defeat uses this to drop to normal speed; the change is stored just like a choice by the
    /// player.
    /// </summary>
    public void SetBattleSpeedOnePointZero()
    {
        speed = Speed.OnePointZero;
        SetTimeScale(1f, true);
        Config.instance.battleSpeed = (int)speed;
        rocketManVibrateCount = 0;
    }

    public void SetTimeScale(float timeScaleValue, bool isEnable)
    {
        // The frame rate rises with the speed, but less steeply: one frame covers 1/30 = 0.033
        // game seconds at speed 1, 1.5/40 = 0.0375 at 1.5 and 2/50 = 0.04 at 2. The tutorial's 4
        // also gets 50 frames, so 0.08. The exact comparisons work because callers pass these very
        // constants; a value between them would leave the frame rate as it was.
        if (timeScaleValue == 1f) Time.targetFrameRate = 30;
        else if (timeScaleValue == 1.5f) Time.targetFrameRate = 40;
        else if (timeScaleValue >= 2f) Time.targetFrameRate = 50;
        Time.timeScale = timeScaleValue;
        if (isEnable)
        {
            // isEnable decides whether the player may change the speed: collider and message
            // component are switched together, and gray shows the locked state.
            if (speedBoxCollider != null) speedBoxCollider.enabled = true;
            if (speedUIButtonMessage != null) speedUIButtonMessage.enabled = true;
            if (speedUISprite != null) speedUISprite.color = Color.white;
            if (speedUILabel != null) speedUILabel.color = Color.white;
            if (speedXUILabel != null)
            {
                float ts = Time.timeScale;
                // The colour rises with the speed: white at 1, yellow at 1.5, red from 2.
                speedXUILabel.color = ts >= 2f ? Color.red : ts > 1f ? Color.yellow : Color.white;
            }
        }
        else
        {
            if (speedBoxCollider != null) speedBoxCollider.enabled = false;
            if (speedUIButtonMessage != null) speedUIButtonMessage.enabled = false;
            if (speedUISprite != null) speedUISprite.color = Color.gray;
            if (speedUILabel != null) speedUILabel.color = Color.gray;
            if (speedXUILabel != null) speedXUILabel.color = Color.gray;
        }
        // Written in both cases, so a locked button still shows the real factor, such as 4 in a
        // tutorial.
        if (speedXUILabel != null)
            speedXUILabel.text = LanguagesDB.instance.GetText("_SpeedX", Time.timeScale.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Sets the clock directly instead of through SetTimeScale, so the speed button, its label and
    /// the stored speed stay untouched. The next OnBattleStart sets clock and frame rate anew.
    /// </summary>
    public void OnSkipResult()
    {
        Time.targetFrameRate = 30;
        Time.timeScale = 5;
    }

    // ---- pause ----

    public void Pause()
    {
        paused = true;
        // Kept apart from paused, which lessons and a defeat set as well; this one marks a pause
        // asked for by the player.
        isPlayerPause = true;
        SetActiveObjectAndChild(pauseGO, true);
        BroadcastToRoots("OnPause");
    }

    /// <summary>Closes the pause screen. A lesson waiting for its continue tap keeps the battle held: only
    /// that tap gives it back.</summary>
    public void Resume()
    {
        isPlayerPause = false;
        SetActiveObjectAndChild(pauseGO, false);
        if (isLessonHold) return;
        paused = false;
        BroadcastToRoots("OnResume");
    }

    public void TutorialPause()
    {
        paused = true;
        // While this is set, Resume closes the pause screen but leaves the battle paused, so
        // opening and closing that screen can't skip a lesson.
        isLessonHold = true;
        BroadcastToRoots("OnPause");
    }

    /// <summary>
    /// Ends the hold and the pause together; Resume does not clear isLessonHold.
    /// </summary>
    public void TutorialResume()
    {
        paused = false;
        isLessonHold = false;
        BroadcastToRoots("OnResume");
    }

    /// <summary>
    /// Reaches units in the field as well as the pool objects. Roots that weren't found or are
    /// already destroyed are passed over, and an object without a handler for the message is no
    /// error.
    /// </summary>
    internal void BroadcastToRoots(string message)
    {
        foreach (var root in new[] { enemyGO, friendlyGO, enemyPoolManager, friendlyPoolManager })
            if (root != null && IsAlive(root)) root.BroadcastMessage(message, SendMessageOptions.DontRequireReceiver);
    }

    // ---- end ----

    public void Quit()
    {
        var stronghold = Stronghold.Instance();
        stronghold?.HoldFire();
        stronghold?.TutorialModeOff();
        MenuMessage.instance?.uiBattleTutorialPanel?.DeactivateTutorial();
        wave?.StopWave();
        OnBattleEnd();
        ClearEffect();
        ClearEnemy();
        ClearFriendly();
        battleSideCameraGO?.SetActive(false);
        strongholdGO?.SetActive(false);
        SetActiveObjectAndChild(pauseGO, false);
        UICorvelTooltip.ShowText("", 0, 0, 0);
    }

    public void OnBattleEnd()
    {
        // Routines of this battle never reach into the next one, nor its holds.
        StopAllRoutines();
        isLessonHold = false;
        isPlayerPause = false;
        // StopAllRoutines has ended the banner too; dropping the reference keeps UpdateWave from
        // trying to stop a finished routine.
        delayShowNewWave = null;
        rocketManVibrateCount = 0;
        SetOutline(true);
        isBattleMode = false;
        isAutoAssistantGunner = false;
        WeaponInit();
        weaponButton1?.BattleEnd();
        weaponButton2?.BattleEnd();
        weaponButton3?.BattleEnd();
        // Zero makes UpdateBase return early from now on, so it no longer updates the planes; that
        // is why plane 5 is hidden by hand on the next line.
        hp = 0;
        plane5?.SetActive(false);
        DestroyBurnEffects(1, 5);
        // Items with a limited number of battles lose one use here, and a count of 0 stays 0. A
        // boss rush uses none up, so BossRushModeOff must not be called before this has run.
        if (!isBossRushMode)
        {
            CorvelAnalyticsManager.Instance?.AnalyticsWaveEnd();
            if (Slot.MachineGun.AdvMachineGun_Count > 0) Slot.MachineGun.AdvMachineGun_Count -= 1;
            if (Slot.Cannon.Cannon_Count > 0) Slot.Cannon.Cannon_Count -= 1;
            if (Slot.Flamethrower.Flamethrower_Count > 0) Slot.Flamethrower.Flamethrower_Count -= 1;
            if (Slot.MachineGun.AssistantGunner_Count > 0) Slot.MachineGun.AssistantGunner_Count -= 1;
            CorvelGames.PlayerPrefs.Flush();
        }
        // The game stays held until OnBattleStart, OnBossRushModeReStart or CreditEnable clears
        // this.
        paused = true;
    }

    public void ClearEffect() => EffectPoolManager.instance?.DespawnAll();

    /// <summary>Returns the pooled enemies first, then destroys what is left under the enemy object (nothing pooled).</summary>
    public void ClearEnemy()
    {
        EnemyPoolManager.Instance()?.DespawnAll();
        DestroyChildren(enemyGO);
    }

    /// <summary>Returns the pooled support units first, then destroys what is left under the friendly object.</summary>
    public void ClearFriendly()
    {
        FriendlyPoolManager.instance?.DespawnAll();
        DestroyChildren(friendlyGO);
    }

    private static void DestroyChildren(GameObject? root)
    {
        if (root == null || !IsAlive(root)) return;
        // Counts down so that the indices still to come stay valid even if a child leaves the list
        // as soon as it is destroyed.
        for (int i = root.transform.childCount - 1; i >= 0; i--) Destroy(root.transform.GetChild(i).gameObject);
    }

    /// <summary>
    /// Called at both ends of a battle, so no aim or weapon state carries over. Weapons without an
    /// instance are skipped.
    /// </summary>
    public void WeaponInit()
    {
        lastTargetUpPos = RestAimPoint;
        Stronghold.Instance()?.InitWeapon();
        MachineGun.Instance()?.InitMachineGun();
        AssistantGunner.Instance()?.InitAssistantGunner();
        Cannon.Instance?.InitCannon();
        Flamethrower.Instance?.InitFlamethrower();
        MachineGun.AdvMachineGunInstance()?.InitMachineGun();
    }

    // ---- modes ----

    public void BossRushModeOn()
    {
        isBossRushMode = true;
        BossRushWave = 0;
    }

    public void BossRushModeOff() => isBossRushMode = false;

    /// <summary>
    /// Starts the next stretch of a boss rush without going through OnBattleStart: hp, sp and
    /// weapons carry over as they are, and only rail, title, goal and screens are renewed.
    /// </summary>
    public void OnBossRushModeReStart()
    {
        SetRail(BossRushWave);
        UpdateWave(true);
        goal = 1;
        wave?.StartWave();
        paused = false;
        HideBattleScreens();
        alertGO?.SetActive(false);
    }

    public void CreditEnable()
    {
        battleGO?.SetActive(false);
        strongholdGO?.SetActive(false);
        creditsGO?.SetActive(true);
        creditSideCameraGO?.SetActive(true);
        // OnBattleEnd leaves the game paused, so the credits have to lift that themselves to run.
        paused = false;
        isCreditMode = true;
        if (creditGun != null) creditGun.isShow = true;
    }

    /// <summary>
    /// Takes the credits' gun out of use but leaves the credits object active; OnBattleStart swaps
    /// it for the battlefield.
    /// </summary>
    public void CreditDisable()
    {
        var flame = Flamethrower.CreditsInstance;
        flame?.HoldFire();
        flame?.InitFlamethrower();
        creditSideCameraGO?.SetActive(false);
        isCreditMode = false;
        // Same x and z as RestAimPoint but 60 lower (6.8 - 60 = -53.2), the rest position for the
        // credits' own gun.
        var restAim = new Vector3(7.33333f, -53.2f, -5f);
        if (creditController != null) creditController.firePos = restAim;
        creditGun?.InstantRotate(restAim);
        if (creditGun != null) creditGun.isShow = false;
    }

    public void Alert() => alertFlicker?.Init();

    // ---- screens ----

    /// <summary>Shows or hides a screen's children and grandchildren (with their colliders), never the screen itself.</summary>
    public static void SetActiveObjectAndChild(GameObject? go, bool isShow)
    {
        if (go == null || !IsAlive(go)) return;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            SetOne(child.gameObject, isShow);
            for (int j = 0; j < child.childCount; j++) SetOne(child.GetChild(j).gameObject, isShow);
        }
    }

    private static void SetOne(GameObject go, bool isShow)
    {
        var col = go.GetComponent<BoxCollider>();
        // The collider's own flag is set too, so a button whose collider was switched off
        // separately can be pressed again once its screen is shown.
        if (col != null) col.enabled = isShow;
        go.SetActive(isShow);
    }

    // ---- wave title ----

    public void UpdateWave(bool isShowNewWave)
    {
        text.Clear();
        // Stars from the previous wave are removed first, as the code below only ever adds them.
        SetSprite(uiClearWave1, SpriteWidget.NoneName);
        SetSprite(uiClearWave2, SpriteWidget.NoneName);
        SetSprite(uiClearWave3, SpriteWidget.NoneName);
        if (isBossRushMode)
        {
            bossRushWave = (int)(BossRushWave * 0.1f);
            // The counter's tens give the round: 25 shows 2, while 0 to 9 would give 0 and are
            // shown as 1.
            if (bossRushWave == 0) bossRushWave = 1;
            text.Append(LanguagesDB.instance.Get("_BossRush")).Append(' ').Append(bossRushWave.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            text.Append(LanguagesDB.instance.Get("_Wave")).Append(' ').Append(Slot.Base.Wave.ToString(CultureInfo.InvariantCulture));
            if (Slot.Base.IsClearWave)
            {
                SetSprite(uiClearWave1, "Common_Pannel_Star");
                SetSprite(uiClearWave2, "Common_Pannel_Star");
                SetSprite(uiClearWave3, "Common_Pannel_Star");
            }
        }
        string title = text.ToString();
        if (uiWave1 != null) uiWave1.text = title;
        if (uiWave2 != null) uiWave2.text = title;
        if (uiWave3 != null) uiWave3.text = title;

        int hard = Slot.Base.HardMode;
        // Level 0 clears the label, 1 shows the plain name and 3 shows the name with x3. Outside 0
        // to 5 the result is null, which leaves the labels as they are.
        string? hardText = hard switch
        {
            0 => "",
            1 => LanguagesDB.instance.Get("_HardMode"),
            >= 2 and <= 5 => LanguagesDB.instance.Get("_HardMode") + " x" + hard.ToString(CultureInfo.InvariantCulture),
            _ => null,
        };
        if (hardText != null)
        {
            if (uiHardMode1 != null) uiHardMode1.text = hardText;
            if (uiHardMode2 != null) uiHardMode2.text = hardText;
            if (uiHardMode3 != null) uiHardMode3.text = hardText;
        }

        int w = Slot.Base.Wave;
        // On waves 1 to 4 the banner is left out until the first boss is beaten; the title then
        // stands at the top at once.
        bool earlyTutorial = w >= 1 && w <= 4 && !Slot.Tutorial.IsClearFirstBoss;
        if (isShowNewWave && !earlyTutorial)
        {
            // Two banners at once would fight over the same three labels, so the older one is
            // stopped first.
            if (delayShowNewWave != null) StopRoutine(delayShowNewWave);
            delayShowNewWave = StartRoutine(DelayShowNewWave());
        }
        else
        {
            // The fixed form uses the first label alone, at the same place and half size from
            // which the banner starts.
            Place(uiWave1, new Vector3(0, -35, -1), new Vector3(0.5f, 0.5f, 1));
            ResetTween(uiWave1TS);
            ResetTween(uiWave1TP);
            Show(uiWave1, true);
            Show(uiWave2, false);
            Show(uiWave3, false);
        }
    }

    /// <summary>
    /// Shows one label at a time: the small first one for 2 seconds plus 0.3 for its tween, the
    /// large second one for 1.5, then the small third one, which stays. The last change therefore
    /// comes 3.8 seconds after the start. All positions are set up front because an earlier banner
    /// may have been stopped halfway.
    /// </summary>
    private IEnumerator DelayShowNewWave()
    {
        SoundManager.instance?.PlayNewWaveSound();
        Place(uiWave1, new Vector3(0, -35, -1), new Vector3(0.5f, 0.5f, 1));
        Place(uiWave2, new Vector3(0, -80, -1), Vector3.One);
        Place(uiWave3, new Vector3(0, -35, -1), new Vector3(0.5f, 0.5f, 1));
        Show(uiWave1, true);
        Show(uiWave2, false);
        Show(uiWave3, false);
        ResetTween(uiWave3TS);
        ResetTween(uiWave3TP);
        yield return new WaitForSeconds(2f);
        PlayTween(uiWave1TS);
        PlayTween(uiWave1TP);
        yield return new WaitForSeconds(0.3f);
        Show(uiWave1, false);
        // Rewound only after the label is hidden, so the jump back to the start isn't seen.
        ResetTween(uiWave1TS);
        ResetTween(uiWave1TP);
        Show(uiWave2, true);
        PlayTween(uiWave2TS);
        yield return new WaitForSeconds(1.5f);
        Show(uiWave2, false);
        ResetTween(uiWave2TS);
        Show(uiWave3, true);
        PlayTween(uiWave3TS);
        PlayTween(uiWave3TP);
    }

    private static void SetSprite(SpriteWidget? s, string name)
    {
        if (s != null) s.spriteName = name;
    }

    /// <summary>
    /// Sets local values, so position and scale are relative to the parent object.
    /// </summary>
    private static void Place(Component? c, Vector3 pos, Vector3 scale)
    {
        if (c == null) return;
        c.transform.localPosition = pos;
        c.transform.localScale = scale;
    }

    private static void Show(Component? c, bool on) => c?.gameObject.SetActive(on);

    /// <summary>
    /// Rewinds and also switches the tween off, so it stays at its start until PlayTween is called.
    /// </summary>
    private static void ResetTween(Tween? t)
    {
        if (t == null) return;
        t.ResetToBeginning();
        t.enabled = false;
    }

    /// <summary>
    /// Rewinding first lets a tween that has already run play again in full; PlayForward has to
    /// come last, as the line before it switches the tween off.
    /// </summary>
    private static void PlayTween(Tween? t)
    {
        if (t == null) return;
        t.ResetToBeginning();
        t.enabled = false;
        t.PlayForward();
    }

    // ---- per frame ----

    public override void Update()
    {
        UpdateWhiteFlash();
        UpdateBase();
        UpdateChkSkillAvailable();
        UpdateFireCorss();
        UpdateButtons();
    }
}
