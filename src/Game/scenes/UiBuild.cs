using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Small builders for UI objects, so every screen is made the same way (UI layer, house style).</summary>
public static class UiBuild
{
    public const string UiRootPath = "/Menu/UI Root";
    public static readonly Color Cream = Color.FromHex("F4EBD0");

    /// <summary>The menu's UI root with its camera and the five anchors; made once, whoever asks first.</summary>
    public static GameObject Root(PlayContext c)
    {
        var root = c.Ensure(UiRootPath);
        if (root.GetComponent<UIRoot>() == null)
        {
            root.layer = LayerMask.UI;
            var cam = Child(root, "Camera");
            var camera = cam.AddComponent<Camera>();
            camera.depth = 10;
            root.AddComponent<UIRoot>();
        }
        EnsureAnchor(root, "AnchorCenter", AnchorSide.Center);
        EnsureAnchor(root, "AnchorTop", AnchorSide.Top);
        EnsureAnchor(root, "AnchorBottom", AnchorSide.Bottom);
        EnsureAnchor(root, "AnchorLeft", AnchorSide.Left);
        EnsureAnchor(root, "AnchorRight", AnchorSide.Right);
        return root;
    }

    private static void EnsureAnchor(GameObject root, string name, AnchorSide side)
    {
        var go = root.FindChild(name) ?? Child(root, name);
        if (go.GetComponent<Anchor>() == null) go.AddComponent<Anchor>().side = side;
    }

    /// <summary>A UI child object at a local position, on the UI layer.</summary>
    public static GameObject Child(GameObject parent, string name, float x = 0, float y = 0, float z = 0)
    {
        var go = new GameObject(name) { layer = LayerMask.UI };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, z);
        return go;
    }

    public static Label Label(GameObject parent, string name, float x, float y, string text, int fontSize = 22,
        Color? color = null, Pivot pivot = Pivot.Center, int width = 0, int depth = 10)
    {
        var go = Child(parent, name, x, y);
        var l = go.AddComponent<Label>();
        l.fontSize = fontSize;
        l.pivot = pivot;
        l.color = color ?? Color.white;
        l.depth = depth;
        if (width > 0)
        {
            l.overflow = LabelOverflow.Wrap;
            l.width = width;
        }
        l.text = text;
        return l;
    }

    /// <summary>A text on one line that shrinks to stay inside its box (a counter up to the largest amounts, a caption in the longest language).</summary>
    public static Label FitInBox(Label label, int width, int height)
    {
        label.overflow = LabelOverflow.ShrinkContent;
        label.width = width;
        label.height = height;
        return label;
    }

    public static SpriteWidget Sprite(GameObject parent, string name, float x, float y, int width, int height,
        string spriteName, Color? color = null, int depth = 5, SpriteType type = SpriteType.Simple)
    {
        var go = Child(parent, name, x, y);
        var s = go.AddComponent<SpriteWidget>();
        s.spriteName = spriteName;
        s.type = type;
        s.width = width;
        s.height = height;
        s.color = color ?? Color.white;
        s.depth = depth;
        return s;
    }

    /// <summary>A sprite filled from one side by a fill amount.</summary>
    public static SpriteWidget Filled(GameObject parent, string name, float x, float y, int width, int height,
        string spriteName, Color? color = null, int depth = 6, FillDirection direction = FillDirection.Horizontal)
    {
        var s = Sprite(parent, name, x, y, width, height, spriteName, color, depth, SpriteType.Filled);
        s.fillDirection = direction;
        s.fillAmount = 1;
        return s;
    }

    /// <summary>A thin bar: a background sprite and a filled foreground driven by the slider's value.</summary>
    public static Slider Bar(GameObject parent, string name, float x, float y, int width, int height, Color fill, int depth = 4)
    {
        var go = Child(parent, name, x, y);
        var bg = Sprite(go, "Background", 0, 0, width, height, "UI_Bar", new Color(0, 0, 0, 0.55f), depth);
        var fg = Filled(go, "Foreground", 0, 0, width, height, "UI_Bar", fill, depth + 1);
        var slider = go.AddComponent<Slider>();
        slider.backgroundWidget = bg;
        slider.foregroundWidget = fg;
        slider.value = 1;
        return slider;
    }

    /// <summary>A hit target on an object: a box collider of the widget's size.</summary>
    public static BoxCollider Collider(GameObject go, float width, float height)
    {
        var col = go.AddComponent<BoxCollider>();
        col.size = new Vector3(width, height, 1);
        col.isTrigger = true;
        return col;
    }

    /// <summary>Side of the full-screen dim in UI units: wider than any window the design frame is fitted to.</summary>
    public const int ModalDimSize = 4000;

    /// <summary>
    /// What makes a box modal: a dim over the whole screen under the box that takes every touch outside it.
    /// It lies below everything else of the box (depth 0); the caller adds what a tap on it does.
    /// </summary>
    public static GameObject ModalDim(GameObject box, string name)
    {
        var dim = Sprite(box, name, 0, 0, ModalDimSize, ModalDimSize, MenuArt.ModalDimArt, Color.white, 0);
        Collider(dim.gameObject, ModalDimSize, ModalDimSize);
        return dim.gameObject;
    }

    /// <summary>The opaque card of a box, on which its texts and buttons lie.</summary>
    public static SpriteWidget ModalCard(GameObject box, string name, float x, float y, int width, int height, int depth = 1) =>
        Sprite(box, name, x, y, width, height, MenuArt.ModalCardArt, Color.white, depth, SpriteType.Sliced);

    /// <summary>
    /// A service's own screen over everything: the modal dim and a card, on the topmost panel of the menu's
    /// centre anchor, closed by the back key through <paramref name="backHandler"/> (a method of a component
    /// the caller puts on it); null when the menu is not loaded.
    /// </summary>
    public static GameObject? ServiceOverlay(string objectName, int cardWidth, int cardHeight, string backHandler)
    {
        var anchor = GameObject.Find(UiRootPath + "/AnchorCenter");
        if (anchor == null)
            return null;
        var go = Child(anchor, objectName, 0, 0, -50);
        go.AddComponent<Panel>().depth = ServiceOverlayDepth;
        ModalDim(go, "Guard");
        ModalCard(go, "Card", 0, 0, cardWidth, cardHeight, 2);
        BackLayer.On(go, go, backHandler);
        return go;
    }

    /// <summary>The services' screens lie over every layer of the game, its boxes included.</summary>
    public const int ServiceOverlayDepth = 1000;

    /// <summary>A button that sends a method name to a target when clicked.</summary>
    public static GameObject Button(GameObject parent, string name, float x, float y, int width, int height,
        GameObject? target, string method, string? captionText = null, string sprite = "UI_Button", int fontSize = 22)
    {
        var go = Child(parent, name, x, y);
        var bg = Sprite(go, "Background", 0, 0, width, height, sprite, Color.white, 8, SpriteType.Sliced);
        if (captionText != null)
        {
            // one line inside the button, shrunk where a language's word is longer
            FitInBox(Label(go, "Label", 0, 0, captionText, fontSize, Cream, depth: 12), width - 16, height - 8);
        }
        Collider(go, width, height);
        var button = go.AddComponent<Button>();
        button.tweenTarget = bg.gameObject;
        var msg = go.AddComponent<ButtonMessage>();
        msg.target = target;
        msg.functionName = method;
        return go;
    }

    public static TweenScale AddScaleTween(GameObject go, Vector3 from, Vector3 to, float duration)
    {
        var t = AddIdleTween<TweenScale>(go, duration);
        t.from = from;
        t.to = to;
        return t;
    }

    public static TweenPosition AddPositionTween(GameObject go, Vector3 from, Vector3 to, float duration)
    {
        var t = AddIdleTween<TweenPosition>(go, duration);
        t.from = from;
        t.to = to;
        return t;
    }

    /// <summary>A tween that waits, switched off, until its screen plays it.</summary>
    static T AddIdleTween<T>(GameObject go, float duration) where T : Tween, new()
    {
        var t = go.AddComponent<T>();
        t.duration = duration;
        t.enabled = false;
        return t;
    }
}
