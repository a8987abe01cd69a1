using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The credits screen's touch areas on "/Credits/TouchLayer": fits the five named areas into the centred
/// 4:3 play area at start and on every landscape size change, and hands all of them to the credits
/// flamethrower's aim, which starts no fire on them.
/// </summary>
public sealed class CreditsUI : Behaviour
{
    public const string FlamethrowerPath = "/Credits/Flamethrower";

    public TouchArea[] btns = Array.Empty<TouchArea>();
    public Controller? con;

    // The design rectangles (x min, y min, width, height), recorded from the scene at creation.
    public float[] pixelInsetBack = new float[4];
    public float[] pixelInsetNotTouchArea1 = new float[4];
    public float[] pixelInsetNotTouchArea2 = new float[4];
    public float[] pixelInsetNotTouchAreaLeft = new float[4];
    public float[] pixelInsetNotTouchAreaRight = new float[4];

    public int lastScreenWidth;
    public int lastScreenHeight;

    public override void Awake()
    {
        var areas = new List<TouchArea>();
        foreach (var a in GetComponentsInChildren<TouchArea>(true))
            if (a.gameObject != gameObject) areas.Add(a);
        btns = areas.ToArray();
        con = GameObject.Find(FlamethrowerPath)?.GetComponent<Controller>();
        foreach (var area in btns)
        {
            var design = DesignRect(area.gameObject.name);
            if (design == null) continue;
            var r = area.pixelInset;
            design[0] = r.x;
            design[1] = r.y;
            design[2] = r.width;
            design[3] = r.height;
        }
    }

    public override void Start()
    {
        lastScreenWidth = ScreenMetrics.Width;
        lastScreenHeight = ScreenMetrics.Height;
        OnScreenSizeChanged();
        if (con != null) con.btns = btns;
    }

    public override void Update()
    {
        if (WideScreen.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
    }

    /// <summary>Refits each named area from its design rectangle; other areas keep theirs.</summary>
    public void OnScreenSizeChanged()
    {
        foreach (var area in btns)
        {
            var r = DesignRect(area.gameObject.name);
            if (r != null) Utility.InGameAutoResize(area.pixelInset, r[0], r[1], r[2], r[3]);
        }
    }

    private float[]? DesignRect(string name) => name switch
    {
        "Back" => pixelInsetBack,
        "NotTouchArea1" => pixelInsetNotTouchArea1,
        "NotTouchArea2" => pixelInsetNotTouchArea2,
        "NotTouchAreaLeft" => pixelInsetNotTouchAreaLeft,
        "NotTouchAreaRight" => pixelInsetNotTouchAreaRight,
        _ => null,
    };
}
