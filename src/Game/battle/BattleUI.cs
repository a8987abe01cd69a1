/*
 * Keeps two things in step with the scene: the rectangles of the touch areas and the controllers
 * that must not aim through them. Awake collects both and records the original rectangles, Start
 * does the first fit and hands the areas over, and Update refits when the screen size changes.
 * That order matters, since a rectangle recorded after a fit would be scaled again by the next
 * one. The tutorial methods hold no state here; they repeat each call to the controllers found in
 * Awake.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The battle's touch areas on "/Battle/BattleUI": fits the fourteen named areas into the centred
/// 4:3 play area at start and on every landscape size change, hands every area to the weapon
/// controllers as their no-aim list, and passes the tutorial's scripted finger to the controllers.
/// </summary>
public class BattleUI : Behaviour
{
    /// <summary>The names of the areas that are refitted, in the order of their fields.</summary>
    public static readonly string[] AreaNames =
    {
        "MachineGun", "Cannon", "Flamethrower", "SkillAirStrike", "SkillCoveringFire", "SkillSmokingFire",
        "SkillRedButton", "Pause", "NotTouchArea1", "NotTouchArea2", "NotTouchAreaLeft", "NotTouchAreaRight",
        "Speed", "SkillCancelArea",
    };

    // The scene rectangles in design units (x min, y min, width, height), recorded once.
    public Rect pixelInsetMachineGun;
    public Rect pixelInsetCannon;
    public Rect pixelInsetFlamethrower;
    public Rect pixelInsetSkillAirStrike;
    public Rect pixelInsetSkillCoveringFire;
    public Rect pixelInsetSkillSmokingFire;
    public Rect pixelInsetSkillRedButton;
    public Rect pixelInsetPause;
    public Rect pixelInsetNotTouchArea1;
    public Rect pixelInsetNotTouchArea2;
    public Rect pixelInsetNotTouchAreaLeft;
    public Rect pixelInsetNotTouchAreaRight;
    public Rect pixelInsetSpeed;
    public Rect pixelInsetSkillCancelArea;

    /// <summary>
    /// The direct children that carry a TouchArea, whether or not their name is listed. Start gives
    /// this same array to the controllers, so replacing it later would leave them with the old one.
    /// </summary>
    public TouchArea[] btns = Array.Empty<TouchArea>();
    public Controller[] cons = Array.Empty<Controller>();
    /// <summary>
    /// The size of the last fit, compared in Update so that the refit runs on a change and not in
    /// each frame.
    /// </summary>
    public int lastScreenWidth;
    public int lastScreenHeight;

    public override void Awake()
    {
        var areas = new List<TouchArea>();
        for (int i = 0; i < transform.childCount; i++)
        {
            var area = transform.GetChild(i).gameObject.GetComponent<TouchArea>();
            if (area != null) areas.Add(area);
        }
        btns = areas.ToArray();
        // Collected once; without a stronghold the list is empty and the loops over it do nothing.
        cons = GameObject.Find("/Battle/Stronghold")?.GetComponentsInChildren<Controller>(true) ?? Array.Empty<Controller>();
        foreach (var area in btns)
        {
            var r = area.pixelInset;
            // Copies the four numbers into a new Rect, because the area's own rectangle is what
            // the resize works on. If two areas share a name the later one overwrites the record,
            // and both are then fitted from it.
            SetRecorded(area.gameObject.name, new Rect(r.x, r.y, r.width, r.height));
        }
    }

    public override void Start()
    {
        lastScreenWidth = ScreenMetrics.Width;
        lastScreenHeight = ScreenMetrics.Height;
        OnScreenSizeChanged();
        // Until this runs a controller's list is empty, so its IsPressed finds no area and a touch
        // on a button would count as open field.
        foreach (var con in cons) con.btns = btns;
    }

    public override void Update()
    {
        if (WideScreen.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
    }

    /// <summary>Refits every named area from its recorded scene rectangle; others keep theirs.</summary>
    public void OnScreenSizeChanged()
    {
        foreach (var area in btns)
        {
            if (TryGetRecorded(area.gameObject.name, out var r))
                Utility.InGameAutoResize(area.pixelInset, r.x, r.y, r.width, r.height);
        }
    }

    /// <summary>
    /// Has to come before the finger positions, which a controller ignores outside tutorial mode.
    /// While the mode is on, controllers skip the player's touches; switching it on or off also
    /// clears the fire flag.
    /// </summary>
    public void TutorialModeOn()
    {
        foreach (var con in cons) con.SetisTutorialMode(true);
    }

    public void TutorialModeOff()
    {
        foreach (var con in cons) con.SetisTutorialMode(false);
    }

    /// <summary>
    /// Sets only the fire flag; the aim stays at the last point given through
    /// UpdateOneFingerLocalPosition.
    /// </summary>
    public void TutorialFire()
    {
        foreach (var con in cons) con.TutorialFire();
    }

    /// <summary>
    /// Each controller also takes the finger off the tutorial overlay when it stops firing.
    /// </summary>
    public void TutorialHoldFire()
    {
        foreach (var con in cons) con.TutorialHoldFire();
    }

    public void UpdateOneFingerLocalPosition(Vector3 point)
    {
        foreach (var con in cons) con.UpdateOneFingerLocalPosition(point);
    }

    /// <summary>
    /// An unlisted name is dropped here without notice. A new area needs a field, a case in both
    /// switches and an entry in AreaNames.
    /// </summary>
    private void SetRecorded(string name, Rect r)
    {
        switch (name)
        {
            case "MachineGun": pixelInsetMachineGun = r; break;
            case "Cannon": pixelInsetCannon = r; break;
            case "Flamethrower": pixelInsetFlamethrower = r; break;
            case "SkillAirStrike": pixelInsetSkillAirStrike = r; break;
            case "SkillCoveringFire": pixelInsetSkillCoveringFire = r; break;
            case "SkillSmokingFire": pixelInsetSkillSmokingFire = r; break;
            case "SkillRedButton": pixelInsetSkillRedButton = r; break;
            case "Pause": pixelInsetPause = r; break;
            case "NotTouchArea1": pixelInsetNotTouchArea1 = r; break;
            case "NotTouchArea2": pixelInsetNotTouchArea2 = r; break;
            case "NotTouchAreaLeft": pixelInsetNotTouchAreaLeft = r; break;
            case "NotTouchAreaRight": pixelInsetNotTouchAreaRight = r; break;
            case "Speed": pixelInsetSpeed = r; break;
            case "SkillCancelArea": pixelInsetSkillCancelArea = r; break;
        }
    }

    private bool TryGetRecorded(string name, out Rect r)
    {
        r = name switch
        {
            "MachineGun" => pixelInsetMachineGun,
            "Cannon" => pixelInsetCannon,
            "Flamethrower" => pixelInsetFlamethrower,
            "SkillAirStrike" => pixelInsetSkillAirStrike,
            "SkillCoveringFire" => pixelInsetSkillCoveringFire,
            "SkillSmokingFire" => pixelInsetSkillSmokingFire,
            "SkillRedButton" => pixelInsetSkillRedButton,
            "Pause" => pixelInsetPause,
            "NotTouchArea1" => pixelInsetNotTouchArea1,
            "NotTouchArea2" => pixelInsetNotTouchArea2,
            "NotTouchAreaLeft" => pixelInsetNotTouchAreaLeft,
            "NotTouchAreaRight" => pixelInsetNotTouchAreaRight,
            "Speed" => pixelInsetSpeed,
            "SkillCancelArea" => pixelInsetSkillCancelArea,
            _ => default,
        };
        // The name list decides, not the rectangle: an unknown name gives false with a default
        // rectangle that callers must not use. A name in the switches but missing from AreaNames
        // would never be refitted.
        return Array.IndexOf(AreaNames, name) >= 0;
    }
}
