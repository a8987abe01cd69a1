using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// A bar whose thumb (the foreground) covers <see cref="barSize"/> of the track (the background) at a
/// position set by the value. Its change listeners form a list that can be read and edited: a scroll view
/// adds itself as "OnScrollBar".
/// </summary>
public sealed class ScrollBar : Slider
{
    private float _barSize = 1f;

    public float barSize
    {
        get => _barSize;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _barSize) return;
            _barSize = v;
            UpdateVisuals();
        }
    }

    public static new ScrollBar? Current => ProgressBar.Current as ScrollBar;

    public override void UpdateVisuals()
    {
        var track = backgroundWidget;
        var thumbWidget = foregroundWidget;
        if (track == null || thumbWidget == null) return;
        var r = track.localRect;
        float length = vertical ? r.height : r.width;
        int size = (int)MathF.Round(length * _barSize);
        float free = length - size;
        // Value 0 puts the thumb at the top (vertical) or left (horizontal).
        float along = free * drawnValue + size * 0.5f;
        var local = vertical
            ? new Vector3(r.center.X, r.yMax - along, 0)
            : new Vector3(r.xMin + along, r.center.Y, 0);
        if (vertical) thumbWidget.height = size; else thumbWidget.width = size;
        thumbWidget.pivot = Pivot.Center;
        var world = track.transform.TransformPoint(local);
        var t = thumbWidget.transform;
        var p = t.parent != null ? t.parent.InverseTransformPoint(world) : world;
        t.localPosition = new Vector3(p.X, p.Y, t.localPosition.Z);
    }

    public override void OnDrag(Vector2 delta)
    {
        if (!enabled || backgroundWidget == null) return;
        var root = UIRoot.Find(backgroundWidget.transform);
        if (root == null) return;
        float length = vertical ? backgroundWidget.height : backgroundWidget.width;
        float free = length * (1f - _barSize);
        if (free <= 0) return;
        float units = (vertical ? -delta.Y : delta.X) / root.pixelsPerUnit / Math.Max(1e-6f, Math.Abs(vertical ? backgroundWidget.transform.lossyScale.Y : backgroundWidget.transform.lossyScale.X));
        value = Math.Clamp(drawnValue + units / free, 0f, 1f);
    }

    public override void OnPress(bool isPressed) { }
}
