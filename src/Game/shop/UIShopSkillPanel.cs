/*
 * Lets the player put one of two support skills in each of three slots, and draws the slot icons
 * and the choice box. A slot press reaches PressButton, which resets the box with
 * HideEquipmentWindow and reopens it at that slot's offset with the owned skills filled in. A
 * press on a choice goes to Select, which reads selectedSkillName, left there by PressButton, to
 * know which slot to write. A purchase skips the box: AutoEquip sets that name itself and calls
 * Select. Awake has to run first, as it finds the widgets and works out the offsets.
 */
using System.Numerics;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The support-skill loadout at the left of the shop: three slots (air strike, covering fire, smoking
/// fire), each holding one of two skills or none. Pressing a slot opens a two-choice box beside it; a
/// purchase fills an empty slot at once. The choices are saved in <see cref="Slot"/> and read on every use.
/// </summary>
public class UIShopSkillPanel : Behaviour
{
    /// <summary>
    /// Distance in x between the box positions of neighbouring slots, in the local units of target.
    /// </summary>
    public const float interval = 60f;

    const string PopupPath = "/Menu/UI Root/AnchorLeft/PopupPanel/";
    const string BoxPath = PopupPath + "SkillSelectBox/";
    const string SkillPath = PopupPath + "ShopSkill/";

    /// <summary>
    /// Read from outside through Instance, which gives null once the panel has been destroyed.
    /// </summary>
    static UIShopSkillPanel? s_instance;

    /// <summary>
    /// A static field outlives the scene, so a callback that clears it is registered once, before
    /// the class is first used.
    /// </summary>
    static UIShopSkillPanel() => StaticReset.Register(() => s_instance = null);

    /// <summary>The one loadout panel of the scene, set at creation.</summary>
    public static UIShopSkillPanel? Instance => Obj.IsAlive(s_instance) ? s_instance : null;

    public GameObject? touchGuard;
    public GameObject? message_Tutorial;
    public GameObject? touchGuard_Tutorial;
    public BoxCollider? skillButton1BoxCollider, skillButton2BoxCollider, skillButton3BoxCollider;
    public SpriteWidget? skillMustangIcon, skillB29Icon, skillArtilleryIcon, skillPattonIcon, skillSmokeShellIcon, skillGasShellIcon;
    public GameObject? skill1White, skill2White, skill3White;
    public SpriteWidget? skillSelect1Sprite, skillSelect2Sprite;
    public Label? skillSelect1SP, skillSelect2SP;
    public BoxCollider? skillSelect1BoxCollider, skillSelect2BoxCollider;
    public Transform? target;
    /// <summary>
    /// The x of target when Awake runs. It has to be read before HideEquipmentWindow first moves
    /// target to zero.
    /// </summary>
    public float referenceLocation;
    public Vector3 equipment1Vector3, equipment2Vector3, equipment3Vector3;
    /// <summary>
    /// Name of the last press that was handled. PressButton uses it to drop repeats and Select uses
    /// it to find the slot, so a choice made while it holds None or a guard's name writes no slot.
    /// </summary>
    public string selectedSkillName = ShopItems.None;

    /// <summary>
    /// Gives null when the object or its component is not found, so the users of these fields test
    /// for null first.
    /// </summary>
    static T? At<T>(string path) where T : class => GameObject.Find(path)?.GetComponent<T>();

    public override void Awake()
    {
        touchGuard = GameObject.Find(BoxPath + "TouchGuard");
        message_Tutorial = GameObject.Find(BoxPath + "Message_Tutorial");
        touchGuard_Tutorial = GameObject.Find(BoxPath + "TouchGuard_Tutorial");
        skillButton1BoxCollider = At<BoxCollider>(SkillPath + "SkillButton1");
        skillButton2BoxCollider = At<BoxCollider>(SkillPath + "SkillButton2");
        skillButton3BoxCollider = At<BoxCollider>(SkillPath + "SkillButton3");
        skillMustangIcon = At<SpriteWidget>(SkillPath + "SkillBox/Sprite (icon_mustang)");
        skillB29Icon = At<SpriteWidget>(SkillPath + "SkillBox/Sprite (icon_b29)");
        skillArtilleryIcon = At<SpriteWidget>(SkillPath + "SkillBox/Sprite (icon_artillery)");
        skillPattonIcon = At<SpriteWidget>(SkillPath + "SkillBox/Sprite (icon_patton)");
        skillSmokeShellIcon = At<SpriteWidget>(SkillPath + "SkillBox/Sprite (icon_smokeshell)");
        skillGasShellIcon = At<SpriteWidget>(SkillPath + "SkillBox/Sprite (icon_gasshell)");
        skill1White = GameObject.Find(SkillPath + "SkillBox/Skill1White/AlphaAnimation");
        skill2White = GameObject.Find(SkillPath + "SkillBox/Skill2White/AlphaAnimation");
        skill3White = GameObject.Find(SkillPath + "SkillBox/Skill3White/AlphaAnimation");
        skillSelect1Sprite = At<SpriteWidget>(BoxPath + "SkillSelectBox/SkillSelect1");
        skillSelect2Sprite = At<SpriteWidget>(BoxPath + "SkillSelectBox/SkillSelect2");
        skillSelect1SP = At<Label>(BoxPath + "SkillSelectBox/Label (Skill1)");
        skillSelect2SP = At<Label>(BoxPath + "SkillSelectBox/Label (Skill2)");
        skillSelect1BoxCollider = At<BoxCollider>(BoxPath + "SkillSelectBox/SkillSelect1");
        skillSelect2BoxCollider = At<BoxCollider>(BoxPath + "SkillSelectBox/SkillSelect2");
        target = GameObject.Find(BoxPath + "SkillSelectBox")?.transform;
        s_instance = this;
        referenceLocation = target?.localPosition.X ?? 0f;
        // One position per slot, an interval apart. If target starts at x = 30, the box opens at
        // 30, 90 and 150; without a target the values are 0, 60 and 120.
        equipment1Vector3 = new Vector3(referenceLocation, 0, 0);
        equipment2Vector3 = new Vector3(referenceLocation + interval, 0, 0);
        equipment3Vector3 = new Vector3(referenceLocation + interval + interval, 0, 0);
    }

    static void Show(Component? c, bool on) { if (c != null) c.gameObject.SetActive(on); }

    static void Enable(Collider? c, bool on) { if (c != null) c.enabled = on; }

    // ---- the slot icons ----

    public void SkillBoxClear()
    {
        foreach (var icon in new[] { skillMustangIcon, skillB29Icon, skillArtilleryIcon, skillPattonIcon, skillSmokeShellIcon, skillGasShellIcon })
            Show(icon, false);
    }

    /// <summary>
    /// Redraws the icons from the choices saved in Slot. ShowChoice only switches icons on, so all
    /// six are cleared first; otherwise the icon of a replaced skill would stay beside the new one.
    /// </summary>
    public void InitSkillBox()
    {
        SkillBoxClear();
        ShowChoice((int)Slot.AirStrike.Equip, skillMustangIcon, skillB29Icon);
        ShowChoice((int)Slot.CoveringFire.Equip, skillArtilleryIcon, skillPattonIcon);
        ShowChoice((int)Slot.SmokingFire.Equip, skillSmokeShellIcon, skillGasShellIcon);
    }

    /// <summary>
    /// The numbers are those Select writes: 1 for the first skill, 2 for the second. With any other
    /// value both icons stay hidden and the slot looks empty.
    /// </summary>
    static void ShowChoice(int choice, SpriteWidget? first, SpriteWidget? second)
    {
        if (choice == 2) Show(second, true);
        else if (choice == 1) Show(first, true);
    }

    // ---- the choice box ----

    /// <summary>"PressButton" from the slot controls and the guards, and the purchase's direct calls.</summary>
    public void PressButton(string name)
    {
        // A repeated name is dropped, so two presses of the same guard in a row close the box
        // once. Select puts None back when it ends, which lets the same slot be opened again after
        // a choice.
        if (name == selectedSkillName)
            return;
        selectedSkillName = name;
        // The reset comes before the switch because the cases only switch things on. It frees the
        // collider of the slot opened before and blanks both choices. A name that matches no case
        // therefore just closes the window.
        HideEquipmentWindow();
        switch (name)
        {
            case "SkillButton1":
            case "SkillButton2":
            case "SkillButton3":
                ShopHub.ShowSkillSelectBoxUI();
                ShopHub.HideSkillSelectBoxTutorialUI();
                // The plain names end in the slot digit, so "SkillButton2" gives '2'.
                ShowWindow(name[^1]);
                touchGuard?.SetActive(true);
                break;
            case "SkillButton1_Tutorial":
            case "SkillButton2_Tutorial":
            case "SkillButton3_Tutorial":
                ShopHub.ShowSkillSelectBoxUI();
                ShopHub.ShowSkillSelectBoxTutorialUI();
                // The guided names carry a suffix, so the digit is taken from index 11, just after
                // "SkillButton": "SkillButton2_Tutorial" gives '2'.
                ShowWindow(name["SkillButton".Length]);
                message_Tutorial?.SetActive(true);
                touchGuard_Tutorial?.SetActive(true);
                break;
            case "TouchGuard":
            case "TouchGuard_Tutorial":
                ShopHub.HideSkillSelectBoxUI();
                ShopHub.HideSkillSelectBoxTutorialUI();
                // Leaving through a guard writes no choice; the icons are drawn again from what is
                // saved.
                InitSkillBox();
                break;
        }
    }

    /// <summary>
    /// Any character other than '1' or '2' opens the third window, so a new slot needs its own
    /// branch here.
    /// </summary>
    void ShowWindow(char slot)
    {
        if (slot == '1') ShowEquipmentWindow1();
        else if (slot == '2') ShowEquipmentWindow2();
        else ShowEquipmentWindow3();
    }

    public void ShowEquipmentWindow1() => ShowEquipmentWindow(skillButton1BoxCollider, equipment1Vector3,
        Slot.AirStrike.Mustang.Level, "icon_mustang", SupportProperty.AirStrike.Mustang.GetSkillPoint(),
        Slot.AirStrike.B29.Level, "icon_b29", SupportProperty.AirStrike.B29.GetSkillPoint());

    public void ShowEquipmentWindow2() => ShowEquipmentWindow(skillButton2BoxCollider, equipment2Vector3,
        Slot.CoveringFire.TowedArtillery.Level, "icon_artillery", SupportProperty.CoveringFire.Artillery.GetSkillPoint(),
        Slot.CoveringFire.PattonTank.Level, "icon_patton", SupportProperty.CoveringFire.Patton.GetSkillPoint());

    public void ShowEquipmentWindow3() => ShowEquipmentWindow(skillButton3BoxCollider, equipment3Vector3,
        Slot.SmokingFire.SmokeShell.Level, "icon_smokeshell", SupportProperty.SmokingFire.SmokeShell.GetSkillPoint(),
        Slot.SmokingFire.GasShell.Level, "icon_gasshell", SupportProperty.SmokingFire.GasShell.GetSkillPoint());

    /// <summary>
    /// Expects the state HideEquipmentWindow leaves behind, since it fills choices but never blanks
    /// them.
    /// </summary>
    void ShowEquipmentWindow(BoxCollider? slotCollider, Vector3 position, int firstLevel, string firstIcon, int firstCost,
        int secondLevel, string secondIcon, int secondCost)
    {
        // The open slot can't be pressed again until HideEquipmentWindow enables its collider.
        Enable(slotCollider, false);
        if (target != null)
            target.localPosition = position;
        // A skill at level 0 is not owned: its choice keeps the blank sprite, empty text and
        // disabled collider from the reset.
        if (firstLevel > 0)
            FillChoice(skillSelect1Sprite, skillSelect1SP, skillSelect1BoxCollider, firstIcon, firstCost);
        if (secondLevel > 0)
            FillChoice(skillSelect2Sprite, skillSelect2SP, skillSelect2BoxCollider, secondIcon, secondCost);
    }

    static void FillChoice(SpriteWidget? sprite, Label? cost, BoxCollider? collider, string icon, int skillPoints)
    {
        if (sprite != null) sprite.spriteName = icon;
        if (cost != null) cost.text = LanguagesDB.instance.GetText("_SP_GetSkillPoint", ShopModel.N(skillPoints));
        Enable(collider, true);
    }

    public void HideEquipmentWindow()
    {
        touchGuard?.SetActive(false);
        message_Tutorial?.SetActive(false);
        touchGuard_Tutorial?.SetActive(false);
        Enable(skillButton1BoxCollider, true);
        Enable(skillButton2BoxCollider, true);
        Enable(skillButton3BoxCollider, true);
        if (target != null)
            target.localPosition = Vector3.Zero;
        if (skillSelect1Sprite != null) skillSelect1Sprite.spriteName = SpriteWidget.NoneName;
        if (skillSelect2Sprite != null) skillSelect2Sprite.spriteName = SpriteWidget.NoneName;
        if (skillSelect1SP != null) skillSelect1SP.text = "";
        if (skillSelect2SP != null) skillSelect2SP.text = "";
        Enable(skillSelect1BoxCollider, false);
        Enable(skillSelect2BoxCollider, false);
    }

    // ---- choosing ----

    public void OnPressRealSkillSelect1() => OnPressSkillSelect1(true);

    public void OnPressRealSkillSelect2() => OnPressSkillSelect2(true);

    public void OnPressSkillSelect1(bool isRealPress) => Select(1, isRealPress);

    public void OnPressSkillSelect2(bool isRealPress) => Select(2, isRealPress);

    /// <summary>
    /// Saves the choice for the slot named by selectedSkillName, then closes the box and redraws
    /// the icons. The closing steps run even if no slot was written.
    /// </summary>
    void Select(int choice, bool isRealPress)
    {
        switch (selectedSkillName)
        {
            case "SkillButton1" or "SkillButton1_Tutorial":
                // Choice 1 is checked against the first skill's level and choice 2 against the
                // second's. At level 0 the saved choice stays as it was, so a purchase has to
                // raise the level before it gets here.
                if ((choice == 1 ? Slot.AirStrike.Mustang.Level : Slot.AirStrike.B29.Level) > 0)
                    Slot.AirStrike.Equip = (AirStrikeSlot)choice;
                break;
            case "SkillButton2" or "SkillButton2_Tutorial":
                if ((choice == 1 ? Slot.CoveringFire.TowedArtillery.Level : Slot.CoveringFire.PattonTank.Level) > 0)
                    Slot.CoveringFire.Equip = (CoveringFireSlot)choice;
                break;
            case "SkillButton3" or "SkillButton3_Tutorial":
                if ((choice == 1 ? Slot.SmokingFire.SmokeShell.Level : Slot.SmokingFire.GasShell.Level) > 0)
                    Slot.SmokingFire.Equip = (SmokingFireSlot)choice;
                break;
        }
        PlayerPrefs.Flush();
        HideEquipmentWindow();
        ShopHub.HideSkillSelectBoxUI();
        // A real press ends the guided hint as well. A purchase passes false with a guided name,
        // so neither this test nor the one after InitSkillBox hides the hint.
        if (isRealPress)
            ShopHub.HideSkillSelectBoxTutorialUI();
        InitSkillBox();
        if (selectedSkillName is "SkillButton1" or "SkillButton2" or "SkillButton3")
            ShopHub.HideSkillSelectBoxTutorialUI();
        // Set before the broadcast, so that if the message comes back to this panel's own
        // PressButton, the name matches and it returns at once.
        selectedSkillName = ShopItems.None;
        gameObject.BroadcastMessage("PressButton", ShopItems.None, SendMessageOptions.DontRequireReceiver);
    }

    // ---- equipping after a purchase ----

    void AutoEquip(bool slotEmpty, GameObject? flash, string guidedName, int choice)
    {
        // slotEmpty decides only the flash. The bought skill is selected below in either case, so
        // it also replaces a skill already in the slot.
        if (slotEmpty)
            flash?.SetActive(true);
        // Select finds its slot by this name, so it is set without a button having been pressed.
        selectedSkillName = guidedName;
        Select(choice, false);
    }

    // A saved choice outside 1 and 2 counts as an empty slot.
    static bool Empty(int choice) => choice is not (1 or 2);

    /// <summary>
    /// Empty is worked out before AutoEquip starts, so it sees the choice from before the purchase.
    /// With a saved 0, buying this skill gives true, flashes skill1White and then saves 1; with a
    /// saved 2 it saves 1 without a flash.
    /// </summary>
    public void OnPressSkillSelectMustang() => AutoEquip(Empty((int)Slot.AirStrike.Equip), skill1White, "SkillButton1_Tutorial", 1);

    public void OnPressSkillSelectArtillery() => AutoEquip(Empty((int)Slot.CoveringFire.Equip), skill2White, "SkillButton2_Tutorial", 1);

    public void OnPressSkillSelectSmokeshell() => AutoEquip(Empty((int)Slot.SmokingFire.Equip), skill3White, "SkillButton3_Tutorial", 1);

    public void OnPressSkillSelectB29() => AutoEquip(Empty((int)Slot.AirStrike.Equip), skill1White, "SkillButton1_Tutorial", 2);

    public void OnPressSkillSelectPattonTank() => AutoEquip(Empty((int)Slot.CoveringFire.Equip), skill2White, "SkillButton2_Tutorial", 2);

    public void OnPressSkillSelectGasShell() => AutoEquip(Empty((int)Slot.SmokingFire.Equip), skill3White, "SkillButton3_Tutorial", 2);
}
