/*
 * Splits the bar's set-up into two passes that Build runs far apart. BuildSocialObjects makes the
 * sprites, colliders and click messages; AddSocialBehaviours later finds them by name, adds the
 * toggle, tweens and icon animations, and stores references to them on the MenuMessage at "/Menu".
 * The second pass runs straight after AddMenuBehaviours because it fills in that component's
 * fields. Object names are the only link between the passes, so renaming a child means changing
 * both.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The main menu's game-service bar at the lower left: a round switch, two backgrounds that widen to the
// right, and four buttons (achievements, leaderboard, cloud save, cloud load) that pop up in turn.
public static partial class PlayScene
{
    public const string SocialPath = MenuRootPath + "/AnchorLeft/MainMenu/Social";

    /// <summary>The four bar buttons: object name, handler, icon, x from the bar's left end.</summary>
    public static readonly (string name, string handler, string icon, float x)[] SocialButtons =
    {
        ("Achievements", nameof(MenuMessage.OnSocialAchievements), "GameServiceAchievements", 185),
        ("Leaderboards", nameof(MenuMessage.OnSocialLeadboards), "GameServiceLeaderboards", 300),
        ("CloudSave", nameof(MenuMessage.OnSocialCloudSave), "CloudSave", 415),
        ("CloudLoad", nameof(MenuMessage.OnSocialCloudLoad), "CloudLoad", 530),
    };

    /// <summary>
    /// The wider back is drawn 12 taller than this height, and the icon size doubles as the
    /// collider size, so the tap area matches the picture.
    /// </summary>
    const int SocialHeight = 100, SocialButtonSize = 84;

    static partial void BuildSocialObjects(PlayContext c)
    {
        // Ensure makes any missing parents here, while the behaviour pass uses Get, which throws
        // if this step never ran.
        var bar = c.Ensure(SocialPath);
        bar.layer = LayerMask.UI;
        bar.transform.localPosition = new Vector3(20, -300, 0);

        var back2 = MenuChild(bar, "Background2");
        var b2 = MenuSprite(back2, "SocialBarBack", MenuMessage.SocialClosedWidth2, SocialHeight + 12, 1, sliced: true);
        // With the pivot at the left edge, a change of width moves only the right edge, which is
        // what lets the tween open the bar sideways.
        b2.pivot = Pivot.Left;
        // the front sits centred on the wider back, closed and open
        var back1 = MenuChild(bar, "Background1", 15, 0);
        var b1 = MenuSprite(back1, "SocialBarFront", MenuMessage.SocialClosedWidth1, SocialHeight, 2, sliced: true);
        b1.pivot = Pivot.Left;

        var toggle = MenuChild(bar, "Toggle(Social)", 70, 0);
        MenuSprite(toggle, "GameService", SocialButtonSize, SocialButtonSize, 4);
        toggle.AddComponent<BoxCollider>().size = new Vector3(SocialButtonSize, SocialButtonSize, 1);

        // Centres run on from the toggle at 70 in steps of 115 (185, 300, 415, 530), so colliders
        // 84 wide leave a gap of 31 between neighbours. A new entry should keep that step, and
        // also needs its own Button line in AddSocialBehaviours.
        foreach (var (name, handler, icon, x) in SocialButtons)
        {
            var button = MenuChild(bar, name, x, 0);
            button.AddComponent<BoxCollider>().size = new Vector3(SocialButtonSize, SocialButtonSize, 1);
            button.AddComponent<Button>();
            var msg = button.AddComponent<ButtonMessage>();
            // The click is delivered by method name to this object, so "/Menu" has to exist before
            // this pass; nameof in the table keeps the names in step with MenuMessage.
            msg.target = GameObject.Find("/Menu");
            msg.functionName = handler;
            MenuSprite(MenuChild(button, "Icon"), icon, SocialButtonSize, SocialButtonSize, 4);
            button.SetActive(false);
        }
    }

    // After the hub: the bar's references are the hub's scene settings.
    static partial void AddSocialBehaviours(PlayContext c)
    {
        var hub = c.Get("/Menu").GetComponent<MenuMessage>();
        // Get has already thrown if "/Menu" itself is missing; this covers only an object without
        // the component. The bar then stays as built, closed and without a Toggle.
        if (hub == null) return;
        var bar = c.Get(SocialPath);

        var toggleGo = bar.FindChild("Toggle(Social)")!;
        var toggle = toggleGo.AddComponent<Toggle>();
        toggle.onChange.Add(new UICallback(c.Get("/Menu"), nameof(MenuMessage.OnSocialToggle)));
        hub.uiSocialToggle = toggle;
        hub.uiSpriteSocial = toggleGo.GetComponent<SpriteWidget>();

        // Adds a disabled tween from the closed to the open width, so nothing moves until it is
        // enabled through the reference kept on the hub.
        TweenWidth Width(string name, int closed, int open)
        {
            var t = bar.FindChild(name)!.AddComponent<TweenWidth>();
            t.from = closed;
            t.to = open;
            t.duration = 0.3f;
            t.method = TweenMethod.EaseInOut;
            t.enabled = false;
            return t;
        }
        // The closed widths are the same constants the sprites were built with, so the first
        // opening starts from the drawn size without a jump.
        hub.uiSocialToggle1 = Width("Background1", MenuMessage.SocialClosedWidth1, MenuMessage.SocialOpenWidth1);
        hub.uiSocialToggle2 = Width("Background2", MenuMessage.SocialClosedWidth2, MenuMessage.SocialOpenWidth2);

        (UIScaleAnimation, BoxCollider) Button(string name)
        {
            var go = bar.FindChild(name)!;
            // The animation goes on the Icon child, so scaling the picture leaves the button's own
            // collider at full size.
            var anim = go.FindChild("Icon")!.AddComponent<UIScaleAnimation>();
            anim.startDelay = 0f;
            var collider = go.GetComponent<BoxCollider>()!;
            // Activating the button is not enough to make it tappable: the collider is switched
            // off separately and the hub holds the reference to turn it on.
            collider.enabled = false;
            return (anim, collider);
        }
        (hub.uiScaleAnimationAchievements, hub.uiBoxColliderAchievements) = Button("Achievements");
        (hub.uiScaleAnimationLeadboards, hub.uiBoxColliderLeadboards) = Button("Leaderboards");
        (hub.uiScaleAnimationCloudSave, hub.uiBoxColliderCloudSave) = Button("CloudSave");
        (hub.uiScaleAnimationCloudLoad, hub.uiBoxColliderCloudLoad) = Button("CloudLoad");
        // Achievements and Leaderboards also hand over their icon sprites; the two cloud buttons
        // give the hub only an animation and a collider.
        hub.uiSpriteAchievements = bar.FindChild("Achievements")?.FindChild("Icon")?.GetComponent<SpriteWidget>();
        hub.uiSpriteLeadboards = bar.FindChild("Leaderboards")?.FindChild("Icon")?.GetComponent<SpriteWidget>();
    }
}
