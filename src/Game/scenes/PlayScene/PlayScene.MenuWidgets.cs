/*
 * Turns single calls into finished pieces of menu. MenuChild creates the object on the UI layer;
 * MenuSprite, MenuLabel and MenuPanel put their component on an object the caller already has;
 * MenuButton and MenuFrame combine these. Callers finish a piece through the returned object or
 * component, such as a different pivot or a cleared shadow.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// Small builders of the menu tree, so that every screen is made the same way: slate panels, gold accents,
// cream text with a shadow.
public static partial class PlayScene
{
    internal static readonly Color MenuText = Color.FromHex("F4EBD0");
    internal static readonly Color MenuGold = Color.FromHex("F2C14E");
    internal static readonly Color MenuDark = Color.FromHex("2F3640");

    internal static GameObject MenuChild(GameObject parent, string name, float x = 0, float y = 0, float z = 0)
    {
        var go = new GameObject(name) { layer = LayerMask.UI };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, z);
        return go;
    }

    /// <summary>
    /// Safe to repeat: a child found by name comes back as it is, with its position untouched,
    /// while MenuChild would add a second one of the same name.
    /// </summary>
    internal static GameObject MenuEnsureChild(GameObject parent, string name) =>
        parent.FindChild(name) ?? MenuChild(parent, name);

    internal static SpriteWidget MenuSprite(GameObject go, string sprite, int width, int height, int depth,
        Color? color = null, bool sliced = false)
    {
        var s = go.AddComponent<SpriteWidget>();
        s.spriteName = sprite;
        s.type = sliced ? SpriteType.Sliced : SpriteType.Simple;
        s.width = width;
        s.height = height;
        s.depth = depth;
        // Without a colour the sprite keeps the one its component starts with, unlike a label,
        // which falls back to MenuText.
        if (color is { } c) s.color = c;
        return s;
    }

    internal static Label MenuLabel(GameObject go, int fontSize, int depth, Color? color = null, Pivot pivot = Pivot.Center,
        string text = "", string? key = null, bool resize = true, int width = 400)
    {
        var l = go.AddComponent<Label>();
        l.fontSize = fontSize;
        l.depth = depth;
        l.color = color ?? MenuText;
        l.pivot = pivot;
        l.overflow = resize ? LabelOverflow.ResizeFreely : LabelOverflow.Wrap;
        // The width counts only for wrapped text; with resize left on, the argument is ignored.
        if (!resize) l.width = width;
        l.text = text;
        // The key goes to a MenuCaption beside the label and is not written to its text, which
        // stays empty unless the caller passes some.
        if (key != null) go.AddComponent<MenuCaption>().key = key;
        return l;
    }

    /// <summary>A raised button with a caption, sending <paramref name="handler"/> to the hub when clicked.</summary>
    internal static GameObject MenuButton(GameObject parent, string name, float x, float y, int width, int height,
        string? captionKey, string handler, Color? tint = null, int depth = 20, int fontSize = 26)
    {
        var go = MenuChild(parent, name, x, y);
        MenuSprite(go, "Button", width, height, depth, tint ?? MenuGold, sliced: true);
        go.AddComponent<BoxCollider>().size = new Vector3(width, height, 1);
        go.AddComponent<Button>();
        var msg = go.AddComponent<ButtonMessage>();
        // Looked up while the button is being built, so "/Menu" has to exist by then;
        // BuildMenuObjects ensures it as its first step.
        msg.target = GameObject.Find("/Menu");
        msg.functionName = handler;
        var caption = MenuChild(go, "Label");
        // One above the face, 21 over 20 by default, so the caption is not hidden. A null key
        // leaves it empty.
        var l = MenuLabel(caption, fontSize, depth + 1, MenuDark, key: captionKey);
        l.shadowColor = Color.clear;
        return go;
    }

    /// <summary>A slate frame with a gold line, behind a screen's content.</summary>
    internal static SpriteWidget MenuFrame(GameObject parent, string name, float x, float y, int width, int height, int depth = 1)
    {
        var go = MenuChild(parent, name, x, y);
        return MenuSprite(go, "Panel", width, height, depth, sliced: true);
    }

    internal static Panel MenuPanel(GameObject go, int depth)
    {
        // Reuses a panel already on the object, so a second call only changes its depth.
        var p = go.GetComponent<Panel>() ?? go.AddComponent<Panel>();
        p.depth = depth;
        return p;
    }
}
