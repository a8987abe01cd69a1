using System.Numerics;
using Halvard.Engine;
using static Halvard.Game.UiBuild;

namespace Halvard.Game;

// The overlays of the scripted first battles: the lesson's title and message, the speed badge, the mode line,
// the pointing finger with its ring, the continue area, and the two small hint fingers. The lesson's box
// stays low on the left, clear of the points the script aims at.
public static partial class PlayScene
{
    public const string BattleTutorialPath = UiRootPath + "/AnchorCenter/BattleTutorial";
    public const string BattleMiniTutorialPath = UiRootPath + "/AnchorCenter/BattleMiniTutorial";

    // The "Finger" drawing is shown at three quarters of its size; the sprite is offset so the fingertip
    // sits on the object's origin, where the finger points.
    private const float FingerScale = 0.75f;

    /// <summary>The lesson's touch guard and continue area: over the HUD, but under the pause button, which stays live in a lesson.</summary>
    public const int TutorialGuardDepth = TutorialDepth - 2;

    static partial void BuildBattleTutorialObjects(PlayContext c)
    {
        Root(c);
        var panel = c.Ensure(BattleTutorialPath);
        var screen = Child(panel, "Screen");

        // The dim fades through a panel of its own, so the fade ends at the dim's own strength.
        var guard = Child(screen, "TouchGuard");
        guard.AddComponent<Panel>().depth = TutorialGuardDepth;
        Sprite(guard, "Fill", 0, 0, 3000, 1600, "UI_Dim", Color.black.WithAlpha(0.22f), 0);
        TutorialFade(guard);
        Collider(guard, 3000, 1600);

        var titleBox = Sprite(screen, "TitleBox", -250, -75, 320, 46, "UI_Panel", null, 2, SpriteType.Sliced);
        TutorialFade(titleBox.gameObject);
        var title = Label(screen, "Title", -250, -75, "", 24, Palette.Gold, depth: 4);
        title.overflow = LabelOverflow.ResizeFreely;
        TutorialFade(title.gameObject);
        Sprite(screen, "MessageBox", -250, -150, 480, 96, "UI_Panel", null, 2, SpriteType.Sliced);
        var message = Label(screen, "Message", -250, -150, "", 20, Cream, width: 450, depth: 4);
        message.maxLineCount = 3;
        TutorialFade(message.gameObject);

        // The speed badge under the top bar's right end.
        var icon = Sprite(panel, "TimeScaleIcon", 330, 230, 44, 44, "SpeedIcon", null, 6);
        icon.alpha = 0;
        TutorialFade(icon.gameObject);
        var speed = Child(panel, "TimeScale", 405, 230);
        var speedLabel = speed.AddComponent<Label>();
        speedLabel.fontSize = 24;
        speedLabel.color = Palette.Gold.WithAlpha(0);
        speedLabel.depth = 6;
        speedLabel.overflow = LabelOverflow.ResizeFreely;
        TutorialFade(speed);

        // The mode line under the top bar's left end, part of the lesson's screen; its two labels blink.
        Sprite(screen, "ModeBox", -362, 237, 290, 64, "UI_Panel", null, 5, SpriteType.Sliced);
        var mode = Label(screen, "Mode", -480, 252, "_TutorialMode", 22, UIBattleTutorialPanel.LockedColor, Pivot.Left, depth: 6);
        mode.overflow = LabelOverflow.ResizeFreely;
        mode.gameObject.AddComponent<CorvelLocalize>().key = "_TutorialMode";
        Blink(mode.gameObject);
        var modeMessage = Label(screen, "ModeMessage", -480, 222, "", 18, UIBattleTutorialPanel.LockedColor, Pivot.Left, depth: 6);
        modeMessage.overflow = LabelOverflow.ResizeFreely;
        Blink(modeMessage.gameObject);
        Sprite(panel, "CanNotOperate", -250, 252, 24, 24, "TutorialLock", null, 6);

        var cont = Child(panel, "ContinueMessage", 0, 40);
        var contLabel = Label(cont, "Label", 0, 0, "_TapToContinue", 32, Palette.Gold, depth: 8);
        contLabel.overflow = LabelOverflow.ResizeFreely;
        contLabel.gameObject.AddComponent<CorvelLocalize>().key = "_TapToContinue";
        var pulse = AddScaleTween(cont, Vector3.One, new Vector3(1.08f, 1.08f, 1), 0.6f);
        pulse.style = TweenStyle.PingPong;
        pulse.enabled = true;

        // Under the pause button too: a lesson waiting for its tap can still be paused.
        var area = Child(panel, "Button(TutorialContinue)");
        area.AddComponent<Panel>().depth = TutorialGuardDepth;
        Sprite(area, "Fill", 0, 0, 3000, 1600, SpriteWidget.NoneName, null, 1);
        Collider(area, 3000, 1600).enabled = false;

        BuildTutorialFinger(panel, "Finger", "Touch", 1f);

        var mini = c.Ensure(BattleMiniTutorialPath);
        BuildTutorialFinger(mini, "MiniFinger", "MiniTouch", 0.1f);
        BuildTutorialFinger(mini, "MiniFinger2", "MiniTouch2", 0.1f);

        // The world marker the scripted aim follows.
        var marker = c.Get("/Battle/OneFingerX").AddComponent<TweenPosition>();
        marker.duration = 1f;
        marker.method = TweenMethod.EaseInOut;
        marker.enabled = false;
    }

    /// <summary>A finger whose tip is the object's origin, with its touch ring under it at the tip.</summary>
    private static void BuildTutorialFinger(GameObject parent, string fingerName, string touchName, float glide)
    {
        var finger = Child(parent, fingerName);
        var move = finger.AddComponent<TweenPosition>();
        move.duration = glide;
        move.method = TweenMethod.EaseInOut;
        move.enabled = false;
        float w = 96 * FingerScale, h = 128 * FingerScale;
        var tip = GameArt.FingerTip * FingerScale;
        var art = Sprite(finger, "OneFinger", w / 2 - tip.X, h / 2 - tip.Y, (int)w, (int)h, "Finger", null, 20);
        art.alpha = 0;
        TutorialFade(art.gameObject);
        var touch = Child(finger, touchName);
        TutorialFade(touch, 0.2f);
        var ring = Sprite(touch, "TouchOn", 0, 0, 64, 64, "TouchRing", null, 19);
        ring.gameObject.AddComponent<TweenScale>().duration = 0.2f;
        ring.gameObject.GetComponent<TweenScale>()!.enabled = false;
        touch.SetActive(false);
        finger.SetActive(false);
    }

    private static void TutorialFade(GameObject go, float duration = 0.3f)
    {
        var t = go.AddComponent<TweenAlpha>();
        t.duration = duration;
        t.enabled = false;
    }

    private static void Blink(GameObject go)
    {
        var t = go.AddComponent<TweenAlpha>();
        t.from = 0.35f;
        t.to = 1f;
        t.duration = 0.8f;
        t.style = TweenStyle.PingPong;
        t.enabled = true;
    }

    static partial void AddBattleTutorialBehaviours(PlayContext c)
    {
        var hub = c.Get("/Menu");
        var panelGo = c.Get(BattleTutorialPath);
        var screen = c.Get(BattleTutorialPath + "/Screen");
        var area = c.Get(BattleTutorialPath + "/Button(TutorialContinue)");
        var msg = area.AddComponent<ButtonMessage>();
        msg.target = hub;
        msg.functionName = "OnBattleTutorialQuit";

        var p = panelGo.AddComponent<UIBattleTutorialPanel>();
        p.tutorialScreen = screen;
        p.timeScaleIcon = c.Get(BattleTutorialPath + "/TimeScaleIcon");
        p.timeScale = c.Get(BattleTutorialPath + "/TimeScale");
        p.timeScaleUILabel = p.timeScale.GetComponent<Label>();
        p.oneFingerX = c.Get("/Battle/OneFingerX");
        p.oneFinger = c.Get(BattleTutorialPath + "/Finger");
        p.touchOn = c.Get(BattleTutorialPath + "/Finger/Touch");
        p.continueMessage = c.Get(BattleTutorialPath + "/ContinueMessage");
        p.canNotBeOperatedMessage = c.Get(BattleTutorialPath + "/CanNotOperate");
        p.titleUILabel = screen.FindChild("Title")?.GetComponent<Label>();
        p.messageUILabel = screen.FindChild("Message")?.GetComponent<Label>();
        p.tutorialMode = c.Get(BattleTutorialPath + "/Screen/Mode").GetComponent<Label>();
        p.tutorialMode_Message = c.Get(BattleTutorialPath + "/Screen/ModeMessage").GetComponent<Label>();
        p.titleBoxTweenAlpha = screen.FindChild("TitleBox")?.GetComponent<TweenAlpha>();
        p.titleTweenAlpha = screen.FindChild("Title")?.GetComponent<TweenAlpha>();
        p.messageTweenAlpha = screen.FindChild("Message")?.GetComponent<TweenAlpha>();
        p.touchGuardTweenAlpha = screen.FindChild("TouchGuard")?.GetComponent<TweenAlpha>();
        p.uiButtonMessage = msg;
        p.uiButtonMessageBoxCollider = area.GetComponent<BoxCollider>();

        var m = c.Get(BattleMiniTutorialPath).AddComponent<UIBattleMiniTutorialPanel>();
        m.miniOneFinger = c.Get(BattleMiniTutorialPath + "/MiniFinger");
        m.miniTouchOn = c.Get(BattleMiniTutorialPath + "/MiniFinger/MiniTouch");
        m.miniOneFinger2 = c.Get(BattleMiniTutorialPath + "/MiniFinger2");
        m.miniTouchOn2 = c.Get(BattleMiniTutorialPath + "/MiniFinger2/MiniTouch2");
    }
}
