using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Keeps a full-screen drawing filling the window at any aspect, from portrait to 21:9 and past it.
/// By default it covers: the object is scaled evenly, never below its laid-out size, until its widget
/// reaches every screen edge, so a wide window trims a little sky and ground off a backdrop instead of
/// showing bars beside it. With <see cref="stretchWidth"/> the widget's width follows the screen's
/// instead: for bars and edge effects, whose flat drawings stretch without looking stretched.
/// The object is expected under an anchor of the UI root, at the screen's middle in x.
/// </summary>
public sealed class UIFitScreen : Behaviour
{
    public bool stretchWidth;

    private Widget? _widget;
    private int _width, _height;
    private int _lastScreenWidth = -1, _lastScreenHeight = -1;

    public override void Awake()
    {
        _widget = GetComponent<Widget>();
        if (_widget != null) (_width, _height) = (_widget.width, _widget.height);
    }

    public override void OnEnable() => Fit(force: true);

    public override void Update() => Fit(force: false);

    /// <summary>The even scale at which a drawing of w × h units covers a screen of the given size in units.</summary>
    public static float CoverScale(float screenWidth, float screenHeight, float w, float h) =>
        w <= 0 || h <= 0 ? 1f : MathF.Max(1f, MathF.Max(screenWidth / w, screenHeight / h));

    private void Fit(bool force)
    {
        var root = UIRoot.Find(transform);
        if (root == null || _widget == null) return;
        int sw = root.screenWidth, sh = root.screenHeight;
        if (!force && sw == _lastScreenWidth && sh == _lastScreenHeight) return;
        _lastScreenWidth = sw;
        _lastScreenHeight = sh;
        float width = root.uiWidth, height = root.activeHeight;
        if (stretchWidth)
        {
            // a unit over, so rounding to pixels never leaves a seam at an edge
            _widget.width = Math.Max(_width, (int)MathF.Ceiling(width) + 2);
            return;
        }
        float s = CoverScale(width, height, _width, _height);
        if (s > 1f) s *= 1.002f;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
