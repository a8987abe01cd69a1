using System.Globalization;
using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// Numbers that pop up over a unit: each <see cref="Add"/> makes a label entry that rises, stays for the
/// given time and then fades out and goes away. Times are scaled seconds.
/// </summary>
public sealed class FloatingText : Behaviour, IKitUpdatable
{
    private sealed class Entry
    {
        public Label Label = null!;
        public float Time;
        public float Stay;
    }

    private readonly List<Entry> _entries = new();
    /// <summary>Labels of entries that ended, switched off and kept for the next <see cref="Add"/>: a busy
    /// battle shows dozens of numbers a second. The label itself is switched off, not its object, which a
    /// <see cref="FollowTarget"/> beside this switches on and off with its target.</summary>
    private readonly Stack<Label> _spare = new();
    /// <summary>Labels that ended this frame: kept back until a picture without them has been drawn.</summary>
    private readonly List<Label> _ended = new();

    public int fontSize { get; set; } = 32;
    /// <summary>How far an entry rises over its life, in UI units.</summary>
    public float rise { get; set; } = 60f;
    /// <summary>Seconds of the fade after the stay.</summary>
    public float fadeTime { get; set; } = 0.5f;

    /// <summary>Entries still showing.</summary>
    public int count => _entries.Count;

    /// <summary>Shows a value (numbers as whole numbers with their sign) in a colour for <paramref name="stay"/> seconds before it fades.</summary>
    public void Add(object value, Color color, float stay)
    {
        var l = TakeSpare();
        if (l == null)
        {
            var go = new GameObject("Entry");
            go.layer = gameObject.layer;
            go.transform.SetParent(transform, false);
            l = go.AddComponent<Label>();
            l.overflow = LabelOverflow.ResizeFreely;
        }
        l.fontSize = fontSize;
        l.color = color;
        l.depth = 10;
        l.text = Format(value);
        _entries.Add(new Entry { Label = l, Stay = Math.Max(0f, stay) });
    }

    /// <summary>A kept label set back as a new one: last child, new creation serials (labels at one depth
    /// draw in creation order), switched on, at rest and fully shown.</summary>
    private Label? TakeSpare()
    {
        while (_spare.Count > 0)
        {
            var l = _spare.Pop();
            if (!Obj.IsAlive(l)) continue;
            var go = l.gameObject;
            var t = go.transform;
            var children = transform.children;
            children.Remove(t);
            children.Add(t);
            go.layer = gameObject.layer;
            var engine = go.engine;
            foreach (var c in go.components) c.serial = engine.NextComponentSerial();
            // switched on before it is set, so the UI hears of every change as it would of a new label's
            go.SetActive(true);
            l.enabled = true;
            t.localPosition = Vector3.Zero;
            l.alpha = 1f;
            return l;
        }
        return null;
    }

    internal static string Format(object value) => value switch
    {
        float f => ((long)MathF.Round(f)).ToString(CultureInfo.InvariantCulture),
        double d => ((long)Math.Round(d)).ToString(CultureInfo.InvariantCulture),
        IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "",
    };

    public override void OnEnable() => UISystem.For(OwnerEngine).Add(this);

    public override void OnDisable() => UISystem.For(OwnerEngine).Remove(this);

    void IKitUpdatable.KitUpdate(float dt)
    {
        foreach (var l in _ended) _spare.Push(l);
        _ended.Clear();
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!Obj.IsAlive(e.Label))
            {
                _entries.RemoveAt(i);
                continue;
            }
            e.Time += dt;
            float life = e.Stay + fadeTime;
            if (e.Time >= life)
            {
                e.Label.enabled = false;
                _ended.Add(e.Label);
                _entries.RemoveAt(i);
                continue;
            }
            float k = Math.Clamp(e.Time / Math.Max(1e-6f, life), 0f, 1f);
            float eased = 1f - (1f - k) * (1f - k);
            e.Label.transform.localPosition = new Vector3(0, rise * eased, 0);
            e.Label.alpha = e.Time <= e.Stay ? 1f : 1f - (e.Time - e.Stay) / Math.Max(1e-6f, fadeTime);
        }
        // all shown numbers gone: the kept labels go too, so a quiet unit holds none
        if (_entries.Count == 0 && _spare.Count > 0)
        {
            foreach (var l in _spare)
                if (Obj.IsAlive(l)) Obj.Destroy(l.gameObject);
            _spare.Clear();
        }
    }
}
