using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The hint overlays of the main menu and the profile screen: a hand whose fingertip is its object's origin,
// and under the fingertip the ring that flashes on a tap. Neither overlay has a collider: they point, and
// every tap goes through to the screen below.
public static partial class PlayScene
{
    const string MainMenuTutorialPath = MenuRootPath + "/AnchorCenter/MainMenuTutorial";
    const string MyProfileTutorialPath = MenuRootPath + "/AnchorCenter/MyProfileTutorial";
    const string MainMenuButtonsPath = MenuRootPath + "/AnchorRight/MainMenu/Buttons/";

    static partial void BuildMenuTutorialObjects(PlayContext c)
    {
        BuildHintHand(c.Get(MainMenuTutorialPath));
        BuildHintHand(c.Get(MyProfileTutorialPath));
    }

    static void BuildHintHand(GameObject overlay)
    {
        var finger = MenuChild(overlay, "Finger");
        // The hand arrives a little before the tap at 1 s.
        var glide = finger.AddComponent<TweenPosition>();
        glide.duration = 0.8f;
        glide.method = TweenMethod.EaseInOut;
        glide.enabled = false;

        var touch = MenuChild(finger, "Touch");
        var ringFade = touch.AddComponent<TweenAlpha>();
        ringFade.duration = 0.3f;
        ringFade.enabled = false;
        var ring = MenuChild(touch, "TouchOn");
        ring.transform.localScale = new Vector3(0.2f, 0.2f, 1f);
        MenuSprite(ring, MenuTutorialArt.Touch, 72, 72, 1).alpha = 0f;
        var pop = ring.AddComponent<TweenScale>();
        pop.duration = 0.3f;
        pop.enabled = false;

        // The drawing's fingertip sits at its top-left; the sprite is moved so that it falls on the origin.
        var hand = MenuChild(finger, "OneFinger", MenuTutorialArt.HandWidth / 2f - MenuTutorialArt.TipX,
            MenuTutorialArt.HandHeight / 2f - MenuTutorialArt.TipY);
        MenuSprite(hand, MenuTutorialArt.Hand, (int)MenuTutorialArt.HandWidth, (int)MenuTutorialArt.HandHeight, 2).alpha = 0f;
        var handFade = hand.AddComponent<TweenAlpha>();
        handFade.duration = 0.3f;
        handFade.enabled = false;
    }

    static partial void AddMenuTutorialBehaviours(PlayContext c)
    {
        var main = c.Get(MainMenuTutorialPath).AddComponent<UIMainMenuTutorialPanel>();
        main.oneFinger = c.Get(MainMenuTutorialPath + "/Finger");
        main.touchOn = c.Get(MainMenuTutorialPath + "/Finger/Touch");
        main.bossRushUILabel = c.Get(MainMenuButtonsPath + "Button(Boss Rush)/Label").GetComponent<Label>();
        main.achievementsUILabel = c.Get(MainMenuButtonsPath + "Button(Achievements)/Label").GetComponent<Label>();
        main.creditsUILabel = c.Get(MainMenuButtonsPath + "Button(Credits)/Label").GetComponent<Label>();

        var profile = c.Get(MyProfileTutorialPath).AddComponent<UIMyProfileTutorialPanel>();
        profile.oneFinger = c.Get(MyProfileTutorialPath + "/Finger");
        profile.touchOn = c.Get(MyProfileTutorialPath + "/Finger/Touch");
    }
}
