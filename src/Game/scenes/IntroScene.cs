/*
 * Builds the intro as one tree under a "Logo" object: a UI root with a camera, a centre anchor for
 * backdrop, logo, tips and bar, and a bottom anchor for the caption. GameStart registers Build
 * under Name and loads that scene at boot. Build creates the objects through the Ui and Sprite
 * helpers, then adds the behaviours and hands IntroLogo direct references to the sprites, bar and
 * tips it works with.
 */
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Builds the scene "Intro": the logo and its sound, the loading screen with its six tips and bar, and
/// the quality settings that stay for the whole run.
/// </summary>
public static class IntroScene
{
    public const string Name = "Intro";

    public const string BackdropArt = "IntroBackdrop";
    public const string LogoArt = "Logo";
    public const string LogoTextArt = "LogoText";
    public const string BarBackArt = "IntroBarBack";
    public const string BarFillArt = "IntroBarFill";

    public static void Build(Scene scene)
    {
        // The boot's text table, read here already for the tips; the boot does not read it again.
        var texts = LanguagesDB.instance;
        texts.LoadOnce();
        // Read once and passed to each lookup, so the tips and the caption share one language;
        // they are plain label texts that nothing here updates later.
        var language = Config.instance.selectedLanguage;

        var logo = new GameObject("Logo");
        // Two names repeat in this tree: "Logo" is both the top object and the panel under the
        // centre anchor, and "MainMenu" sits under both anchors. A lookup by name needs the full
        // path.
        var root = Ui("UI Root", logo);
        var camera = Ui("Camera", root);
        var center = Ui("AnchorCenter", root);
        var bottom = Ui("AnchorBottom", root);

        var backGround = Ui("BackGround", center);
        var backdrop = backGround.AddComponent<SpriteWidget>();
        backdrop.spriteName = BackdropArt;
        backdrop.width = 4096;
        backdrop.height = 2048;
        backdrop.depth = -10;

        var logoPanel = Ui("Logo", center);
        // With centred pivots the logo spans y -58 to 198 and its text -178 to -82, which leaves
        // the tips (-260 to -180) and the bar (-312 to -288) clear below.
        var sprite = Sprite(logoPanel, "Sprite (Logo)", LogoArt, 0, 70, 256, 256);
        var sprite2 = Sprite(logoPanel, "Sprite (LogoText)", LogoTextArt, 0, -130, 512, 96);

        var loading = Ui("MainMenu", center);
        // The length is tied to the text keys _LoadingTip1 to _LoadingTip6 and to IntroLogo's six
        // tip fields; another tip needs a key and a field too. The tips share one position, so two
        // active at once would overlap.
        var tips = new GameObject[6];
        for (int i = 0; i < tips.Length; i++)
        {
            tips[i] = Ui("Tip" + (i + 1), loading, 0, -220);
            var label = tips[i].AddComponent<Label>();
            label.text = texts.Get("_LoadingTip" + (i + 1).ToString(CultureInfo.InvariantCulture), language);
            label.fontSize = 26;
            label.width = 900;
            label.height = 80;
            label.maxLineCount = 2;
            label.alignment = TextAlignment.Center;
            label.color = Color.FromHex("F4EBD0");
            // one tip shows at a time: the first unless the tip counter picks another
            tips[i].SetActive(i == 0);
        }
        var sliderGo = Ui("Slider", loading, 0, -300);
        var barBack = sliderGo.AddComponent<SpriteWidget>();
        barBack.spriteName = BarBackArt;
        barBack.type = SpriteType.Sliced;
        barBack.width = 600;
        barBack.height = 24;
        // The fill is 8 units smaller than the back in width and height, so a rim of the back
        // stays visible around it.
        var fill = Sprite(sliderGo, "Foreground", BarFillArt, 0, 0, 592, 16);
        fill.type = SpriteType.Filled;
        fill.fillDirection = FillDirection.Horizontal;
        fill.depth = 1;
        var slider = sliderGo.AddComponent<ProgressBar>();
        slider.backgroundWidget = barBack;
        slider.foregroundWidget = fill;

        var loadingBottom = Ui("MainMenu", bottom);
        var caption = Ui("Label (Loading)", loadingBottom, 0, 48).AddComponent<Label>();
        caption.text = texts.Get("_Loading", language);
        caption.fontSize = 22;
        caption.overflow = LabelOverflow.ResizeFreely;
        caption.alignment = TextAlignment.Center;
        caption.color = Color.FromHex("F2C14E");

        // Behaviours, once every object exists.
        root.AddComponent<UIRoot>();
        camera.AddComponent<Camera>();
        center.AddComponent<Anchor>().side = AnchorSide.Center;
        bottom.AddComponent<Anchor>().side = AnchorSide.Bottom;
        logoPanel.AddComponent<UILogoAutosize>();

        var source = logo.AddComponent<AudioSource>();
        // GameStart.Prepare starts making this same sound on a worker thread, so it may already be
        // ready here.
        source.clip = SoundBank.TryGet(SoundNames.IntroLogoSound);
        source.loop = false;
        var intro = logo.AddComponent<IntroLogo>();
        intro.sprite = sprite;
        intro.sprite2 = sprite2;
        intro.slider = slider;
        intro.uiLoadingTip1 = tips[0];
        intro.uiLoadingTip2 = tips[1];
        intro.uiLoadingTip3 = tips[2];
        intro.uiLoadingTip4 = tips[3];
        intro.uiLoadingTip5 = tips[4];
        intro.uiLoadingTip6 = tips[5];

        // A top-level object of its own, outside the "Logo" tree, so it does not depend on that
        // tree's lifetime.
        new GameObject("QualityMan").AddComponent<QualityMan>();
    }

    private static GameObject Ui(string name, GameObject parent, float x = 0, float y = 0)
    {
        // The layer is set on each object, as the parent's is not relied on. The position is
        // written after parenting, so x and y are offsets from the parent.
        var go = new GameObject(name) { layer = LayerMask.UI };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    private static SpriteWidget Sprite(GameObject parent, string name, string art, float x, float y, int w, int h)
    {
        var s = Ui(name, parent, x, y).AddComponent<SpriteWidget>();
        s.spriteName = art;
        s.width = w;
        s.height = h;
        return s;
    }
}

