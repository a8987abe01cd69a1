using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// The badge on the shop's cash-shop button: it pulses while something waits in the cash shop (a present,
// a social-page reward, the free-stars video). It is drawn when the saved notice asks for it, once per request.
public partial class UIShopPanel
{
    public GameObject? reward, reward2;
    public SpriteWidget? uiReward;
    public SpriteWidget? noticeCashShopUISprite;
    public TweenColor? noticeCashShopTweenColor;
    public TweenScale? noticeCashShopTweenScale;

    /// <summary>The present buttons whose receive markers light the star; days 2 and 4 pay red buttons.</summary>
    static readonly string[] StarPresents =
        ["DailyPresent1", "DailyPresent2", "DailyPresent3", "DailyPresent4", "DailyPresent5", "Day1Present", "Day3Present", "Day5Present"];

    static readonly string[] RedButtonPresents = ["Day2Present", "Day4Present"];

    void BindNoticeCashShop()
    {
        const string button = ShopRootPath + "/Button(CashShop)";
        reward = GameObject.Find(button + "/Store/Sprite (Reward)");
        uiReward = reward?.GetComponent<SpriteWidget>();
        reward2 = GameObject.Find(button + "/Store/Sprite (Reward2)");
        noticeCashShopUISprite = At<SpriteWidget>(button + "/Background");
        noticeCashShopTweenColor = At<TweenColor>(button + "/Background");
        noticeCashShopTweenScale = store?.GetComponent<TweenScale>();
    }

    /// <summary>The second step of the per-frame work: one request, one drawing. The notice is not saved here.</summary>
    void UpdateNoticeCashShopRequest()
    {
        if (!Slot.Present.IsNoticeCashShop)
            return;
        Slot.Present.IsNoticeCashShop = false;
        UpdateNoticeCashShop();
    }

    /// <summary>Whether the receive marker of a present button is on: the present timer shows it exactly while
    /// its present can be collected.</summary>
    static bool IsPresentCollectable(string present)
    {
        var timer = Obj.FindFirst<TimeManager>();
        int i = TimeManager.PresentIndex(present);
        if (timer == null || i < 0)
            return false;
        return timer.presents[i].receive is { activeSelf: true };
    }

    public void UpdateNoticeCashShop()
    {
        bool firstBoss = Slot.Tutorial.IsClearFirstBoss;
        int wave = Slot.Base.Wave;
        bool star = (firstBoss && !Slot.Present.IsFaceBookCorvelGames && wave > 25)
                    || (firstBoss && !Slot.Present.IsFaceBookHalvard && wave > 15)
                    || StarPresents.Any(IsPresentCollectable);
        bool redButton = !star && RedButtonPresents.Any(IsPresentCollectable);
        if (uiReward != null)
            uiReward.spriteName = star ? "icon_star" : redButton ? "Icon_RedButton" : uiReward.spriteName;
        Show(reward, star || redButton);
        bool video = Slot.Ad.IsShowWatchAd;
        Show(reward2, video);

        if (star || redButton || video)
        {
            foreach (Tween? t in new Tween?[] { noticeCashShopTweenColor, noticeCashShopTweenScale })
            {
                if (t == null)
                    continue;
                t.ResetToBeginning();
                t.enabled = false;
                t.PlayForward();
            }
        }
        else
        {
            RestNoticeCashShop();
        }
    }

    /// <summary>Hides both icons and lets the button rest; the hub calls it on opening the cash shop.</summary>
    public void DeactivateNoticeCashShop()
    {
        Show(reward, false);
        Show(reward2, false);
        RestNoticeCashShop();
    }

    void RestNoticeCashShop()
    {
        SetColor(noticeCashShopUISprite, noticeCashShopColor);
        if (noticeCashShopTweenColor != null)
            noticeCashShopTweenColor.enabled = false;
        if (store != null)
            store.transform.localScale = Vector3.One;
        if (noticeCashShopTweenScale != null)
            noticeCashShopTweenScale.enabled = false;
    }
}
