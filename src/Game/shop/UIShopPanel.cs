/*
 * Draws the shop screen from saved progress and runs its upgrade boxes. Awake looks up the widgets
 * once and creates the price and level tables, so it has to run before the rest. OnInitShopPanel
 * then puts the screen in its state with nothing selected, and OnUpdateShopPanel redraws the
 * items, the wave and the skill reset. For a selected item, UpgradeMessageBoxClear empties both
 * boxes and ResetUpgradeMessageBox fills them with a price. While isUpgradeButtonClick is set,
 * Update fades the purchase highlight and then restores the button colours. Widgets that were not
 * found stay null, and the small Show and Set helpers pass over them.
 */
using System.Numerics;
using System.Text;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The upgrade shop screen "Shop": the item grid with its levels, ribbons and locks, the weapon-card
/// stack with its advert badges and loan counters, the detail box, the upgrade box with the price and
/// the UPGRADE button, the wave label and the skill-reset item. The shop tutorial's copy of items 10 to 12
/// is kept in step. Progress is read from <see cref="Slot"/> on every access; prices come from the
/// tables through <see cref="ShopModel"/>.
/// </summary>
public partial class UIShopPanel : Behaviour
{
    /// <summary>
    /// None stands for "no price to show" and makes ResetUpgradeMessageBox return without touching
    /// the boxes. In that method Star picks the star icon, and the remaining value, Money, takes
    /// the else branch.
    /// </summary>
    public enum PaymentMethod { Money = 0, Star = 1, None = 2 }

    /// <summary>The widgets of one upgrade box.</summary>
    public class UpgradeMessageBox
    {
        public GameObject? UpgradeButton;
        public SpriteWidget? UpgradeButtonBackground;
        public Label? UpgradeButtonLabel;
        /// <summary>
        /// This widget, Need, RequireLv and Money are bound for the shop's own box only. In the
        /// tutorial's box they stay null, so code that handles both boxes has to accept null here.
        /// </summary>
        public Label? MaxUpgrade;
        public Label? Need;
        public Label? RequireLv;
        public Label? Text;
        public SpriteWidget? Whitebox;
        public SpriteWidget? Money;
        public SpriteWidget? Star;
    }

    /// <summary>
    /// The paths in this class must match the object names in the scene letter for letter. A name
    /// that differs shows up as a widget that stays null and is never drawn, not as an error at the
    /// place of the lookup.
    /// </summary>
    public const string ShopRootPath = "/Menu/UI Root/AnchorCenter/Shop";
    public const string TutorialRootPath = "/Menu/UI Root/AnchorCenter/ShopTutorial";
    public const string GridPath = "Window Panel/Scroll View/UIGrid";
    const string TutorialGridPath = TutorialRootPath + "/Tutorial Panel/Item Panel/UIGrid/";
    const string hyphen = ShopModel.Hyphen;

    // The tables of the progress model; made anew by every panel created (the last one wins).
    public static UpgradeProperty? upgradeProp;
    public static UpgradePriceProperty? upgradePriceProp;
    public static UpgradeWeaponPriceProperty? upgradeWeaponPriceProp;

    /// <summary>
    /// Registers the clean-up once, when the class is first used. The tables are static and would
    /// otherwise outlive the panel that made them. Readers in this class use "?." on upgradeProp,
    /// so between a reset and the next Awake they get no rows and a required level of 0.
    /// </summary>
    static UIShopPanel() => StaticReset.Register(() =>
    {
        upgradeProp = null;
        upgradePriceProp = null;
        upgradeWeaponPriceProp = null;
    });

    /// <summary>
    /// Local resting place of the grid, restored by ResetTargetPosition.
    /// </summary>
    public Vector3 targetPosition = new(-360, 200, 0);
    /// <summary>
    /// Places of the skill-reset caption: y 5 when it stands alone, y 13 when the star and the cost
    /// are shown with it.
    /// </summary>
    public Vector3 skillReset1Pos = new(0, 5, 0);
    public Vector3 skillReset2Pos = new(0, 13, 0);
    public Vector3 achievementPos = new(0, 150, 0);
    /// <summary>
    /// Buffer kept between calls to save allocations. Clear it before each use, as UpdateWave does,
    /// or the previous text comes along.
    /// </summary>
    public StringBuilder text = new();
    public List<UpgradeItem>? listItem;
    /// <summary>
    /// Tint of the button's background in its normal state. It is put back after a highlight, while
    /// GreyButtons replaces it with white before the first boss.
    /// </summary>
    public Color upgradeButtonBackgroundColor = new(1, 250 / 255f, 0, 1);
    /// <summary>
    /// Tells whether the price shown can be paid, not whether the button is visible: the button
    /// appears in both cases, and false only leads to GreyButtons. It is kept so that
    /// UpdatePurchaseHighlight can restore the right look when the fade ends.
    /// </summary>
    public bool isShowUpgradeButton;
    public PaymentMethod payMethod = PaymentMethod.None;
    public Color noticeCashShopColor = new(1, 1, 1, 0.5f);
    public SpriteWidget? activeBlackSprite;
    /// <summary>
    /// White overlay that fades out after a purchase, with its tutorial counterpart below. Both may
    /// be null, in which case the fade still runs its course and restores the button.
    /// </summary>
    public SpriteWidget? activeWhiteSprite;
    public SpriteWidget? tutorialActiveWhiteSprite;
    /// <summary>
    /// Start colour of the highlight. activeButtonColor is the running copy that loses alpha each
    /// frame and is set back to this value at the end.
    /// </summary>
    public Color whiteButtonColor = Color.white;
    public Color activeButtonColor = Color.white;
    /// <summary>
    /// Item checked when the highlight ends: for the advanced machine gun and the cannon the whole
    /// panel is redrawn then.
    /// </summary>
    public string weaponUpgrade = ShopItems.None;
    /// <summary>
    /// Switches the fade in UpdatePurchaseHighlight on. It goes back to false when the alpha
    /// reaches zero or when the panel is opened anew.
    /// </summary>
    public bool isUpgradeButtonClick;
    public bool isBlackSprite;
    public string selectedItemName = ShopItems.None;
    public bool isTutorialClickWatchAd;

    public UpgradeMessageBox upgradeMessageBox = new();
    public UpgradeMessageBox tutorialUpgradeMessageBox = new();

    // Widgets, bound at creation from the scene.
    public GameObject? uIGrid;
    public GameObject? advancedWeapon1, advancedWeapon2, advancedWeapon3;
    public SpriteWidget? icon_machinegun07, icon_machinegun13, icon_machinegun19;
    public SpriteWidget? blackAssistantGunner, whiteAssistantGunner;
    public Label? numberAssistantGunner;
    public SpriteWidget? skillResetBlack, skillResetStar;
    public Label? skillResetLabel, skillResetCost;
    /// <summary>
    /// These four dictionaries are keyed by the item name and filled in Bind. A value can be null
    /// when the scene lacks the widget, and a key can be absent, so reads go through
    /// GetValueOrDefault. The weapon cards and the assistant gunner are not in them but have fields
    /// of their own.
    /// </summary>
    public readonly Dictionary<string, SpriteWidget?> blackItems = new();
    public readonly Dictionary<string, SpriteWidget?> whiteItems = new();
    public readonly Dictionary<string, Label?> numberItems = new();
    public readonly Dictionary<string, SpriteWidget?> whiteRibbonTails = new();
    public SpriteWidget? whiteRibbonTailAdvancedWeapon1, whiteRibbonTailAdvancedWeapon2, whiteRibbonTailAdvancedWeapon3, whiteRibbonTailAssistantGunner;
    public GameObject? adAdvMachineGun, adCannon, adFlamethrower, adAssistantGunner;
    public TweenScale? adAdvMachineGunTweenScale, adCannonTweenScale, adFlamethrowerTweenScale, adAssistantGunnerTweenScale;
    public GameObject? adAdvMachineGunAdBuff, adCannonAdBuff, adFlamethrowerAdBuff, adAssistantGunnerAdBuff;
    public Label? adAdvMachineGunAdBuffCount, adCannonAdBuffCount, adFlamethrowerAdBuffCount, adAssistantGunnerAdBuffCount;
    public GameObject? receiveBuffButton;
    public Label? receiveBuffName;
    public readonly Dictionary<string, SpriteWidget?> tutorialWhiteItems = new();
    public readonly Dictionary<string, Label?> tutorialNumberItems = new();
    /// <summary>
    /// Localiser on the same object as the Text label of the shop's upgrade box. Its key has to
    /// change together with the price in that label.
    /// </summary>
    public CorvelLocalize? uiSkillUpgradePriceLocalize;
    public Label? uiSkillTitle, uiSkillExplanation, uiSkillCurrentText, uiSkillNextText;
    public CorvelLocalize? uiSkillTitleLocalize, uiSkillExplanationLocalize;
    public GameObject? uiSkillCurrent, uiSkillNext;
    public Label? tutorialUiSkillTitle, tutorialUiSkillExplanation, tutorialUiSkillCurrentText, tutorialUiSkillNextText;
    public CorvelLocalize? tutorialUiSkillTitleLocalize, tutorialUiSkillExplanationLocalize;
    public GameObject? tutorialUiSkillCurrent, tutorialUiSkillNext;
    public Label? uiWave;
    public SpriteWidget? uiClearWave;
    public GameObject? storeLock, store;

    GameObject? shopRoot, tutorialRoot;
    UIShopTutorialPanel? tutorialPanel;

    /// <summary>
    /// Items whose level label, white sprite and ribbon are found by the common path pattern. The
    /// three weapon cards and the assistant gunner are left out because their objects are nested
    /// and named differently, and UpdateItem handles them in its switch.
    /// </summary>
    static readonly string[] NumberedItems =
    [
        ShopItems.BaseHp, ShopItems.BaseSp, ShopItems.MachineGunStrength, ShopItems.CannonStrength, ShopItems.FlamethrowerStrength, ShopItems.Mustang,
        ShopItems.TowedArtillery, ShopItems.SmokeShell, ShopItems.MachineGunRateOfFire, ShopItems.CannonCapacity, ShopItems.FlamethrowerDuration, ShopItems.B29,
        ShopItems.PattonTank, ShopItems.GasShell, ShopItems.MachineGunCritical, ShopItems.CannonRateOfReload, ShopItems.FlamethrowerRecover,
    ];

    /// <summary>
    /// The numbered items that have a black lock sprite. Six of the seventeen are missing here: the
    /// two base items, machine gun strength and the three items copied in the tutorial. A lock
    /// value for one of those finds no sprite and has no effect.
    /// </summary>
    static readonly string[] LockedItems =
    [
        ShopItems.CannonStrength, ShopItems.FlamethrowerStrength, ShopItems.MachineGunRateOfFire, ShopItems.CannonCapacity, ShopItems.FlamethrowerDuration, ShopItems.B29,
        ShopItems.PattonTank, ShopItems.GasShell, ShopItems.MachineGunCritical, ShopItems.CannonRateOfReload, ShopItems.FlamethrowerRecover,
    ];

    // ---- creation ----

    public override void Awake()
    {
        // The only lookup of the widgets. Objects added to the scene or replaced later are not
        // picked up, so the shop and the tutorial copy have to exist by now.
        Bind();
        upgradeProp = new UpgradeProperty();
        upgradePriceProp = new UpgradePriceProperty();
        upgradeWeaponPriceProp = new UpgradeWeaponPriceProperty();
    }

    /// <summary>The item's own path under the grid: items 02 and 05 nest their button under a holder of the same name.</summary>
    static string ItemPath(string item) => item is ShopItems.BaseHp or ShopItems.BaseSp ? item + "/" + item : item;

    /// <summary>
    /// Without the grid this gives null for every path, so a missing grid leaves all grid widgets
    /// null and does not throw.
    /// </summary>
    GameObject? InGrid(string path) => uIGrid?.FindChild(path);

    T? InGrid<T>(string path) where T : class => InGrid(path)?.GetComponent<T>();

    static T? At<T>(string path) where T : class => GameObject.Find(path)?.GetComponent<T>();

    void Bind()
    {
        // The roots are kept as the targets of the broadcasts in OnInitShopPanel. The tutorial
        // root is also where the TutorialPanel property looks for its component.
        shopRoot = GameObject.Find(ShopRootPath);
        tutorialRoot = GameObject.Find(TutorialRootPath);
        // Must come before the InGrid calls that follow, as they all search below this object.
        uIGrid = GameObject.Find(GridPath);
        advancedWeapon1 = InGrid("23. Item/AdvMachineGun");
        advancedWeapon2 = InGrid("23. Item/Cannon");
        advancedWeapon3 = InGrid("23. Item/Flamethrower");
        icon_machinegun07 = InGrid<SpriteWidget>("07. Item/UISprite (icon_machinegun)");
        icon_machinegun13 = InGrid<SpriteWidget>("13. Item/UISprite (icon_machinegun)");
        icon_machinegun19 = InGrid<SpriteWidget>("19. Item/UISprite (icon_machinegun)");
        blackAssistantGunner = InGrid<SpriteWidget>("03. Item/AssistantGunner/UISprite (black)");
        whiteAssistantGunner = InGrid<SpriteWidget>("03. Item/AssistantGunner/UISprite (white)");
        numberAssistantGunner = InGrid<Label>("03. Item/AssistantGunner/UILabel (Number)");
        skillResetBlack = InGrid<SpriteWidget>("06. Item/SkillReset/UISprite (black)");
        skillResetLabel = InGrid<Label>("06. Item/SkillReset/UILabel (SkillReset)");
        skillResetStar = InGrid<SpriteWidget>("06. Item/SkillReset/Sprite");
        skillResetCost = InGrid<Label>("06. Item/SkillReset/Label");
        // Uses the plain item name as the path, without ItemPath. That works because the two
        // nested items, BaseHp and BaseSp, are not in LockedItems.
        foreach (var item in LockedItems)
            blackItems[item] = InGrid<SpriteWidget>(item + "/UISprite (black)");
        foreach (var item in NumberedItems)
        {
            whiteItems[item] = InGrid<SpriteWidget>(ItemPath(item) + "/UISprite (white)");
            numberItems[item] = InGrid<Label>(ItemPath(item) + "/UILabel (Number)");
            whiteRibbonTails[item] = InGrid<SpriteWidget>(ItemPath(item) + "/UISprite (WhiteRibbonTail1)");
        }
        whiteRibbonTailAdvancedWeapon1 = InGrid<SpriteWidget>("23. Item/AdvMachineGun/UISprite (WhiteRibbonTail1)");
        whiteRibbonTailAdvancedWeapon2 = InGrid<SpriteWidget>("23. Item/Cannon/UISprite (WhiteRibbonTail1)");
        whiteRibbonTailAdvancedWeapon3 = InGrid<SpriteWidget>("23. Item/Flamethrower/UISprite (WhiteRibbonTail1)");
        whiteRibbonTailAssistantGunner = InGrid<SpriteWidget>("03. Item/AssistantGunner/UISprite (WhiteRibbonTail1)");
        adAdvMachineGun = InGrid("23. Item/AdvMachineGun/Ad");
        adCannon = InGrid("23. Item/Cannon/Ad");
        adFlamethrower = InGrid("23. Item/Flamethrower/Ad");
        adAssistantGunner = InGrid("03. Item/AssistantGunner/Ad");
        // The tween sits on the card itself and not on its Ad child, so the pulse scales the whole
        // card. That is why HideAllAd must also set the scale of the card back.
        adAdvMachineGunTweenScale = InGrid<TweenScale>("23. Item/AdvMachineGun");
        adCannonTweenScale = InGrid<TweenScale>("23. Item/Cannon");
        adFlamethrowerTweenScale = InGrid<TweenScale>("23. Item/Flamethrower");
        adAssistantGunnerTweenScale = InGrid<TweenScale>("03. Item/AssistantGunner");
        adAdvMachineGunAdBuff = InGrid("23. Item/AdvMachineGun/AdBuff");
        adCannonAdBuff = InGrid("23. Item/Cannon/AdBuff");
        adFlamethrowerAdBuff = InGrid("23. Item/Flamethrower/AdBuff");
        adAssistantGunnerAdBuff = InGrid("03. Item/AssistantGunner/AdBuff");
        adAdvMachineGunAdBuffCount = InGrid<Label>("23. Item/AdvMachineGun/AdBuff/UILabel (Count)");
        adCannonAdBuffCount = InGrid<Label>("23. Item/Cannon/AdBuff/UILabel (Count)");
        adFlamethrowerAdBuffCount = InGrid<Label>("23. Item/Flamethrower/AdBuff/UILabel (Count)");
        adAssistantGunnerAdBuffCount = InGrid<Label>("03. Item/AssistantGunner/AdBuff/UILabel (Count)");
        receiveBuffButton = GameObject.Find(ShopRootPath + "/Button(UPGRADE)/Button(WatchAds-ReceiveBuff)");
        receiveBuffName = At<Label>(ShopRootPath + "/Button(UPGRADE)/Button(WatchAds-ReceiveBuff)/Buff");
        // The three items of the tutorial's grid. UpdateItem writes to these labels only for names
        // that ShopItems.IsTutorialItem accepts, so the two lists have to agree.
        foreach (var item in new[] { ShopItems.Mustang, ShopItems.TowedArtillery, ShopItems.SmokeShell })
        {
            tutorialWhiteItems[item] = At<SpriteWidget>(TutorialGridPath + item + "/UISprite (white)");
            tutorialNumberItems[item] = At<Label>(TutorialGridPath + item + "/UILabel (Number)");
        }

        const string shopButton = ShopRootPath + "/Button(UPGRADE)/Button(UPGRADE)";
        const string shopBox = ShopRootPath + "/UpgradeMessageBox/";
        upgradeMessageBox = new UpgradeMessageBox
        {
            UpgradeButton = GameObject.Find(shopButton),
            UpgradeButtonBackground = At<SpriteWidget>(shopButton + "/Background"),
            UpgradeButtonLabel = At<Label>(shopButton + "/Label"),
            MaxUpgrade = At<Label>(shopBox + "Label (MAX UPGRADE)"),
            Need = At<Label>(shopBox + "Label (Need:)"),
            RequireLv = At<Label>(shopBox + "Label (Require Lv)"),
            Text = At<Label>(shopBox + "Label (Text)"),
            Whitebox = At<SpriteWidget>(shopBox + "Sprite (whitebox)"),
            Money = At<SpriteWidget>(shopBox + "Sprite (icon_dollar)"),
            Star = At<SpriteWidget>(shopBox + "Sprite (icon_star)"),
        };
        const string tutorialButton = TutorialRootPath + "/Tutorial Panel/Button(UPGRADE)/Button(UPGRADE)";
        const string tutorialBox = TutorialRootPath + "/Tutorial Panel/UpgradeMessageBox/";
        // A smaller box than the shop's: it has the star but no dollar icon, and no labels for the
        // maximum, the need or the required level.
        tutorialUpgradeMessageBox = new UpgradeMessageBox
        {
            UpgradeButton = GameObject.Find(tutorialButton),
            UpgradeButtonBackground = At<SpriteWidget>(tutorialButton + "/Background"),
            UpgradeButtonLabel = At<Label>(tutorialButton + "/Label"),
            Text = At<Label>(tutorialBox + "Label (Text)"),
            Whitebox = At<SpriteWidget>(tutorialBox + "Sprite (whitebox)"),
            Star = At<SpriteWidget>(tutorialBox + "Sprite (icon_star)"),
        };
        uiSkillUpgradePriceLocalize = At<CorvelLocalize>(shopBox + "Label (Text)");

        const string detail = ShopRootPath + "/MessageBox/";
        uiSkillTitle = At<Label>(detail + "Label (Skill Title)");
        uiSkillExplanation = At<Label>(detail + "Label (Skill Explanation)");
        uiSkillTitleLocalize = At<CorvelLocalize>(detail + "Label (Skill Title)");
        uiSkillExplanationLocalize = At<CorvelLocalize>(detail + "Label (Skill Explanation)");
        uiSkillCurrent = GameObject.Find(detail + "Label (Skill Current)");
        uiSkillNext = GameObject.Find(detail + "Label (Skill Next)");
        uiSkillCurrentText = At<Label>(detail + "Label (Skill CurrentText)");
        uiSkillNextText = At<Label>(detail + "Label (Skill NextText)");
        const string tutorialDetail = TutorialRootPath + "/Tutorial Panel/MessageBox/";
        tutorialUiSkillTitle = At<Label>(tutorialDetail + "Label (Skill Title)");
        tutorialUiSkillExplanation = At<Label>(tutorialDetail + "Label (Skill Explanation)");
        tutorialUiSkillTitleLocalize = At<CorvelLocalize>(tutorialDetail + "Label (Skill Title)");
        tutorialUiSkillExplanationLocalize = At<CorvelLocalize>(tutorialDetail + "Label (Skill Explanation)");
        tutorialUiSkillCurrent = GameObject.Find(tutorialDetail + "Label (Skill Current)");
        tutorialUiSkillNext = GameObject.Find(tutorialDetail + "Label (Skill Next)");
        tutorialUiSkillCurrentText = At<Label>(tutorialDetail + "Label (Skill CurrentText)");
        tutorialUiSkillNextText = At<Label>(tutorialDetail + "Label (Skill NextText)");

        // The wave label and the clear mark belong to the start button under the right anchor,
        // outside ShopRootPath, so broadcasts to shopRoot do not reach them.
        uiWave = At<Label>("/Menu/UI Root/AnchorRight/Shop/Button(Start)/Label (Wave)");
        uiClearWave = At<SpriteWidget>("/Menu/UI Root/AnchorRight/Shop/Button(Start)/ShopClearWave");
        storeLock = GameObject.Find(ShopRootPath + "/Button(CashShop)/StoreLock");
        store = GameObject.Find(ShopRootPath + "/Button(CashShop)/Store");
        BindAchievementBanner();
        BindNoticeCashShop();
    }

    // ---- small helpers ----

    static void Show(GameObject? go, bool on) => go?.SetActive(on);

    static void Show(Component? c, bool on) { if (c != null) c.gameObject.SetActive(on); }

    static bool Shown(Component? c) => c != null && c.gameObject.activeSelf;

    static void SetText(Label? label, string value) { if (label != null) label.text = value; }

    static void SetColor(Widget? w, Color color) { if (w != null) w.color = color; }

    /// <summary>A label shows a text key: the key goes into the text and the localiser takes it from there,
    /// so the label follows later changes of language.</summary>
    internal static void ShowKey(Label? label, CorvelLocalize? localize, string key)
    {
        // The key is written to the text first because OnChangeKey reads it from there. Without a
        // localiser the text is looked up once and does not follow a later change of language. An
        // empty key blanks the label without a lookup.
        if (label == null)
            return;
        label.text = key;
        if (localize != null)
            localize.OnChangeKey();
        else
            label.text = key.Length == 0 ? "" : LanguagesDB.instance.Get(key);
    }

    /// <summary>Sends a message to an object and everything below it, without requiring a receiver.</summary>
    static void Broadcast(GameObject? root, string message, string argument) =>
        root?.BroadcastMessage(message, argument, SendMessageOptions.DontRequireReceiver);

    /// <summary>
    /// Found on first use and kept. The check for a living object makes it search the tutorial root
    /// again if the kept component has been destroyed. The result is null when there is no tutorial
    /// root or no such component.
    /// </summary>
    UIShopTutorialPanel? TutorialPanel
    {
        get
        {
            if (!Obj.IsAlive(tutorialPanel))
                tutorialPanel = tutorialRoot?.GetComponent<UIShopTutorialPanel>();
            return tutorialPanel;
        }
    }

    void ActivateTutorial(UIShopTutorialPanel.TutorialMode mode) => TutorialPanel?.ActivateTutorial(mode);

    // ---- opening and redrawing ----

    public void OnInitShopPanel()
    {
        // Chooses the top card from the current equipment and loans, and may also start the pulse
        // of an offered weapon.
        TopEquipWeapon();
        // Sends the "none" item through the same message as a press on an item, so the receivers
        // below the root see that nothing is selected. The tutorial copy listens to a message name
        // of its own.
        Broadcast(shopRoot, "PressButton", ShopItems.None);
        Broadcast(tutorialRoot, "TutorialPressButton", ShopItems.None);
        // The cash shop shows its lock until the first boss has been beaten.
        StoreActivation(Slot.Tutorial.IsClearFirstBoss);
        isUpgradeButtonClick = false;
        isBlackSprite = false;
        selectedItemName = ShopItems.None;
        UpgradeMessageBoxClear();
        ClearDetail();
    }

    /// <summary>Both detail boxes with nothing selected.</summary>
    void ClearDetail()
    {
        // An empty key leaves the title blank, and the explanation shows the hint for an empty
        // selection instead. The lines for the current and next level have no meaning without an
        // item and are hidden.
        ShowKey(uiSkillTitle, uiSkillTitleLocalize, "");
        ShowKey(uiSkillExplanation, uiSkillExplanationLocalize, "_NoneSelectSkill");
        HideLines(uiSkillCurrent, uiSkillCurrentText, uiSkillNext, uiSkillNextText);
        ShowKey(tutorialUiSkillTitle, tutorialUiSkillTitleLocalize, "");
        ShowKey(tutorialUiSkillExplanation, tutorialUiSkillExplanationLocalize, "_NoneSelectSkill");
        HideLines(tutorialUiSkillCurrent, tutorialUiSkillCurrentText, tutorialUiSkillNext, tutorialUiSkillNextText);
    }

    /// <summary>
    /// Empties the texts as well as hiding them, so an old value cannot appear if a label is
    /// activated again before it gets a new text.
    /// </summary>
    static void HideLines(GameObject? current, Label? currentText, GameObject? next, Label? nextText)
    {
        Show(current, false);
        Show(next, false);
        SetText(currentText, "");
        SetText(nextText, "");
        Show(currentText, false);
        Show(nextText, false);
    }

    /// <summary>
    /// Counterpart of HideLines: it shows the same four objects that HideLines hides. Keep the two
    /// in step when a line is added to the detail box.
    /// </summary>
    static void ShowLines(GameObject? current, Label? currentText, string currentValue, GameObject? next, Label? nextText, string nextValue)
    {
        Show(current, true);
        Show(next, true);
        SetText(currentText, currentValue);
        SetText(nextText, nextValue);
        Show(currentText, true);
        Show(nextText, true);
    }

    public void OnUpdateShopPanel()
    {
        // The three machine gun items share one picture, which changes as soon as the advanced gun
        // is equipped.
        string icon = Slot.MachineGun.Equip_AdvMachineGun ? "icon_adv_machinegun" : "icon_machinegun";
        foreach (var sprite in new[] { icon_machinegun07, icon_machinegun13, icon_machinegun19 })
            if (sprite != null) sprite.spriteName = icon;
        // The list is fetched anew for each redraw. It is null when the tables have been reset;
        // the items then keep their last look while the wave and the skill reset are still
        // redrawn.
        listItem = upgradeProp?.GetUpgradeItems();
        if (listItem != null)
            foreach (var row in listItem)
                UpdateItem(row.item);
        UpdateWave();
        ResetSkillResetButton();
    }

    public void UpdateItem(string itemName)
    {
        // Names that are not shop items are ignored, so a caller need not check the name first.
        if (!ShopItems.IsItem(itemName))
            return;
        // Falls back to 0 when the tables are missing or have no row for the item. ShopModel.Grid
        // takes this level and decides the label, the ribbon and the lock.
        int r = upgradeProp?.GetUpgradeItem(itemName)?.requireParentLevel ?? 0;
        var cell = ShopModel.Grid(itemName, r);
        switch (itemName)
        {
            case ShopItems.AdvMachineGun:
                // Cards take the label and the ribbon from the cell but not its lock. The black
                // sprite of a card belongs to the stacking in Layer, and writing to it here would
                // disturb that.
                UpdateCard(advancedWeapon1, whiteRibbonTailAdvancedWeapon1, cell);
                return;
            case ShopItems.Cannon:
                UpdateCard(advancedWeapon2, whiteRibbonTailAdvancedWeapon2, cell);
                return;
            case ShopItems.Flamethrower:
                UpdateCard(advancedWeapon3, whiteRibbonTailAdvancedWeapon3, cell);
                return;
            case ShopItems.AssistantGunner:
                SetText(numberAssistantGunner, cell.Label);
                // Ribbon and Lock have three states: true shows the sprite, false hides it, and
                // null leaves it as it is. The same holds for the ordinary items and the cards.
                if (cell.Ribbon is { } gunnerRibbon) Show(whiteRibbonTailAssistantGunner, gunnerRibbon);
                if (cell.Lock is { } gunnerLock) Show(blackAssistantGunner, gunnerLock);
                return;
        }
        SetText(numberItems.GetValueOrDefault(itemName), cell.Label);
        if (cell.Ribbon is { } ribbon) Show(whiteRibbonTails.GetValueOrDefault(itemName), ribbon);
        if (cell.Lock is { } locked) Show(blackItems.GetValueOrDefault(itemName), locked);
        // The tutorial copy gets the bare level number and not the cell's label, and neither
        // ribbon nor lock is updated there.
        if (ShopItems.IsTutorialItem(itemName))
            SetText(tutorialNumberItems.GetValueOrDefault(itemName), ShopModel.N(ShopModel.Level(itemName)));
    }

    static void UpdateCard(GameObject? card, SpriteWidget? ribbon, ShopModel.GridCell cell)
    {
        SetText(card?.FindChild("UILabel (number)")?.GetComponent<Label>(), cell.Label);
        if (cell.Ribbon is { } shown) Show(ribbon, shown);
    }

    /// <summary>
    /// Joins the translated word and the number with a space, so wave 12 reads like "Wave 12" in
    /// English. The clear mark stays active and only changes its sprite name. The word is
    /// translated here, so a change of language shows after the next call.
    /// </summary>
    public void UpdateWave()
    {
        text.Clear();
        text.Append(LanguagesDB.instance.Get("_Wave")).Append(' ').Append(ShopModel.N(Slot.Base.Wave));
        SetText(uiWave, text.ToString());
        if (uiClearWave != null)
            uiClearWave.spriteName = Slot.Base.IsClearWave ? "Common_Pannel_Star" : SpriteWidget.NoneName;
    }

    /// <summary>
    /// Switches between two looks. Available: no black cover, the caption raised, star and cost
    /// shown. Not available: covered, the caption lower, star and cost hidden. The cost is written
    /// with a minus sign, so 10 becomes "-10", and it is only read when it will be visible.
    /// </summary>
    public void ResetSkillResetButton()
    {
        bool available = ShopModel.IsSkillResetAvailable();
        Show(skillResetBlack, !available);
        if (skillResetLabel != null)
            skillResetLabel.transform.localPosition = available ? skillReset2Pos : skillReset1Pos;
        Show(skillResetStar, available);
        Show(skillResetCost, available);
        if (available)
            SetText(skillResetCost, "-" + ShopModel.N(Slot.Base.GetSkillResetCost()));
    }

    public void ResetTargetPosition()
    {
        if (uIGrid == null)
            return;
        uIGrid.transform.localPosition = targetPosition;
        // A drag moves the scroll view over the grid: back to the start of the scroll as well.
        uIGrid.GetComponentInParent<ScrollView>(true)?.ResetPosition();
    }

    // ---- the weapon-card stack ----

    static void Layer(GameObject? card, int layer, bool overlay)
    {
        // Layer 3 is the front card and 1 the rearmost; a value other than 1 or 2 is treated as 3.
        if (card == null)
            return;
        // The card's layering behaviour answers "Depth1" to "Depth3".
        card.SendMessage(layer == 1 ? "Depth1" : layer == 2 ? "Depth2" : "Depth3", SendMessageOptions.DontRequireReceiver);
        // The overlay darkens the cards that are not in front.
        Show(card.FindChild("UISprite (black)"), overlay);
    }

    /// <summary>
    /// Each of the three Top methods sets all three cards and uses each layer once, so no two cards
    /// share a depth whatever the order was before. Only the front card goes without the dark
    /// overlay.
    /// </summary>
    public void TopAdvMachineGun()
    {
        Layer(advancedWeapon1, 3, false);
        Layer(advancedWeapon2, 2, true);
        Layer(advancedWeapon3, 1, true);
    }

    public void TopCannon()
    {
        Layer(advancedWeapon1, 2, true);
        Layer(advancedWeapon2, 3, false);
        Layer(advancedWeapon3, 1, true);
    }

    public void TopFlamethrower()
    {
        Layer(advancedWeapon1, 1, true);
        Layer(advancedWeapon2, 2, true);
        Layer(advancedWeapon3, 3, false);
    }

    /// <summary>
    /// Later calls override earlier ones, so the order of the lines sets the priority. Equipment
    /// comes first: without the advanced gun its card leads, with it the cannon's, and with the
    /// cannon equipped the flamethrower's. Weapons on loan come next: with one advanced gun and one
    /// flamethrower on loan, the flamethrower ends in front. An offered cannon or flamethrower
    /// advert has the last word.
    /// </summary>
    public void TopEquipWeapon()
    {
        bool adv = Slot.MachineGun.Equip_AdvMachineGun, cannon = Slot.Cannon.Equip_Cannon;
        if (!adv) TopAdvMachineGun();
        if (adv && !cannon) TopCannon();
        if (cannon) TopFlamethrower();
        if (Slot.MachineGun.AdvMachineGun_Count > 0) TopAdvMachineGun();
        if (Slot.Cannon.Cannon_Count > 0) TopCannon();
        if (Slot.Flamethrower.Flamethrower_Count > 0) TopFlamethrower();
        ShowOfferedAd();
    }

    /// <summary>Shows the badge of the weapon that an advert currently offers.</summary>
    void ShowOfferedAd()
    {
        // Only adds a badge and does not remove an earlier one; HideAllAd does that. A value that
        // names none of the four weapons shows nothing.
        switch (Slot.Ad.CurrentWatchAdBuff)
        {
            case ShopItems.AdvMachineGun: ShowAdvMachineGunAd(); break;
            case ShopItems.Cannon: ShowCannonAd(); break;
            case ShopItems.Flamethrower: ShowFlamethrowerAd(); break;
            case ShopItems.AssistantGunner: ShowAssistantGunnerAd(); break;
        }
    }

    // ---- advert badges and loan counters ----

    public void HideAllAd()
    {
        // Takes away badges, pulses and the advert button, but not loans that still run: the
        // counters are hidden first and those with a count above zero are shown again below.
        Show(adAdvMachineGun, false);
        Show(adCannon, false);
        Show(adFlamethrower, false);
        Show(adAssistantGunner, false);
        foreach (var tween in new[] { adAdvMachineGunTweenScale, adCannonTweenScale, adFlamethrowerTweenScale, adAssistantGunnerTweenScale })
        {
            if (tween == null)
                continue;
            // Rewinding alone leaves the card at the tween's starting scale, and a disabled tween
            // no longer changes it. The scale is therefore set to one last.
            tween.ResetToBeginning();
            tween.enabled = false;
            tween.transform.localScale = Vector3.One;
        }
        Show(adAdvMachineGunAdBuff, false);
        Show(adCannonAdBuff, false);
        Show(adFlamethrowerAdBuff, false);
        Show(adAssistantGunnerAdBuff, false);
        ShowLoan(Slot.MachineGun.AdvMachineGun_Count, adAdvMachineGunAdBuff, adAdvMachineGunAdBuffCount);
        ShowLoan(Slot.Cannon.Cannon_Count, adCannonAdBuff, adCannonAdBuffCount);
        ShowLoan(Slot.Flamethrower.Flamethrower_Count, adFlamethrowerAdBuff, adFlamethrowerAdBuffCount);
        ShowLoan(Slot.MachineGun.AssistantGunner_Count, adAssistantGunnerAdBuff, adAssistantGunnerAdBuffCount);
        Show(receiveBuffButton, false);
        SetText(receiveBuffName, "");
    }

    /// <summary>
    /// Only ever shows a counter. Hiding at zero relies on the caller having hidden it before, as
    /// HideAllAd does.
    /// </summary>
    static void ShowLoan(int count, GameObject? counter, Label? label)
    {
        if (count <= 0)
            return;
        Show(counter, true);
        SetText(label, ShopModel.N(count));
    }

    /// <summary>
    /// Shows the badge and starts the pulse from its beginning, even if it was already running.
    /// Badge and tween are independent: if one is missing, the other still works.
    /// </summary>
    static void PulseBadge(GameObject? badge, TweenScale? tween)
    {
        Show(badge, true);
        if (tween != null)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    public void ShowAdvMachineGunAd() => PulseBadge(adAdvMachineGun, adAdvMachineGunTweenScale);

    /// <summary>
    /// Brings the card to the front first, since the badge is part of the card and could otherwise
    /// lie behind its neighbours.
    /// </summary>
    public void ShowCannonAd()
    {
        TopCannon();
        PulseBadge(adCannon, adCannonTweenScale);
    }

    public void ShowFlamethrowerAd()
    {
        TopFlamethrower();
        PulseBadge(adFlamethrower, adFlamethrowerTweenScale);
    }

    public void ShowAssistantGunnerAd() => PulseBadge(adAssistantGunner, adAssistantGunnerTweenScale);

    public void StoreActivation(bool isStoreActivation)
    {
        // Lock and store are two objects at the same button, and exactly one of them is meant to
        // be active.
        Show(storeLock, !isStoreActivation);
        Show(store, isStoreActivation);
    }

    /// <summary>
    /// Goes to this panel's own object and everything below it, not to shopRoot, and passes the
    /// object's name as the argument.
    /// </summary>
    public void AllActivation() => Broadcast(gameObject, "Activation", gameObject.name);

    public void AllDeactivate() => Broadcast(gameObject, "Deactivate", gameObject.name);

    // ---- the upgrade boxes ----

    static IEnumerable<Component?> Parts(UpgradeMessageBox box) =>
        [box.UpgradeButtonBackground, box.UpgradeButtonLabel, box.MaxUpgrade, box.Need, box.RequireLv, box.Text, box.Whitebox, box.Money, box.Star];

    /// <summary>
    /// Hides the button object and each widget listed in Parts for both boxes. A widget added to
    /// UpgradeMessageBox has to be added to Parts too, or it stays visible after clearing.
    /// </summary>
    public void UpgradeMessageBoxClear()
    {
        foreach (var box in new[] { upgradeMessageBox, tutorialUpgradeMessageBox })
        {
            Show(box.UpgradeButton, false);
            foreach (var part in Parts(box))
                Show(part, false);
        }
        // Hides a running highlight but leaves the flag set, so Update still finishes the fade and
        // restores the button colours.
        if (isUpgradeButtonClick)
        {
            Show(activeWhiteSprite, false);
            Show(tutorialActiveWhiteSprite, false);
        }
        isBlackSprite = false;
    }

    /// <summary>
    /// Switches off the touch area and the message sender but leaves the button visible. This is
    /// how a button is shown without reacting.
    /// </summary>
    static void EnableButton(UpgradeMessageBox box, bool on)
    {
        if (box.UpgradeButton == null)
            return;
        var collider = box.UpgradeButton.GetComponent<BoxCollider>();
        if (collider != null) collider.enabled = on;
        var message = box.UpgradeButton.GetComponent<ButtonMessage>();
        if (message != null) message.enabled = on;
    }

    /// <summary>
    /// Shows a price in both boxes. It only turns widgets on, so UpgradeMessageBoxClear should run
    /// first; otherwise the icon of the previous payment method stays beside the new one. For None
    /// it leaves everything as it was, including the stored payment method.
    /// </summary>
    public void ResetUpgradeMessageBox(PaymentMethod payMethod, int payValue, bool isShowUpgradeButton, bool isUnlock)
    {
        if (payMethod == PaymentMethod.None)
            return;
        if (payMethod == PaymentMethod.Star)
        {
            Show(upgradeMessageBox.Star, true);
            Show(tutorialUpgradeMessageBox.Star, true);
        }
        else
        {
            // Only the shop's box has a dollar icon, so the tutorial copy has nothing to show
            // here.
            Show(upgradeMessageBox.Money, true);
        }
        // The localiser receives the plain digits and the labels receive the grouped form of the
        // same price.
        string digits = ShopModel.N(payValue);
        if (uiSkillUpgradePriceLocalize != null)
            uiSkillUpgradePriceLocalize.key = digits;
        string shown = Utility.Grouped(payValue);
        SetText(upgradeMessageBox.Text, shown);
        Show(upgradeMessageBox.Text, true);
        SetText(tutorialUpgradeMessageBox.Text, shown);
        Show(tutorialUpgradeMessageBox.Text, true);
        this.isShowUpgradeButton = isShowUpgradeButton;
        this.payMethod = payMethod;
        // Starts from the full, payable look each time. This undoes what GreyButtons did for an
        // earlier price, including the disabled collider.
        foreach (var box in new[] { upgradeMessageBox, tutorialUpgradeMessageBox })
        {
            Show(box.UpgradeButton, true);
            EnableButton(box, true);
            Show(box.UpgradeButtonBackground, true);
            SetColor(box.UpgradeButtonBackground, upgradeButtonBackgroundColor);
            Show(box.UpgradeButtonLabel, true);
            SetColor(box.UpgradeButtonLabel, Color.white);
        }
        // Must follow the loop above, which would otherwise turn the captions white and the
        // buttons active again.
        if (!isShowUpgradeButton)
            GreyButtons();
        // The tutorial's copy of the button reads the same word, as its lesson tells the player to tap UNLOCK.
        string key = isUnlock ? "_Unlock" : "_Upgrade";
        foreach (var label in new[] { upgradeMessageBox.UpgradeButtonLabel, tutorialUpgradeMessageBox.UpgradeButtonLabel })
        {
            if (label == null)
                continue;
            // The localiser is preferred, as it then holds the key for the caption. Without one
            // the word is looked up once and written directly.
            var caption = label.GetComponent<CorvelLocalize>();
            if (caption != null)
            {
                caption.key = key;
                caption.OnCorvelLocalize();
            }
            else
            {
                label.text = LanguagesDB.instance.Get(key);
            }
        }
    }

    /// <summary>An unaffordable price: grey captions, and before the first boss the buttons stop reacting.</summary>
    void GreyButtons()
    {
        // After the first boss an unaffordable button still takes taps and keeps its tint; only
        // the caption turns grey.
        if (!Slot.Tutorial.IsClearFirstBoss)
        {
            foreach (var box in new[] { upgradeMessageBox, tutorialUpgradeMessageBox })
            {
                EnableButton(box, false);
                SetColor(box.UpgradeButtonBackground, Color.white);
            }
        }
        SetColor(upgradeMessageBox.UpgradeButtonLabel, Color.gray);
        SetColor(tutorialUpgradeMessageBox.UpgradeButtonLabel, Color.gray);
    }

    /// <summary>
    /// Recolours the shop's caption against the current balance while a price is open, and does
    /// nothing when the button is hidden. Only the caption changes, not the collider or the stored
    /// flags.
    /// </summary>
    public void ResetUpgradeButton()
    {
        if (upgradeMessageBox.UpgradeButton == null || !upgradeMessageBox.UpgradeButton.activeSelf)
            return;
        // The price is read back from the label, so the text there must stay a number that
        // IntParseAsString can read. Without a label the price counts as 0 and the caption is
        // white.
        int price = Utility.IntParseAsString(upgradeMessageBox.Text?.text ?? "0");
        // A balance equal to the price is enough: at a price of 500, 500 stars give white and 499
        // give grey. The visible icon decides which balance is compared.
        if (Shown(upgradeMessageBox.Star))
            SetColor(upgradeMessageBox.UpgradeButtonLabel, Slot.Base.GetStar() < (ulong)price ? Color.gray : Color.white);
        if (Shown(upgradeMessageBox.Money))
            SetColor(upgradeMessageBox.UpgradeButtonLabel, Slot.Base.GetMoney() < (ulong)price ? Color.gray : Color.white);
    }

    public bool IsUpgradeMessageBoxClear() => Shown(upgradeMessageBox.Whitebox);

    // ---- per frame: the purchase highlight, then the cash-shop badge ----

    public override void Update()
    {
        UpdatePurchaseHighlight();
        UpdateNoticeCashShopRequest();
    }

    void UpdatePurchaseHighlight()
    {
        if (!isUpgradeButtonClick)
            return;
        // Takes two units of alpha per second, so a highlight starting at 1 lasts about half a
        // second at any frame rate. At 60 frames per second each step is about 0.033. The last
        // step can go below zero, hence the test with "<=".
        activeButtonColor = activeButtonColor.WithAlpha(activeButtonColor.a - Time.DeltaTime * 2f);
        if (activeButtonColor.a <= 0f)
        {
            // Gets the running colour ready for the next purchase, which would otherwise start out
            // transparent.
            activeButtonColor = whiteButtonColor;
            isUpgradeButtonClick = false;
            Show(activeWhiteSprite, false);
            Show(tutorialActiveWhiteSprite, false);
            // Comes before the affordability branch, because GreyButtons may replace this tint
            // with white.
            SetColor(upgradeMessageBox.UpgradeButtonBackground, upgradeButtonBackgroundColor);
            SetColor(tutorialUpgradeMessageBox.UpgradeButtonBackground, upgradeButtonBackgroundColor);
            // Uses the result stored with the last price shown, so the caption matches the price
            // now in the box.
            if (isShowUpgradeButton)
            {
                SetColor(upgradeMessageBox.UpgradeButtonLabel, Color.white);
                SetColor(tutorialUpgradeMessageBox.UpgradeButtonLabel, Color.white);
            }
            else
            {
                GreyButtons();
            }
            // For these two weapons the whole panel is redrawn once the fade is over, which also
            // refreshes the shared machine gun icon. Other items cause no redraw here.
            if (weaponUpgrade is ShopItems.AdvMachineGun or ShopItems.Cannon)
                OnUpdateShopPanel();
        }
        // Also runs in the final frame. The sprites are hidden by then and receive the restored
        // colour, so they are at full strength when shown again.
        SetColor(activeWhiteSprite, activeButtonColor);
        SetColor(tutorialActiveWhiteSprite, activeButtonColor);
    }
}
