/*
 * Shows one screen at a time in the play scene and decides where a button or the back key leads.
 * FindMenuObjects has to run first: it wraps the scene's panels in controllers, and the screen
 * changes work on these. OnTabButton and EscapeKeyPress turn input into a screen name and mostly
 * end in ChangeMenu, which hides all panels, runs the new screen's entry work and then sets menu.
 * EscapeKeyPress picks its action from that field, so it has to match what is on show. Entry work
 * reads progress from Slot to choose tutorials, messages and the weapon offer.
 */
using System.Text;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The screen hub of the play scene: owns every screen as a set of panels, switches between them by screen
/// name, routes the menu buttons and answers the back key. Its dialog service is in MenuMessage.Dialogs.cs.
/// </summary>
public partial class MenuMessage : DontDestroy<MenuMessage>
{
    /// <summary>
    /// Ends in a slash because Find appends the relative path directly.
    /// </summary>
    public const string UIRootPath = "/Menu/UI Root/";

    /// <summary>The screens, in order from 0.</summary>
    public enum Menu { Logo, Loading, MainMenu, MyProfile, Shop, ShopSkill, CashShop, Battle, Result, BossRushResult, Achievements, Option, Credits }

    /// <summary>The weapon a rewarded video can lend for one battle.</summary>
    public enum WatchAdBuff { AdvMachineGun, Cannon, Flamethrower, AssistantGunner, None }

    /// <summary>The current screen; set as the last step of every screen change.</summary>
    public Menu menu = Menu.Logo;

    /// <summary>What follows the result screen; written by the result screen.</summary>
    public UIResultPanel.Result result = UIResultPanel.Result.None;

    /// <summary>Wave 10 was just won for the first time.</summary>
    public bool isClearFirstBoss;

    /// <summary>The achievements screen was opened from the shop's banner: its way back leads to the shop.</summary>
    public bool isOnAchievement;

    /// <summary>Scratch text for composed box texts, and its line count.</summary>
    public readonly StringBuilder text = new();
    public int textLines;

    // Panel controllers, one per panel of the scene.
    public UIControl logoUIControl = new(null);
    /// <summary>
    /// The controllers start around no object, so the fields are not null even before
    /// FindMenuObjects replaces them.
    /// </summary>
    public UIControl loadingUIControl = new(null), loadingBottomUIControl = new(null);
    public UIControl mainMenuUIControl = new(null), mainMenuLeftUIControl = new(null), mainMenuRightUIControl = new(null);
    public UIControl mainMenuTutorialUIControl = new(null);
    public UIControl mainMenuBottomUIControl = new(null);
    public UIControl agreementUIControl = new(null);
    /// <summary>
    /// Wraps "AnchorLeft/Screenshot", a path that does not resemble the field's name; the cloud
    /// save slot is looked up below it in EnterMainMenu.
    /// </summary>
    public UIControl cloudSaveLeftUIControl = new(null);
    public UIControl myProfileUIControl = new(null), myProfileLeftUIControl = new(null), myProfileRightUIControl = new(null);
    public UIControl myProfileTutorialUIControl = new(null);
    public UIControl expirationUIControl = new(null), expirationLeftUIControl = new(null);
    public UIControl shopUIControl = new(null), shopLeftUIControl = new(null), shopRightUIControl = new(null), shopSkillLeftUIControl = new(null);
    public UIControl shopTutorialUIControl = new(null);
    public UIControl SkillSelectBoxLeftUIControl = new(null);
    public UIControl cashShopUIControl = new(null), cashShopLeftUIControl = new(null);
    public UIControl battleUIControl = new(null), battleTopUIControl = new(null), battleBottomUIControl = new(null);
    public UIControl battleTutorialUIControl = new(null), battleMiniTutorialUIControl = new(null);
    public UIControl resultUIControl = new(null), resultLeftUIControl = new(null), resultRightUIControl = new(null);
    /// <summary>
    /// There is no left panel of its own here: the boss rush result borrows resultLeftUIControl.
    /// </summary>
    public UIControl resultBossRushUIControl = new(null), resultBossRushRightUIControl = new(null);
    public UIControl achievementsUIControl = new(null), achievementsLeftUIControl = new(null), achievementsRightUIControl = new(null);
    public UIControl optionUIControl = new(null), optionLeftUIControl = new(null), optionRightUIControl = new(null);
    public UIControl creditsUIControl = new(null), creditsTopUIControl = new(null), creditsBottomUIControl = new(null);
    public UIControl touchGuardUIControl = new(null);

    /// <summary>The menu background: on for the menu screens, off for the battle and the credits.</summary>
    public GameObject? background;
    /// <summary>The options screen's review button.</summary>
    public GameObject? reviewButton;
    /// <summary>The UI camera (a tooltip beside a world position).</summary>
    public Camera? uiCamera;

    // The objects of the screens of other subsystems that the hub drives by operation name.
    public GameObject? mainMenuTutorialPanelGO, myProfileTutorialPanelGO, shopTutorialPanelGO, battleTutorialPanelGO,
        battleMiniTutorialPanelGO, resultPanelGO, bossRushResultPanelGO, achievementsPanelGO, cashShopPanelGO,
        shopPanelGO, shopSkillPanelGO, saveSlotGO, creditGO;

    /// <summary>The screen components of the panels, where their screens are in the scene.</summary>
    public UIShopPanel? uiShopPanel => shopPanelGO?.GetComponent<UIShopPanel>();
    public UIShopTutorialPanel? uiShopTutorialPanel => shopTutorialPanelGO?.GetComponent<UIShopTutorialPanel>();
    public UIResultPanel? uiResultPanel => resultPanelGO?.GetComponent<UIResultPanel>();

    /// <summary>Every panel controller, in the order of the scene's panel table.</summary>
    public IReadOnlyList<UIControl> AllControls { get; private set; } = [];

    /// <summary>The panel paths under "/Menu/UI Root/", in the order of <see cref="AllControls"/>.</summary>
    public static readonly string[] PanelPaths =
    [
        "AnchorCenter/Logo",
        "AnchorCenter/Loading", "AnchorBottom/Loading",
        "AnchorCenter/MainMenu", "AnchorLeft/MainMenu", "AnchorRight/MainMenu",
        "AnchorCenter/MainMenuTutorial",
        "AnchorBottom/MainMenu",
        "AnchorCenter/TooltipUI/Agreement",
        "AnchorLeft/Screenshot",
        "AnchorCenter/MyProfile", "AnchorLeft/MyProfile", "AnchorRight/MyProfile",
        "AnchorCenter/MyProfileTutorial",
        "AnchorCenter/Expiration", "AnchorLeft/Expiration",
        "AnchorCenter/Shop", "AnchorLeft/Shop", "AnchorRight/Shop", "AnchorLeft/PopupPanel/ShopSkill",
        "AnchorCenter/ShopTutorial",
        "AnchorLeft/PopupPanel/SkillSelectBox",
        "AnchorCenter/CashShop", "AnchorLeft/CashShop",
        "AnchorCenter/BattleCenter", "AnchorTop/BattleTop", "AnchorBottom/BattleBottom",
        "AnchorCenter/BattleTutorial", "AnchorCenter/BattleMiniTutorial",
        "AnchorCenter/Result", "AnchorLeft/Result", "AnchorRight/Result",
        "AnchorCenter/BossRushResult", "AnchorRight/BossRushResult",
        "AnchorCenter/Achievements", "AnchorLeft/Achievements", "AnchorRight/Achievements",
        "AnchorCenter/Option", "AnchorLeft/Option", "AnchorRight/Option",
        "AnchorCenter/Credits", "AnchorTop/CreditsTop", "AnchorBottom/CreditsBottom",
        "AnchorCenter/TouchGuardPanel",
    ];

    /// <summary>
    /// Gives null when the path has no object; a UIControl can be built around that null, so a
    /// missing panel does not stop the setup.
    /// </summary>
    private static GameObject? Find(string relative) => GameObject.Find(UIRootPath + relative);

    /// <summary>The screen component on one of the hub's objects, shown or hidden; null when the object is gone.</summary>
    private static T? ScreenOf<T>(GameObject? go) where T : class => go != null && Obj.IsAlive(go) ? go.GetComponent<T>() : null;

    /// <summary>Finds every screen by its path and wraps each panel in a controller; runs at creation.</summary>
    public void FindMenuObjects()
    {
        // One controller per path, in table order. The assignments below take them by position,
        // not by name, so a path added, removed or moved in PanelPaths needs the same change here.
        // A swapped pair would raise no error and would show the wrong panel; a table that is too
        // short would run past the end of the array.
        var c = PanelPaths.Select(p => new UIControl(Find(p))).ToArray();
        int i = 0;
        logoUIControl = c[i++];
        loadingUIControl = c[i++]; loadingBottomUIControl = c[i++];
        mainMenuUIControl = c[i++]; mainMenuLeftUIControl = c[i++]; mainMenuRightUIControl = c[i++];
        mainMenuTutorialUIControl = c[i++];
        mainMenuBottomUIControl = c[i++];
        agreementUIControl = c[i++];
        cloudSaveLeftUIControl = c[i++];
        myProfileUIControl = c[i++]; myProfileLeftUIControl = c[i++]; myProfileRightUIControl = c[i++];
        myProfileTutorialUIControl = c[i++];
        expirationUIControl = c[i++]; expirationLeftUIControl = c[i++];
        shopUIControl = c[i++]; shopLeftUIControl = c[i++]; shopRightUIControl = c[i++]; shopSkillLeftUIControl = c[i++];
        shopTutorialUIControl = c[i++];
        SkillSelectBoxLeftUIControl = c[i++];
        cashShopUIControl = c[i++]; cashShopLeftUIControl = c[i++];
        battleUIControl = c[i++]; battleTopUIControl = c[i++]; battleBottomUIControl = c[i++];
        battleTutorialUIControl = c[i++]; battleMiniTutorialUIControl = c[i++];
        resultUIControl = c[i++]; resultLeftUIControl = c[i++]; resultRightUIControl = c[i++];
        resultBossRushUIControl = c[i++]; resultBossRushRightUIControl = c[i++];
        achievementsUIControl = c[i++]; achievementsLeftUIControl = c[i++]; achievementsRightUIControl = c[i++];
        optionUIControl = c[i++]; optionLeftUIControl = c[i++]; optionRightUIControl = c[i++];
        creditsUIControl = c[i++]; creditsTopUIControl = c[i++]; creditsBottomUIControl = c[i++];
        touchGuardUIControl = c[i++];
        // From here on AllHideMenu reaches the panels; until then the list is empty and it hides
        // nothing.
        AllControls = c;

        uiCamera = Find("Camera")?.GetComponent<Camera>();
        background = Find("AnchorCenter/Background");
        reviewButton = Find("AnchorCenter/Option/Button(WriteReview)");

        // These fields repeat the objects held by the controllers, so they have to be taken after
        // the controllers are assigned.
        mainMenuTutorialPanelGO = mainMenuTutorialUIControl.uiGameObject;
        myProfileTutorialPanelGO = myProfileTutorialUIControl.uiGameObject;
        shopTutorialPanelGO = shopTutorialUIControl.uiGameObject;
        battleTutorialPanelGO = battleTutorialUIControl.uiGameObject;
        battleMiniTutorialPanelGO = battleMiniTutorialUIControl.uiGameObject;
        resultPanelGO = resultUIControl.uiGameObject;
        bossRushResultPanelGO = resultBossRushUIControl.uiGameObject;
        achievementsPanelGO = achievementsUIControl.uiGameObject;
        cashShopPanelGO = cashShopUIControl.uiGameObject;
        shopPanelGO = shopUIControl.uiGameObject;
        shopSkillPanelGO = shopSkillLeftUIControl.uiGameObject;
        saveSlotGO = Find("AnchorCenter/MyProfile/Slot/SaveSlot1");
        artifactsListUiPanel = Find("AnchorCenter/MyProfile/ArtifactsList/ClippedPanel")?.GetComponent<Panel>();
        creditGO = creditsUIControl.uiGameObject;
        // Unlike the shop and result components, which are looked up on each access, these two are
        // looked up once and kept.
        uiBattleTutorialPanel = battleTutorialPanelGO?.GetComponent<UIBattleTutorialPanel>();
        uiBattleMiniTutorialPanel = battleMiniTutorialPanelGO?.GetComponent<UIBattleMiniTutorialPanel>();
    }

    /// <summary>Hides every panel.</summary>
    public void AllHideMenu()
    {
        foreach (var c in AllControls) c.HideUI();
    }

    public Menu CurrentMenu() => menu;

    /// <summary>A handler without a caller in code; a scene button may carry it.</summary>
    public void GameStart() => ChangeMenu("MainMenu");

    /// <summary>Part <paramref name="number"/> of the text split at every bracket; the empty text when it has fewer than 3 parts.</summary>
    public static string GetBracketString(string str, int number)
    {
        // "Button(Shop)" splits into "Button", "Shop" and an empty rest, so part 1 is "Shop". A
        // name with a single bracket gives two parts and counts as having no key. A null text is
        // treated as empty.
        var parts = (str ?? "").Split('(', ')');
        if (parts.Length < 3) return "";
        return number >= 0 && number < parts.Length ? parts[number] : "";
    }

    private static void TooltipOff() => UICorvelTooltip.ShowText("", 0f, 0f, 0f);

    /// <summary>
    /// Does nothing when the scene has no background object.
    /// </summary>
    private void BackgroundOn(bool on) => background?.SetActive(on);

    private static void Show(UIControl c) => c.ShowUI(false, false, 0f, 0f);

    /// <summary>Switches to the screen of that name: every panel hidden, then that screen's entry work.</summary>
    public void ChangeMenu(string btnName)
    {
        // Comes first because the cases only show panels: whatever a case does not show stays
        // hidden, including the panels of the screen being left.
        AllHideMenu();
        switch (btnName)
        {
            case "Logo":
                Show(logoUIControl);
                break;
            // Shows no panel itself; the change only leaves all of them hidden and sets menu.
            case "Loading":
                break;
            case "MainMenu":
                EnterMainMenu();
                break;
            case "MyProfile":
                EnterMyProfile();
                break;
            case "Shop":
                EnterShop();
                break;
            case "CashShop":
                TooltipOff();
                Show(cashShopUIControl);
                Show(cashShopLeftUIControl);
                // The shop panels are reset on leaving for a neighbouring screen; the other
                // entries do the same for the screens they can be reached from.
                shopUIControl.ResetUI();
                shopSkillLeftUIControl.ResetUI();
                ScreenOf<UIShopPanel>(shopPanelGO)?.DeactivateNoticeCashShop();
                break;
            case "Battle":
                TooltipOff();
                // Battle and credits turn the background off. MyProfile, CashShop, Achievements
                // and Option do not touch it, so the way out of a battle has to pass through a
                // screen that turns it on again: a result, the shop or the main menu.
                BackgroundOn(false);
                Show(battleUIControl);
                Show(battleTopUIControl);
                Show(battleBottomUIControl);
                break;
            case "Result":
                BackgroundOn(true);
                Show(resultUIControl);
                Show(resultLeftUIControl);
                Show(resultRightUIControl);
                battleBottomUIControl.ResetUI();
                shopUIControl.ResetUI();
                shopTutorialUIControl.ResetUI();
                // Runs after the resets of the shop panels above, which it follows in the same
                // order when the profile is opened.
                InitUIShopPanel();
                break;
            case "BossRushResult":
                BackgroundOn(true);
                Show(resultBossRushUIControl);
                Show(resultBossRushRightUIControl);
                // The left panel is shared with the ordinary result screen, so a change to it
                // shows on both.
                Show(resultLeftUIControl);
                battleBottomUIControl.ResetUI();
                break;
            case "Achievements":
                Show(achievementsUIControl);
                Show(achievementsLeftUIControl);
                Show(achievementsRightUIControl);
                ScreenOf<UIAchievementsPanel>(achievementsPanelGO)?.OnUpdateUIAchievementsPanel();
                break;
            case "Option":
                TooltipOff();
                Show(optionUIControl);
                Show(optionLeftUIControl);
                Show(optionRightUIControl);
                SoundManager.instance?.OptionSoundOn();
                // The review button is offered only once the first boss is beaten, and is set on
                // each entry because that progress belongs to the save slot.
                reviewButton?.SetActive(Slot.Tutorial.IsClearFirstBoss);
                break;
        }

        // Credits stands apart from the switch so that its else branch runs for all other names:
        // any change to another screen stops the credits, whether or not they were running.
        if (btnName == "Credits")
        {
            BackgroundOn(false);
            Show(creditsUIControl);
            Show(creditsTopUIControl);
            Show(creditsBottomUIControl);
            ScreenOf<Credit>(creditGO)?.CreditEnable();
        }
        else
        {
            ScreenOf<Credit>(creditGO)?.CreditDisable();
        }

        // The same name selects the case above and the enum member here, so a new screen needs
        // both under one spelling. During the entry work menu still holds the screen being left.
        menu = Utility.GetEnum<Menu>(btnName);
    }

    /// <summary>
    /// Entry work of the main menu. It rereads both the local and the cloud save slot, so their
    /// continue state follows what was played since the last visit, and runs the tutorial until the
    /// first boss is beaten.
    /// </summary>
    private void EnterMainMenu()
    {
        TooltipOff();
        HideRelicTooltipText();
        BackgroundOn(true);
        Show(mainMenuUIControl);
        Show(mainMenuLeftUIControl);
        Show(mainMenuRightUIControl);
        ResetUserTag();
        Utility.FindComponent<TimeManager>("/TimeManager")?.ResetAllPresent();
        ScreenOf<SaveSlot>(saveSlotGO)?.ReloadContinue();
        ScreenOf<CloudSaveSlot>(cloudSaveLeftUIControl.uiGameObject?.FindChild("Screenshot/ClippedPanel/SaveSlot1"))?.ReloadContinue();
        SoundManager.instance?.OptionSoundOff();
        // The tutorial panel is shown before it is activated; once the boss is beaten it is left
        // hidden by AllHideMenu and only deactivated.
        if (Slot.Tutorial.IsClearFirstBoss)
        {
            ScreenOf<UIMainMenuTutorialPanel>(mainMenuTutorialPanelGO)?.DeactivateTutorial();
        }
        else
        {
            Show(mainMenuTutorialUIControl);
            ScreenOf<UIMainMenuTutorialPanel>(mainMenuTutorialPanelGO)?.ActivateTutorial();
        }
        myProfileUIControl.ResetUI();
        shopUIControl.ResetUI();
        shopSkillLeftUIControl.ResetUI();
    }

    /// <summary>
    /// Entry work of the profile screen. Two tutorials share one panel, and progress decides
    /// between them: the save slot's before the first boss, the treasure box's after it until a box
    /// has been opened, then neither.
    /// </summary>
    private void EnterMyProfile()
    {
        TooltipOff();
        Show(myProfileUIControl);
        Show(myProfileLeftUIControl);
        Show(myProfileRightUIControl);
        ScreenOf<SaveSlot>(saveSlotGO)?.ReloadContinue();
        bool firstBoss = Slot.Tutorial.IsClearFirstBoss;
        if (firstBoss)
        {
            ScreenOf<UIMyProfileTutorialPanel>(myProfileTutorialPanelGO)?.DeactivateSaveSlotTutorial();
        }
        else
        {
            Show(myProfileTutorialUIControl);
            ScreenOf<UIMyProfileTutorialPanel>(myProfileTutorialPanelGO)?.ActivateSaveSlotTutorial();
        }
        // Before the first boss this turns the box tutorial off while the shared panel stays shown
        // for the slot tutorial. With the boss beaten and no box opened, the panel is shown here
        // instead.
        if (!firstBoss || Slot.Tutorial.IsOpenFirstTreasureBox)
        {
            ScreenOf<UIMyProfileTutorialPanel>(myProfileTutorialPanelGO)?.DeactivateTreasureBoxTutorial();
        }
        else
        {
            Show(myProfileTutorialUIControl);
            ScreenOf<UIMyProfileTutorialPanel>(myProfileTutorialPanelGO)?.ActivateTreasureBoxTutorial();
        }
        shopUIControl.ResetUI();
        shopSkillLeftUIControl.ResetUI();
    }

    /// <summary>
    /// Entry work of the shop. The order matters: old offer badges are cleared, then the offer is
    /// picked, then the tutorial step is chosen from that offer, and last comes either the
    /// game-over message or the achievements check.
    /// </summary>
    private void EnterShop()
    {
        TooltipOff();
        BackgroundOn(true);
        // Clears the badges before PickWatchAdBuff shows the current one; run after it, these
        // calls would take the new badge down again.
        uiShopPanel?.HideAllAd();
        uiShopPanel?.PressButtonAd();
        uiShopPanel?.ResetUpgradeButton();
        Show(shopUIControl);
        Show(shopLeftUIControl);
        Show(shopRightUIControl);
        Show(shopSkillLeftUIControl);
        // Has to come before ShopTutorialMode, which on wave 10 reads the offer picked here to
        // decide whether to point at the video button.
        PickWatchAdBuff();
        if (!Slot.Tutorial.IsClearFirstBoss)
        {
            Show(shopTutorialUIControl);
            uiShopTutorialPanel?.ActivateTutorial(ShopTutorialMode());
        }
        // The message comes once, on the first shop visit with a count of 3 or more: a count of 2
        // goes to the else branch, and so does any visit after the flag is set.
        if (Slot.Tutorial.GameOverMessageCount >= 3 && !Slot.Tutorial.IsGameOverMessage)
        {
            // Set and flushed before the box opens, so leaving the game while it is open does not
            // bring the message back.
            Slot.Tutorial.IsGameOverMessage = true;
            PlayerPrefs.Flush();
            var db = LanguagesDB.instance;
            MessageBoxText(db.Get("_GameOverMessage1"),
                "\n" + db.Get("_GameOverMessage1") + "\n\n" + db.Get("_GameOverMessage2"),
                db.Get("_Ok"), "CloseMessageBox", "", "", "CloseMessageBox", 4, false, false, true);
        }
        else
        {
            // Checked only on visits without the message box.
            ScreenOf<UIShopPanel>(shopPanelGO)?.CheckAchievementsReward();
        }
        cashShopUIControl.ResetUI();
        myProfileUIControl.ResetUI();
    }

    /// <summary>Offers a weapon loan for this wave, once per wave, and shows the shop's badge of the offer.</summary>
    public void PickWatchAdBuff()
    {
        // ReceiveBuff writes this wave when a loan is taken. An offer that is only shown does not
        // set it, so the badge returns on each visit until the loan is used.
        if (Slot.Ad.WatchAdBuffWave == Slot.Base.Wave) return;
        var list = new List<string>();
        int wave = Slot.Base.Wave;
        // An offer not taken on wave 10 is dropped here when the shop opens on wave 11.
        if (wave % 10 != 0) Slot.Ad.CurrentWatchAdBuff = "None";
        // Draws only when no offer stands. A second visit on the same tenth wave keeps the weapon
        // already drawn, so reopening the shop cannot reroll it.
        if (wave % 10 == 0 && Slot.Ad.CurrentWatchAdBuff == "None")
        {
            bool adv = Slot.MachineGun.Equip_AdvMachineGun, cannon = Slot.Cannon.Equip_Cannon,
                flame = Slot.Flamethrower.Equip_Flamethrower, gunner = Slot.MachineGun.Equip_AssistantGunner;
            // True while the current wave is not marked as cleared; the fixed weapon per wave
            // below applies only then.
            bool first = !Slot.Base.IsClearWave;
            void AddUnowned(params (WatchAdBuff buff, bool owned)[] items)
            {
                foreach (var (buff, owned) in items)
                    if (!owned) list.Add(buff.ToString());
            }
            // Waves 10 to 50 each prefer one weapon. If it is not equipped it is the only entry
            // and is sure to be drawn; otherwise the other three compete, less those equipped. On
            // wave 20 with the advanced machine gun and the cannon equipped, the list holds
            // Flamethrower and AssistantGunner.
            if (first && (wave == 10 || wave == 20))
            {
                if (!adv) list.Add(nameof(WatchAdBuff.AdvMachineGun));
                else AddUnowned((WatchAdBuff.Cannon, cannon), (WatchAdBuff.Flamethrower, flame), (WatchAdBuff.AssistantGunner, gunner));
            }
            else if (first && wave == 30)
            {
                if (!cannon) list.Add(nameof(WatchAdBuff.Cannon));
                else AddUnowned((WatchAdBuff.AdvMachineGun, adv), (WatchAdBuff.Flamethrower, flame), (WatchAdBuff.AssistantGunner, gunner));
            }
            else if (first && wave == 40)
            {
                if (!flame) list.Add(nameof(WatchAdBuff.Flamethrower));
                else AddUnowned((WatchAdBuff.AdvMachineGun, adv), (WatchAdBuff.Cannon, cannon), (WatchAdBuff.AssistantGunner, gunner));
            }
            else if (first && wave == 50)
            {
                if (!gunner) list.Add(nameof(WatchAdBuff.AssistantGunner));
                else AddUnowned((WatchAdBuff.AdvMachineGun, adv), (WatchAdBuff.Cannon, cannon), (WatchAdBuff.Flamethrower, flame));
            }
            else
            {
                // Reached on tenth waves already cleared and on those beyond 50: each weapon not
                // equipped has a place in the list.
                AddUnowned((WatchAdBuff.AdvMachineGun, adv), (WatchAdBuff.Cannon, cannon),
                    (WatchAdBuff.Flamethrower, flame), (WatchAdBuff.AssistantGunner, gunner));
            }
        }
        // The list is empty off the tenth waves, when an offer already stands and when all four
        // weapons are equipped; the stored value is then left alone.
        if (list.Count > 0)
        {
            Utility.ShuffleList(ref list);
            Slot.Ad.CurrentWatchAdBuff = list[Rand.Range(0, list.Count)];
        }
        // Runs for a kept offer as well as a new one, because EnterShop has just cleared the
        // badges. "None" matches no case and shows nothing.
        switch (Slot.Ad.CurrentWatchAdBuff)
        {
            case nameof(WatchAdBuff.AdvMachineGun): uiShopPanel?.ShowAdvMachineGunAd(); break;
            case nameof(WatchAdBuff.Cannon): uiShopPanel?.ShowCannonAd(); break;
            case nameof(WatchAdBuff.Flamethrower): uiShopPanel?.ShowFlamethrowerAd(); break;
            case nameof(WatchAdBuff.AssistantGunner): uiShopPanel?.ShowAssistantGunnerAd(); break;
        }
    }

    /// <summary>The shop tutorial's step before the first boss is beaten.</summary>
    public static UIShopTutorialPanel.TutorialMode ShopTutorialMode()
    {
        int wave = Slot.Base.Wave;
        // The three upgrade steps need exactly one star: on wave 3 with one star and the artillery
        // step not yet played the result is ClickTowedArtillery, with two stars it is StartBattle.
        bool oneStar = Slot.Base.GetStar() == 1;
        if (wave == 2 && oneStar && !Slot.Tutorial.IsPlay_Upgrade_Mustang) return UIShopTutorialPanel.TutorialMode.ClickMustang;
        if (wave == 3 && oneStar && !Slot.Tutorial.IsPlay_Upgrade_TowedArtillery) return UIShopTutorialPanel.TutorialMode.ClickTowedArtillery;
        if (wave == 4 && oneStar && !Slot.Tutorial.IsPlay_Upgrade_SmokeShell) return UIShopTutorialPanel.TutorialMode.ClickSmokeShell;
        // This holds only while the loan is on offer. ReceiveBuff sets the offer to "None", after
        // which the same wave gives StartBattle, the mode ReceiveBuff itself activates.
        if (wave == 10 && Slot.Ad.CurrentWatchAdBuff == nameof(WatchAdBuff.AdvMachineGun)) return UIShopTutorialPanel.TutorialMode.ClickWatchAd;
        return UIShopTutorialPanel.TutorialMode.StartBattle;
    }

    /// <summary>The menu buttons: the key in brackets of the button's name says where to go.</summary>
    public void OnTabButton(GameObject go)
    {
        // Frame rate and time scale are set ahead of every return, so even a locked button leaves
        // the menus running at normal speed.
        Time.targetFrameRate = 30;
        Time.timeScale = 1f;
        string name = go != null && Obj.IsAlive(go) ? go.name : "";
        string key = GetBracketString(name, 1);
        var db = LanguagesDB.instance;

        // These four destinations are locked until the first boss is beaten. Other keys give null
        // and pass on to the normal routing.
        if (!Slot.Tutorial.IsClearFirstBoss)
        {
            (float x, float y, bool onMainMenu)? at = key switch
            {
                "Boss Rush" => (180f, 90f, true),
                "Achievements" => (180f, -10f, true),
                "Credits" => (180f, -210f, true),
                "CashShop" => (100f, 280f, false),
                _ => null,
            };
            if (at is { } p)
            {
                // The main menu's buttons keep to the window's right edge: on a wider window their hints
                // move out with them, so each hint stays beside its button as at 4:3.
                float x = p.onMainMenu ? p.x + 512f * (Utility._AspectRatio - 1f) : p.x;
                // At an aspect ratio value of 1.25 the shift is 512 × 0.25 = 128, so an x of 180
                // becomes 308; the cash shop's hint stays at 100. The return keeps the locked
                // screen from opening.
                ShowTooltipText(db.Get("_ActivateWave11"), x, p.y, 5f);
                return;
            }
        }

        // Compared by full name, not by key: another button with the key "Shop" goes through
        // GoToShop below instead of starting from a slot.
        if (name == "SelectSlot(Shop)" || name == "Button(Boss Rush)")
        {
            // The slot's object is two levels above the button. With fewer ancestors the name is
            // empty, SlotNumber gives 0 and the slot is not enabled.
            string grand = go!.transform.parent?.parent?.gameObject.name ?? "";
            if (SlotNumber(grand) == 1)
            {
                // Enabled and flushed before the game starts from the slot.
                Slot.Base.SetEnable(true);
                PlayerPrefs.Flush();
            }
            if (key == "Shop") StartGameFromSlot();
            else if (key == "Boss Rush") StartBossRush();
            return;
        }

        switch (key)
        {
            case "Start Game":
            case "MyProfile":
                // Only "Start Game" leaves boss rush mode; "MyProfile" opens the same screen and
                // keeps the mode as it is.
                if (key == "Start Game") BattleManager.instance?.BossRushModeOff();
                ChangeMenu("MyProfile");
                shopUIControl.ResetUI();
                InitUIShopPanel();
                return;
            case "ReturnMainMenu":
                MusicManager.instance?.PlayDelayBGM();
                ChangeMenu("MainMenu");
                return;
            case "ReturnShop":
                ReturnShopSwitch();
                return;
            case "Shop":
                GoToShop();
                return;
            case "CashShop":
                // The panel's contents are updated before the change makes it visible.
                ScreenOf<UICashShopPanel>(cashShopPanelGO)?.OnUpdateCashShopPanel();
                ChangeMenu("CashShop");
                return;
            case "MainMenu":
                if (isOnAchievement)
                {
                    // Cleared before the change so the detour to the shop happens once; the next
                    // way back leads to the main menu.
                    isOnAchievement = false;
                    ChangeMenu("Shop");
                }
                else
                {
                    ChangeMenu("MainMenu");
                }
                return;
        }

        // Only keys without a case of their own get here, such as "Option"; for these the key
        // itself is the screen name. Credits is the one that leaves the flare sound playing.
        if (key != "Credits") SoundManager.instance?.StopFlareSound();
        ChangeMenu(key);
    }

    /// <summary>The save-slot number from the slot object's name ("SaveSlot1" gives 1); 0 when there is none.</summary>
    public static int SlotNumber(string slotObjectName)
    {
        // The number starts at the ninth character; a shorter name or a rest that is no number has none.
        if (slotObjectName == null || slotObjectName.Length <= 8) return 0;
        // "SaveSlot12" gives 12, while "SaveSlot" and "SaveSlotX" give 0. The first eight
        // characters are skipped without being compared, and a number too large for an int also
        // gives 0.
        return int.TryParse(slotObjectName.AsSpan(8), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    /// <summary>The back key.</summary>
    public void EscapeKeyPress()
    {
        // One press does one thing, tried in this order: quit from the logo, close a short
        // message, close an open box, then leave the screen. Loading and ShopSkill have no case,
        // so there the key can only close a short message.
        if (menu == Menu.Logo)
        {
            AndroidManager.Quit();
            return;
        }
        if (delayMessageShowText != null)
        {
            CloseMessageShowText();
            return;
        }
        var db = LanguagesDB.instance;
        switch (menu)
        {
            case Menu.MainMenu:
                // Leaves through a question, unlike the logo screen, which quits at once.
                MessageBoxOnExit();
                break;
            case Menu.MyProfile:
            case Menu.Option:
            case Menu.Credits:
                if (MessageBoxOnBack()) return;
                ChangeMenu("MainMenu");
                break;
            case Menu.Shop:
                if (MessageBoxOnBack()) return;
                ChangeMenu("MyProfile");
                shopUIControl.ResetUI();
                InitUIShopPanel();
                break;
            case Menu.CashShop:
                if (MessageBoxOnBack()) return;
                ChangeMenu("Shop");
                UpdateUIShopPanel();
                break;
            case Menu.Battle:
                BattleBack();
                break;
            case Menu.Result:
                // While the next button is disabled the key only shows a hint. A result screen
                // that cannot be found counts as enabled, so the key still works.
                if (!(ScreenOf<UIResultPanel>(resultPanelGO)?.IsEnableNextButton() ?? true))
                {
                    ShowTooltipText(db.Get("_Saveing"), 0f, -190f, 3f);
                    return;
                }
                // Two ways out: with no box open the key goes back by ReturnShopSwitch; if it
                // closed a box, the player stays here unless result asks for the shop.
                if (!MessageBoxOnBack())
                {
                    ReturnShopSwitch();
                }
                else if (result == UIResultPanel.Result.ReturnShop)
                {
                    // Reset before leaving, so the same request is not followed a second time.
                    result = UIResultPanel.Result.None;
                    GoToShop();
                }
                break;
            case Menu.BossRushResult:
                if (!(ScreenOf<UIBossRushResultPanel>(bossRushResultPanelGO)?.IsEnableNextButton() ?? true))
                {
                    ShowTooltipText(db.Get("_Saveing"), 0f, -190f, 3f);
                    return;
                }
                if (MessageBoxOnBack()) return;
                ChangeMenu("MainMenu");
                MusicManager.instance?.PlayDelayBGM();
                break;
            case Menu.Achievements:
                if (MessageBoxOnBack()) return;
                // The same rule as the "MainMenu" button in OnTabButton; a change to the way back
                // has to be made in both places.
                if (isOnAchievement)
                {
                    isOnAchievement = false;
                    ChangeMenu("Shop");
                }
                else
                {
                    ChangeMenu("MainMenu");
                }
                break;
        }
    }

    /// <summary>
    /// The back key in battle. On the game-over screen it quits; otherwise it toggles the pause. If
    /// the battle is held only by a lesson (paused, isLessonHold set, isPlayerPause not), Pause is
    /// called; once isPlayerPause is set too, the next press calls Resume.
    /// </summary>
    private void BattleBack()
    {
        var bm = BattleManager.instance;
        if (bm == null) return;
        // Only the game-over screen quits; within the hit immunity after a continue the battle runs again.
        if (bm.isGameOver && !bm.isBattleMode)
        {
            if (MessageBoxOnBack()) return;
            bm.Quit();
            // The mode is read after Quit, so the choice of the next screen relies on Quit leaving
            // it in place.
            if (bm.IsBossRushMode())
            {
                // Filled before ChangeMenu shows it.
                ScreenOf<UIBossRushResultPanel>(bossRushResultPanelGO)?.UpdateResultPanel();
                ChangeMenu("BossRushResult");
                MusicManager.instance?.VictoryBGM();
            }
            else
            {
                ChangeMenu("Shop");
                UpdateUIShopPanel();
                MusicManager.instance?.PlayDelayBGM();
            }
            return;
        }
        // A lesson's hold is no pause screen: the key opens one over it, and closes it again.
        if (bm.paused && (bm.isPlayerPause || !bm.isLessonHold)) bm.Resume(); else bm.Pause();
    }

    /// <summary>The exit question on the main menu; an open box is closed instead.</summary>
    public void MessageBoxOnExit()
    {
        if (MessageBoxOnBack()) return;
        var db = LanguagesDB.instance;
        string title = db.Get("_Halvard");
        // The handlers are passed by method name, so renaming OkExit means changing this string as
        // well.
        MessageBoxText(db.GetText("_ExitHalvard", title), db.GetText("_YouWantToExit", title),
            db.Get("_Exit"), "OkExit", db.Get("_Cancel"), "CloseMessageBox", "CloseMessageBox", 3, true, false, false);
    }

    /// <summary>The exit box's yes: the notifications are rescheduled, then the application leaves.</summary>
    public void OkExit()
    {
        // Rescheduling and flushing both have to come before Quit, after which nothing here can be
        // relied on to run.
        ReSetNotification();
        PlayerPrefs.Flush();
        AndroidManager.Quit();
    }

    /// <summary>Closes an open message box for the back key; false when none is open.</summary>
    public bool MessageBoxOnBack()
    {
        // The routine's handle doubles as the sign that a box is open. Callers use the result to
        // decide whether the press is spent, so the box must be reported before any screen change.
        if (delayMessageBoxShowText == null) return false;
        UICorvelMessageBox.ShowText("", "", "", "", "", "", "", 5, true, false, false, 0f);
        StopRoutine(delayMessageBoxShowText);
        // Without this the next press would still find a box open and never reach the screen's own
        // action.
        delayMessageBoxShowText = null;
        return true;
    }

    /// <summary>Hides a short message that is shown, with its routine.</summary>
    public void CloseMessageShowText()
    {
        if (delayMessageShowText == null) return;
        UICorvelMessage.HideText();
        // The routine is stopped along with the text so it does not go on working on a message
        // already hidden; the cleared handle then lets the back key pass to the screen.
        StopRoutine(delayMessageShowText);
        delayMessageShowText = null;
    }
}
