using System.Numerics;

namespace Halvard.Engine.Tests;

/// <summary>A headless engine with one UI root on a 1024 × 768 window, where one UI unit is one pixel.</summary>
internal sealed class UIFixture
{
    public readonly HeadlessRunner Runner = new() { FrameTime = 0.02f };
    public readonly GameObject Root;
    public readonly UIRoot UIRoot;

    public UIFixture(int width = 1024, int height = 768)
    {
        Runner.Window.Width = width;
        Runner.Window.Height = height;
        using (Runner.Enter())
        {
            Root = new GameObject("UI Root");
            UIRoot = Root.AddComponent<UIRoot>();
        }
    }

    public EngineScope Enter() => Runner.Enter();

    public void Tick(int frames = 1) => Runner.Tick(frames);

    /// <summary>UI units (origin at the centre) to pixels (origin bottom-left).</summary>
    public Vector2 Px(float x, float y) => new(x * Runner.Window.Height / 768f + Runner.Window.Width / 2f, y * Runner.Window.Height / 768f + Runner.Window.Height / 2f);

    public GameObject Child(GameObject parent, string name, float x = 0, float y = 0, float z = 0)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, z);
        return go;
    }

    public SpriteWidget Sprite(GameObject parent, string name, float x, float y, int w = 100, int h = 50, int depth = 0)
    {
        var go = Child(parent, name, x, y);
        var s = go.AddComponent<SpriteWidget>();
        s.spriteName = "Box";
        s.width = w;
        s.height = h;
        s.depth = depth;
        return s;
    }

    /// <summary>A sprite with a box collider of its size.</summary>
    public SpriteWidget Hit(GameObject parent, string name, float x, float y, int w = 100, int h = 50, int depth = 0)
    {
        var s = Sprite(parent, name, x, y, w, h, depth);
        var c = s.gameObject.AddComponent<BoxCollider>();
        c.size = new Vector3(w, h, 1);
        return s;
    }

    /// <summary>Touch at a UI point: begin this frame, end the next.</summary>
    public void Tap(float x, float y, int id = 0)
    {
        Runner.Input.Begin(id, Px(x, y));
        Runner.Input.End(id);
        Tick(2);
    }

    public List<DrawItem> Drawn
    {
        get
        {
            Tick();
            return Runner.Draw.Last?.Items.ToList() ?? new();
        }
    }
}

/// <summary>Records the kit's notifications on its object.</summary>
internal sealed class UIProbe : Behaviour
{
    public readonly List<string> Log = new();

    public void OnPress(bool pressed) => Log.Add(pressed ? "press" : "release");
    public void OnClick() => Log.Add("click");
    public void OnDrag(Vector2 d) => Log.Add("drag");
    public void OnSelect(bool selected) => Log.Add(selected ? "select" : "deselect");
    public void Pressed(GameObject sender) => Log.Add("message " + sender.name);
}
