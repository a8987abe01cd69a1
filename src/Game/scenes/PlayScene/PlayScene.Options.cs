/*
 * Builds the options screen in two passes. BuildOptionsObjects lays out sprites, labels and
 * colliders; AddOptionsBehaviours then finds the same objects by path and adds the list, toggles
 * and sliders that work them. Object names are the only link between the passes, so a rename has
 * to be made in both. Those controls report to handlers on the OptionManager object, which in turn
 * holds a reference to each of them.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The options screen inside the hub's "AnchorCenter/Option" frame: the language list, the cross-hair and
// vibration switches, and a volume slider with a switch each for music and sound.
public static partial class PlayScene
{
    public const string OptionPath = MenuRootPath + "/AnchorCenter/Option";
    public const string OptionManagerPath = "/OptionManager";

    /// <summary>The language list's items, in the order the list shows them.</summary>
    public static readonly string[] LanguageItems =
    {
        "_English_US", "_Korean", "_Spanish", "_Japanese", "_Chinese_Traditional", "_Vietnamese", "_Chinese_Simplified",
    };

    /// <summary>
    /// Captions start at -300 and grow to the right. The controls share a right edge at 300: the
    /// 300 wide list is centred on 150, and a 48 wide switch on 150 + 126 = 276.
    /// </summary>
    private const float OptionCaptionX = -300, OptionControlX = 150;
    /// <summary>
    /// Row centres from top to bottom. They have to stay inside the frame BuildScreenFrames draws,
    /// 560 high around -20, so from 260 down to -300.
    /// </summary>
    private const float RowLanguage = 170, RowCrossHair = 95, RowHaptic = 25, RowMusic = -45, RowSound = -115, RowReview = -205;

    static partial void BuildOptionsObjects(PlayContext c)
    {
        // Made here because AddOptionsBehaviours fetches this object by path to put the manager on
        // it.
        c.Ensure(OptionManagerPath);
        // The screen's frame and title use depths 0 to 2 on this panel, so the controls start at
        // 3.
        var p = c.Get(OptionPath);
        void Caption(string name, float y, string key) =>
            MenuLabel(MenuChild(p, name, OptionCaptionX, y), 28, 3, MenuText, Pivot.Left, key: key);

        Caption("Label (Language)", RowLanguage, "_Label_Language");
        var lang = MenuChild(p, "Popup List(Lang)", OptionControlX, RowLanguage);
        MenuSprite(lang, "PopupField", 300, 56, 3, sliced: true);
        lang.AddComponent<BoxCollider>().size = new Vector3(300, 56, 1);
        // Left without text here; the list receives this label as its textLabel in the second
        // pass.
        MenuLabel(MenuChild(lang, "Label", -12, 0), 28, 4, MenuText);

        Caption("Label (CrossHair)", RowCrossHair, "_Label_CrossHair");
        OptionToggle(p, "Toggle(CrossHair)", OptionControlX + 126, RowCrossHair);
        Caption("Label (Haptic)", RowHaptic, "_Label_Haptic");
        OptionToggle(p, "Toggle(Haptic)", OptionControlX + 126, RowHaptic);

        Caption("Label (Music)", RowMusic, "_Label_Music");
        OptionSlider(p, "Slider(Music)", OptionControlX - 40, RowMusic);
        OptionToggle(p, "Toggle(Music)", OptionControlX + 126, RowMusic);
        Caption("Label (Sound)", RowSound, "_Label_Sound");
        OptionSlider(p, "Slider(Sound)", OptionControlX - 40, RowSound);
        OptionToggle(p, "Toggle(Sound)", OptionControlX + 126, RowSound);

        // Unlike the other controls, this one goes through MenuButton and so sends its message to
        // the hub, not to the OptionManager.
        MenuButton(p, "Button(WriteReview)", 0, RowReview, 320, 64, "_PleaseReviewYes",
            "OnEnjoyThisGameYes", Color.FromHex("C3B091"));
    }

    /// <summary>
    /// Only the look and the touch area; MakeToggle adds the Toggle later and finds the mark by the
    /// name "Checkmark". The 64 wide collider reaches 8 past the 48 wide box on each side.
    /// </summary>
    private static void OptionToggle(GameObject parent, string name, float x, float y)
    {
        var go = MenuChild(parent, name, x, y);
        MenuSprite(go, "ToggleBack", 48, 48, 3, sliced: true);
        go.AddComponent<BoxCollider>().size = new Vector3(64, 64, 1);
        MenuSprite(MenuChild(go, "Checkmark"), "ToggleCheck", 40, 40, 4);
    }

    /// <summary>
    /// MakeSlider looks up "Background", "Foreground" and "Thumb" by name, so all three must keep
    /// their names.
    /// </summary>
    private static void OptionSlider(GameObject parent, string name, float x, float y)
    {
        const int width = 240;
        var go = MenuChild(parent, name, x, y);
        // 280 wide, 20 past each end of the track: a 36 wide thumb at the very end reaches 18 past
        // it and can still be grabbed whole.
        go.AddComponent<BoxCollider>().size = new Vector3(width + 40, 48, 1);
        var back = MenuChild(go, "Background");
        MenuSprite(back, "SliderBack", width, 20, 3, sliced: true);
        // The fill hangs from its left edge at -120, so a change of width moves only its right
        // end; at the full 240 it ends at 120, where the thumb is placed.
        var fore = MenuChild(go, "Foreground", -width / 2f, 0);
        var f = MenuSprite(fore, "SliderFill", width, 20, 4, sliced: true);
        f.pivot = Pivot.Left;
        MenuSprite(MenuChild(go, "Thumb", width / 2f, 0), "SliderThumb", 36, 36, 5);
    }

    // The manager before its widgets: a toggle's start notification then finds the widget already set
    // from the saved settings, and writes nothing.
    static partial void AddOptionsBehaviours(PlayContext c)
    {
        // Static, so it holds for every PopupList and not just this one. The database instance is
        // read at each call, not captured here.
        PopupList.localize = key => LanguagesDB.instance.Get(key);
        var om = c.Get(OptionManagerPath).AddComponent<OptionManager>();
        var target = c.Get(OptionManagerPath);

        var langGo = c.Get(OptionPath + "/Popup List(Lang)");
        var lang = langGo.AddComponent<UIDoublePopupList>();
        // These are text keys, not display names; isLocalized goes with them, and the localize
        // function above turns a key into text.
        lang.items.AddRange(LanguageItems);
        lang.isLocalized = true;
        lang.fontSize = 30;
        lang.padding = new Vector2(48, 10);
        lang.backgroundSprite = "PopupBack";
        lang.highlightSprite = "PopupHighlight";
        lang.textColor = MenuText;
        lang.position = PopupPosition.Below;
        lang.textLabel = langGo.FindChild("Label")!.GetComponent<Label>();
        lang.onChange.Add(new UICallback(target, nameof(OptionManager.OnSelectedLanguagePopupList)));
        om.selectedLanguage = lang;

        Toggle MakeToggle(string name, string handler)
        {
            var go = c.Get(OptionPath + "/" + name);
            var t = go.AddComponent<Toggle>();
            // On, as the haptic switch is at program start: the start then changes only what the settings say.
            t.value = true;
            t.activeSprite = go.FindChild("Checkmark")!.GetComponent<SpriteWidget>();
            // Added after the value is set, so setting it to true above cannot reach the handler.
            t.onChange.Add(new UICallback(target, handler));
            return t;
        }
        Slider MakeSlider(string name, string handler)
        {
            var go = c.Get(OptionPath + "/" + name);
            var s = go.AddComponent<Slider>();
            s.backgroundWidget = go.FindChild("Background")!.GetComponent<SpriteWidget>();
            s.foregroundWidget = go.FindChild("Foreground")!.GetComponent<SpriteWidget>();
            s.thumb = go.FindChild("Thumb")!.transform;
            s.onChange.Add(new UICallback(target, handler));
            // Both sliders share this release handler, while each has its own handler for changes.
            s.onDragFinished.Add(new UICallback(target, nameof(OptionManager.OnSliderReleased)));
            return s;
        }

        // One switch under three names: the cross-hair toggle on screen, crossHairLocation in the
        // manager and OnHandToggle as its handler.
        om.crossHairLocation = MakeToggle("Toggle(CrossHair)", nameof(OptionManager.OnHandToggle));
        om.enableHaptic = MakeToggle("Toggle(Haptic)", nameof(OptionManager.OnHapticToggle));
        om.musicSlider = MakeSlider("Slider(Music)", nameof(OptionManager.OnMusicSlider));
        om.musicToggle = MakeToggle("Toggle(Music)", nameof(OptionManager.OnMusicToggle));
        om.soundSlider = MakeSlider("Slider(Sound)", nameof(OptionManager.OnSoundSlider));
        om.soundToggle = MakeToggle("Toggle(Sound)", nameof(OptionManager.OnSoundToggle));
    }
}
