using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The fade-and-scale shared by the four overlay boxes. Each box eases its level toward 1 (shown) or 0 (hidden)
/// on unscaled time, so it fades at the same speed at any battle speed; a fade-out may be held for a while
/// first. The hold flags and the instance are per box type.
/// </summary>
public abstract class CorvelOverlay<T> : Behaviour where T : CorvelOverlay<T>
{
    protected static T? mInstance;

    /// <summary>Hold flags of a fade-out: a box shown with a hold time keeps its level that long once hidden.</summary>
    public static bool isDelayFirst, isDelayShow;
    public static float delayShowTime;

    static CorvelOverlay() => StaticReset.Register(ResetStatics);

    private static void ResetStatics()
    {
        mInstance = null;
        isDelayFirst = false;
        isDelayShow = false;
        delayShowTime = 0f;
    }

    public float appearSpeed = 10f;
    public bool scalingTransitions = true;

    protected GameObject? mTooltip;
    protected Transform? mTrans;
    protected float mTarget;
    protected float mCurrent;
    protected Vector3 mPos;
    protected Vector3 mSize = Vector3.Zero;
    protected Widget[] mWidgets = [];

    /// <summary>The live box, or null before the scene is built and after it is destroyed.</summary>
    protected static T? Live => Obj.IsAlive(mInstance) ? mInstance : null;

    /// <summary>An instance exists and it is meant to be shown.</summary>
    public static bool isVisible => Live is { } box && box.mTarget == 1f;

    /// <summary>The current level, 0 hidden to 1 shown (for the screens and tests).</summary>
    public float level => mCurrent;

    /// <summary>The level the box is easing toward.</summary>
    public float targetLevel => mTarget;

    /// <summary>The two tooltips follow the kit's hover tooltip and slide while they fade.</summary>
    protected virtual bool isTooltip => false;

    /// <summary>Eases the box toward shown, bound to the hover tooltip of the moment, or toward hidden.</summary>
    protected void Aim(bool shown)
    {
        mTarget = shown ? 1f : 0f;
        mTooltip = shown ? Tooltip.Current : null;
    }

    public override void Awake() => mInstance = (T)this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this)) mInstance = null;
    }

    public override void Start()
    {
        mTrans = transform;
        mWidgets = GetComponentsInChildren<Widget>(true);
        mPos = mTrans.localPosition;
        SetAlpha(0f);
    }

    public override void Update()
    {
        if (isTooltip && !ReferenceEquals(Tooltip.Current, mTooltip)) Aim(false);
        if (mCurrent == mTarget) return;

        float dt = Time.UnscaledDeltaTime;
        if (!isDelayShow)
        {
            mCurrent = Lerp(mCurrent, mTarget, dt * appearSpeed);
            if (MathF.Abs(mCurrent - mTarget) < 0.001f) mCurrent = mTarget;
        }

        if (mTarget == 0f)
        {
            if (isDelayFirst) isDelayShow = true;
            delayShowTime -= dt;
            if (delayShowTime > 0f) return;
            isDelayShow = false;
        }

        SetAlpha(mCurrent * mCurrent);

        if (scalingTransitions && mTrans != null)
        {
            float s = 1.5f - mCurrent * 0.5f;
            mTrans.localScale = new Vector3(s, s, s);
            if (isTooltip)
            {
                var offset = mSize * 0.25f;
                offset.Y = -offset.Y;
                mTrans.localPosition = Vector3.Lerp(mPos - offset, mPos, mCurrent);
            }
        }
    }

    /// <summary>Every widget of the box gets this alpha, its colour kept; then the box's own caps apply.</summary>
    public virtual void SetAlpha(float val)
    {
        foreach (var w in mWidgets)
        {
            if (!Obj.IsAlive(w)) continue;
            w.alpha = Cap(w.gameObject.name, val);
        }
    }

    /// <summary>The alpha a widget of this name shows at level <paramref name="val"/>.</summary>
    protected virtual float Cap(string widgetName, float val) => val;

    /// <summary>Printed size of a label in the box's units plus the background's borders (the two tooltips).</summary>
    protected Vector3 MeasureWithBorder(Label label, SpriteWidget? background)
    {
        var scale = label.transform.localScale;
        var printed = label.printedSize;
        var size = new Vector3(printed.X * scale.X, printed.Y * scale.Y, 0f);
        if (background != null)
        {
            var b = background.border;
            var t = label.transform.localPosition;
            size.X += b.X + b.Z + (t.X - b.X) * 2f;
            size.Y += b.W + b.Y + (-t.Y - b.Y) * 2f;
        }
        return size;
    }

    /// <summary>Gives a box's opaque card the place and size of the box's own sprite.</summary>
    protected static void FitCard(SpriteWidget? card, SpriteWidget? box)
    {
        if (card == null || box == null) return;
        card.width = box.width;
        card.height = box.height;
        card.pivot = box.pivot;
        card.transform.localPosition = box.transform.localPosition;
    }

    /// <summary>Linear blend with the weight clamped to 0..1.</summary>
    protected static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
