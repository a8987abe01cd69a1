using System.Globalization;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

// The free-stars video row: waiting (greyed, with the countdown) or available (lit and pulsing).
public partial class UICashShopPanel
{
    static readonly Color WaitingGrey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The waiting look: the button does not react; the countdown is left to the timer.</summary>
    public void HideItemWatchAd()
    {
        var button = ItemFreeStarsRewardButton;
        if (button == null || !Obj.IsAlive(button)) return;
        SetReacting(button, false);
        foreach (var child in Children(button))
        {
            switch (child.name)
            {
                case "Background":
                    Tint(child, Color.white);
                    child.GetComponent<RainbowGreenColor>()?.Disabled();
                    break;
                case "GameObject":
                    if (child.GetComponent<TweenScale>() is { } scale)
                    {
                        scale.ResetToBeginning();
                        scale.enabled = false;
                    }
                    break;
                case "ArrowBackground":
                case "Arrow":
                case "Label":
                case "Value":
                    Tint(child, WaitingGrey);
                    break;
            }
        }
    }

    /// <summary>The available look: lit, pulsing, reacting, and no countdown.</summary>
    public void ShowItemWatchAd()
    {
        var button = ItemFreeStarsRewardButton;
        if (button != null && Obj.IsAlive(button))
        {
            SetReacting(button, true);
            foreach (var child in Children(button))
            {
                switch (child.name)
                {
                    case "Background":
                        Tint(child, activeBackgroundColor);
                        child.GetComponent<RainbowGreenColor>()?.Enabled();
                        break;
                    case "GameObject":
                        child.GetComponent<TweenScale>()?.PlayForward();
                        break;
                    case "ArrowBackground":
                    case "Arrow":
                    case "Value":
                        Tint(child, Color.white);
                        break;
                    case "Label":
                        Tint(child, activeLabelColor);
                        break;
                }
            }
        }
        if (ItemFreeStarsRewardTimeText != null) ItemFreeStarsRewardTimeText.text = "";
    }

    /// <summary>The countdown shows only its largest non-zero unit; all zero empties it.</summary>
    public void UpdateItemWatchAdEndTime(int h, int m, int s)
    {
        if (ItemFreeStarsRewardTimeText == null) return;
        ItemFreeStarsRewardTimeText.text = CountdownText(h, m, s);
    }

    public static string CountdownText(int h, int m, int s)
    {
        if (h == 0 && m == 0 && s == 0) return "";
        var db = LanguagesDB.instance;
        string unit = h >= 1 ? db.GetText("_Hours", h.ToString(Inv))
            : m >= 1 ? db.GetText("_Minutes", m.ToString(Inv))
            : db.GetText("_Seconds", s.ToString(Inv));
        return db.GetText("_NextAd", unit);
    }

    /// <summary>A watched video: 30 stars, and the row waits one hour on the wall clock.</summary>
    public void GetFreeStarsReward()
    {
        // Only an available row pays: a second success report of one video pays nothing more.
        if (!Slot.Ad.IsShowWatchAd) return;
        HideItemWatchAd();
        Slot.Ad.IsShowWatchAd = false;
        Slot.Base.AdditionStar(additionStar30, false);
        Slot.Ad.CurrentItemWatchAdTime = SavedDateText.Format(WallClock.Now.AddHours(1));
        PlayerPrefs.Flush();
        MenuMessage.instance?.MessageShowText(LanguagesDB.instance.GetText("_GotStars", additionStar30.ToString(Inv)), 1, 3f, 0.1f);
    }

    static void SetReacting(GameObject button, bool on)
    {
        foreach (var c in button.GetComponents<Collider>()) c.enabled = on;
        if (button.GetComponent<ButtonMessage>() is { } msg) msg.enabled = on;
    }

    static void Tint(GameObject go, Color color)
    {
        if (go.GetComponent<Widget>() is { } w) w.color = color;
    }
}
