/*
 * Battle input and weapon display for the player's post, run from one per-frame Update. Start
 * caches the touch areas and each weapon's renderer, controller and gun, resets the state through
 * InitWeapon and publishes the object for Instance(). Update then refreshes gauges, HUD, hover,
 * drag, presses and releases in that order, and takes a shorter path in the tutorial. Weapon
 * changes go through ChangeWeapon, which hides all four weapons before ShowWeapon reveals the
 * chosen one. Both hover and the tutorial's finger write targetPos, which FixedUpdate turns into
 * the cross-hair's place.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The player's position ("/Battle/Stronghold"): reads the presses and releases of every finger that
/// is not aiming against the seven press areas of "/Battle/BattleUI", switches the shown weapon, fires
/// the red button, starts and ends the support-skill drags, and carries the tutorial's scripted finger.
/// Aiming itself belongs to the weapons' <see cref="Controller"/>s.
/// </summary>
public partial class Stronghold : Behaviour
{
    /// <summary>
    /// The numbers index btns and the names are looked up as child objects of "/Battle/BattleUI",
    /// so a renamed member must match a renamed child. MAXBTN is the array's length and the loop
    /// bound in Start, so it must stay one above the highest area.
    /// </summary>
    public enum BtnType
    {
        MachineGun = 0,
        Cannon = 1,
        Flamethrower = 2,
        SkillRedButton = 3,
        SkillAirStrike = 4,
        SkillCoveringFire = 5,
        SkillSmokingFire = 6,
        MAXBTN = 7,
    }

    /// <summary>Where the red-button strike starts.</summary>
    public static readonly Vector3 RedButtonStrikePos = new(0f, 5.8f, -7f);

    // Set in the scene.
    public GameObject? skillRedButtonBox;
    public Transform? skillParent;
    public GameObject? CrossHair;
    public UIWeaponButtonClick? uiWeaponButton1;
    public UIWeaponButtonClick? uiWeaponButton2;
    public UIWeaponButtonClick? uiWeaponButton3;

    // Found at start.
    public TouchArea?[] btns = new TouchArea?[(int)BtnType.MAXBTN];
    public TouchArea? skillCancelArea;
    public BattleUI? battleUI;
    public Renderer? meshRendererMachineGun, meshRendererAdvMachineGun, meshRendererCannon, meshRendererFlamethrower;
    public Controller? controllerMachineGun, controllerAdvMachineGun, controllerCannon, controllerFlamethrower;
    public Gun? gunMachineGun, gunAdvMachineGun, gunCannon, gunFlamethrower;
    public Prefab? skillRedButton;
    public GameObject? hover;

    /// <summary>
    /// Can be AdvMachineGun while lastWeaponBtn is MachineGun, because one press area serves both
    /// machine guns.
    /// </summary>
    public WeaponType weapon = WeaponType.MachineGun;
    public BtnType lastBtn = BtnType.MachineGun;
    public BtnType lastWeaponBtn = BtnType.MachineGun;
    /// <summary>
    /// A screen point, not a world one: FixedUpdate and UpdateHover pass it through
    /// ScreenToWorldPoint.
    /// </summary>
    public Vector3 targetPos;
    public Vector3 _targetPos;
    /// <summary>
    /// Exactly zero means there is no aim to restore, and ShowWeapon then leaves the gun's rotation
    /// alone.
    /// </summary>
    public Vector3 lastTargetUpPos;
    public int attackId = -1;
    public int redButtonId = -1;
    /// <summary>
    /// True only until Start, whose InitWeapon call clears it; RedButtonEnable sets it again.
    /// </summary>
    public bool isRedButtonEnable = true;
    public bool isHover;
    public Vector3 hoverPos;
    public Vector3 hoverScale;
    public bool isTutorial;
    public Vector3 pos;
    public GameObject? clone;
    public Touch touch;

    private static Stronghold? staticThis;

    /// <summary>
    /// Registers a callback that drops the static reference on a reset, so that a stronghold of an
    /// earlier battle isn't kept.
    /// </summary>
    static Stronghold() => StaticReset.Register(() => staticThis = null);

    /// <summary>The one stronghold of the battle scene, none before its set-up.</summary>
    public static Stronghold? Instance() => IsAlive(staticThis) ? staticThis : null;

    public override void Start()
    {
        LoadSkillTemplates();
        skillRedButton = LoadTemplate("Prefabs/Skill/RedButton");
        marker = CloneInactive("Prefabs/UI/Marker");
        hover = CloneInactive("Prefabs/UI/Hover");

        var ui = GameObject.Find("/Battle/BattleUI");
        // Each area is found by its enum name, so index 2 looks for the child "Flamethrower". A
        // missing child, or no BattleUI at all, leaves the entry null.
        for (int i = 0; i < (int)BtnType.MAXBTN; i++)
            btns[i] = ui?.transform.Find(((BtnType)i).ToString())?.gameObject.GetComponent<TouchArea>();
        skillCancelArea = GameObject.Find("/Battle/BattleUI/SkillCancelArea")?.GetComponent<TouchArea>();
        battleUI = ui?.GetComponent<BattleUI>();

        Parts(WeaponType.MachineGun, out meshRendererMachineGun, out controllerMachineGun, out gunMachineGun);
        Parts(WeaponType.AdvMachineGun, out meshRendererAdvMachineGun, out controllerAdvMachineGun, out gunAdvMachineGun);
        Parts(WeaponType.Cannon, out meshRendererCannon, out controllerCannon, out gunCannon);
        Parts(WeaponType.Flamethrower, out meshRendererFlamethrower, out controllerFlamethrower, out gunFlamethrower);

        // Must follow the Parts calls: it ends in ShowWeapon, which skips null renderers and guns,
        // so an earlier call would hide and show nothing.
        InitWeapon();
        staticThis = this;
    }

    /// <summary>
    /// Gives null for an unregistered path, so users of hover and marker must check for it. The
    /// clone becomes a sibling of this object and stays inactive until shown.
    /// </summary>
    private GameObject? CloneInactive(string path)
    {
        if (!Halvard.Engine.Engine.Current.Resources.IsRegistered(path)) return null;
        var go = Utility.CloneGO(path, transform.parent, Vector3.Zero);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The child must carry the WeaponType's name. Without it all three results are null, which
    /// ShowWeapon tolerates.
    /// </summary>
    private void Parts(WeaponType w, out Renderer? renderer, out Controller? controller, out Gun? gun)
    {
        var child = transform.Find(w.ToString())?.gameObject;
        renderer = child?.GetComponent<Renderer>();
        controller = child?.GetComponent<Controller>();
        gun = child?.GetComponent<Gun>();
    }

    /// <summary>Battle reset: the machine gun shown, no press, drag or aim, the red button deaf.</summary>
    public void InitWeapon()
    {
        lastBtn = BtnType.MachineGun;
        lastWeaponBtn = BtnType.MachineGun;
        isHover = false;
        isDrag = false;
        dragId = -1;
        // Picks the advanced machine gun instead when the slot has it equipped.
        ChangeWeapon(BtnType.MachineGun);
        attackId = -1;
        isRedButtonEnable = false;
        skillRedButtonBox?.SetActive(false);
        RedButtonCaseController.instance?.ButtonInit();
        InitSkillCoolTime();
    }

    /// <summary>Shows the weapon of a weapon area; other areas only re-show the current one.</summary>
    public void ChangeWeapon(BtnType btn)
    {
        // Hiding everything first leaves one weapon visible whatever was shown before. A skill
        // area matches no case below, so with the cannon selected, SkillAirStrike hides the cannon
        // and shows it again.
        AllHideWeapon();
        // A missing BattleManager counts as not in battle, so the ready sounds stay silent.
        bool battle = BattleManager.instance?.IsBattleMode() == true;
        var sound = SoundManager.instance;
        switch (btn)
        {
            case BtnType.Flamethrower:
                if (battle) sound?.PlayReadyFlamethrowerSound();
                weapon = WeaponType.Flamethrower;
                break;
            case BtnType.Cannon:
                if (battle) sound?.PlayReadyCannonSound();
                weapon = WeaponType.Cannon;
                break;
            case BtnType.MachineGun:
                if (battle) sound?.PlayReadyMachineGunSound();
                weapon = Slot.MachineGun.Equip_AdvMachineGun ? WeaponType.AdvMachineGun : WeaponType.MachineGun;
                break;
        }
        // Has to be read before ShowWeapon, which turns the new weapon to this point so that it
        // takes over the last aim.
        lastTargetUpPos = BattleManager.instance?.lastTargetUpPos ?? Vector3.Zero;
        ShowWeapon(weapon, true);
    }

    public void AllHideWeapon()
    {
        ShowWeapon(WeaponType.MachineGun, false);
        ShowWeapon(WeaponType.AdvMachineGun, false);
        ShowWeapon(WeaponType.Cannon, false);
        ShowWeapon(WeaponType.Flamethrower, false);
    }

    /// <summary>
    /// Switches only the renderer and the gun's isShow flag; the weapon's GameObject is not
    /// deactivated.
    /// </summary>
    public void ShowWeapon(WeaponType w, bool show)
    {
        Renderer? renderer;
        Controller? controller;
        Gun? gun;
        switch (w)
        {
            case WeaponType.MachineGun: renderer = meshRendererMachineGun; controller = controllerMachineGun; gun = gunMachineGun; break;
            case WeaponType.AdvMachineGun: renderer = meshRendererAdvMachineGun; controller = controllerAdvMachineGun; gun = gunAdvMachineGun; break;
            case WeaponType.Cannon: renderer = meshRendererCannon; controller = controllerCannon; gun = gunCannon; break;
            case WeaponType.Flamethrower: renderer = meshRendererFlamethrower; controller = controllerFlamethrower; gun = gunFlamethrower; break;
            // An unlisted type changes nothing; returning here also guarantees that the three
            // locals are assigned below.
            default: return;
        }
        if (renderer != null) renderer.enabled = show;
        if (gun != null) gun.isShow = show;
        // the flame is the flamethrower's: it must not burn on beside the weapon shown in its place
        if (w == WeaponType.Flamethrower && !show) Flamethrower.Instance?.PutOutFlame();
        if (show && lastTargetUpPos != Vector3.Zero)
        {
            if (controller != null) controller.firePos = lastTargetUpPos;
            gun?.InstantRotate(lastTargetUpPos);
        }
        // Outside the show test on purpose of order: both machine guns receive the point when
        // hidden too, even when it is zero.
        if (w == WeaponType.MachineGun && MachineGun.Instance() is { } mg) mg.firePos = lastTargetUpPos;
        if (w == WeaponType.AdvMachineGun && MachineGun.AdvMachineGunInstance() is { } adv) adv.firePos = lastTargetUpPos;
    }

    /// <summary>Back to the machine gun, as when the selected cannon or flamethrower overheats.</summary>
    public void DefaultWeapon()
    {
        // Both remembered buttons go back with the weapon, so they agree with what is shown.
        lastBtn = BtnType.MachineGun;
        lastWeaponBtn = BtnType.MachineGun;
        ChangeWeapon(BtnType.MachineGun);
        uiWeaponButton1?.OnPress();
    }

    public void HoldFire()
    {
        // Stops all four weapons, not just the selected one; those without an instance are
        // skipped.
        MachineGun.Instance()?.HoldFire();
        MachineGun.AdvMachineGunInstance()?.HoldFire();
        Cannon.Instance?.HoldFire();
        Flamethrower.Instance?.HoldFire();
    }

    public void GameOver()
    {
        // Ends firing, hover and drag together, but leaves the selected weapon and the red
        // button's state as they are.
        HoldFire();
        isHover = false;
        hover?.SetActive(false);
        isDrag = false;
        dragId = -1;
        marker?.SetActive(false);
    }

    /// <summary>Arms the red button; its ready glow shows only while red buttons are in stock.</summary>
    public void RedButtonEnable()
    {
        isRedButtonEnable = true;
        skillRedButtonBox?.SetActive(Slot.Base.RedButton > 0);
    }

    public void TutorialModeOn()
    {
        battleUI?.TutorialModeOn();
        isTutorial = true;
    }

    public void TutorialModeOff()
    {
        battleUI?.TutorialModeOff();
        isTutorial = false;
    }

    public void UpdateOneFingerLocalPosition(Vector3 point)
    {
        // Outside the tutorial the point reaches only the BattleUI, so the cross-hair is not
        // pulled to it.
        if (isTutorial) targetPos = point;
        battleUI?.UpdateOneFingerLocalPosition(point);
    }

    /// <summary>
    /// Returns at once; the BattleUI's shot comes after the wait, from the routine.
    /// </summary>
    public void TutorialFire(float seconds) => StartRoutine(DelayTutorialFire(seconds));

    private System.Collections.IEnumerator DelayTutorialFire(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        battleUI?.TutorialFire();
    }

    public void TutorialHoldFire() => battleUI?.TutorialHoldFire();

    public override void Update()
    {
        var bm = BattleManager.instance;
        // Leaves before dragTime is reduced, so a pause doesn't use up the drag's time.
        if (bm != null && bm.paused) return;
        dragTime -= Time.DeltaTime;
        if (isTutorial)
        {
            // The tutorial still shows fills and cool times and moves drags, but skips gauge
            // updates, hover and the reading of real presses and releases.
            UpdateFilledSprite();
            UpdateDrag();
            return;
        }
        // Gauges advance before UpdateFilledSprite, so the HUD shows this frame's values.
        if (BattleLoadout.HasCannon) Cannon.Instance?.GuageUpdate();
        if (BattleLoadout.HasFlamethrower) Flamethrower.Instance?.GuageUpdate();
        UpdateFilledSprite();
        UpdateHover();
        UpdateDrag();
        UpdatePressedDown();
        UpdatePressedUp();
    }

    /// <summary>The cannon's and flamethrower's gauges and the skills' cool times to the HUD.</summary>
    public void UpdateFilledSprite()
    {
        var bm = BattleManager.instance;
        if (BattleLoadout.HasCannon && Cannon.Instance is { } cannon)
        {
            bm?.CannonFilledSprite(cannon.Spent);
            if (cannon.TakeCoolTimeDone()) bm?.CannonCoolTimeDone();
        }
        if (BattleLoadout.HasFlamethrower && Flamethrower.Instance is { } flame)
        {
            bm?.FlamethrowerFilledSprite(flame.Spent);
            if (flame.TakeCoolTimeDone()) bm?.FlamethrowerCoolTimeDone();
        }
        UpdateSkillCoolTime();
    }

    /// <summary>The cross-hair follows the last examined touch point, shown in HUD units.</summary>
    public override void FixedUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var w = cam.ScreenToWorldPoint(targetPos);
        // Scales by 70 HUD units per world unit and shifts the origin by (512, 384). World (10, 8)
        // becomes (188, 176), and world (0, 0) becomes (-512, -384).
        _targetPos = new Vector3(w.X * 70f - 512f, w.Y * 70f - 384f, w.Z);
        if (CrossHair != null) CrossHair.transform.localPosition = _targetPos;
    }

    /// <summary>Stylus hover: only parsed motion events hover, so with touches the sprite stays hidden.</summary>
    public void UpdateHover()
    {
        var android = AndroidManager.instance;
        if (android != null && Controller.UsesMotionEvents(out _))
        {
            for (int i = 0; i < android.pointerCount; i++)
            {
                targetPos = new Vector3(android.position.X, android.position.Y, 0f);
                // Any other phase ends the hover; with no pointers the loop doesn't run and the
                // last state stands.
                isHover = android.phase is "ACTION_HOVER_ENTER" or "ACTION_HOVER_MOVE";
            }
        }
        if (hover == null) return;
        if (!isHover)
        {
            hover.SetActive(false);
            return;
        }
        var cam = Camera.main;
        // Without a main camera the sprite keeps its previous position.
        if (cam != null)
        {
            var w = cam.ScreenToWorldPoint(targetPos);
            // Only X and Y follow the pointer; the depth is held at -7.
            hoverPos = new Vector3(w.X, w.Y, -7f);
        }
        hoverScale = new Vector3(6f, 6f, 0f);
        hover.transform.localPosition = hoverPos;
        hover.transform.localScale = hoverScale;
        hover.SetActive(true);
    }
}
