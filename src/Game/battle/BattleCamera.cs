using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Keeps a battle camera's viewport at the 4:3 shape the battlefield is laid out for, centred on any
/// landscape screen (a strip on wider screens, past the edges on narrower ones), and puts the camera
/// back into its resting pose whenever no shake is moving it.
/// </summary>
public class BattleCamera : Behaviour
{
    public Camera? battleCamera;
    public Vector3 startPosition;
    public Quaternion startRotation = Quaternion.Identity;
    public int lastScreenWidth, lastScreenHeight;

    public override void Start()
    {
        battleCamera = GetComponent<Camera>();
        startPosition = transform.localPosition;
        startRotation = transform.localRotation;
        lastScreenWidth = ScreenMetrics.Width;
        lastScreenHeight = ScreenMetrics.Height;
        OnScreenSizeChanged();
    }

    /// <summary>The viewport width for the current screen: the inverse of how much wider than 4:3 it is, to three decimals.</summary>
    public static float ViewportWidth()
    {
        float w = 1f / Utility._AspectRatio;
        return Numbers.RoundDecimals(w, 3);
    }

    public void OnScreenSizeChanged()
    {
        if (battleCamera == null) return;
        float w = ViewportWidth();
        battleCamera.rect = new Rect((1f - w) * 0.5f, 0f, w, 1f);
    }

    public override void Update()
    {
        if (WideScreen.Changed(ref lastScreenWidth, ref lastScreenHeight)) OnScreenSizeChanged();
        if (!CameraShake.IsShaking)
        {
            transform.localPosition = startPosition;
            transform.localRotation = startRotation;
        }
    }
}

/// <summary>A camera that can be held to the battlefield's 4:3 shape whatever its viewport.</summary>
public class BattleCam : Behaviour
{
    public Camera? cam;

    public override void Start() => cam = GetComponent<Camera>();

    public void ResizeScreen()
    {
        if (cam != null) cam.aspect = Utility._InGameScreenWidth / Utility._InGameScreenHeight;
    }
}
