using System.Globalization;
using Halvard.Engine;

namespace Halvard.Game;

// The main menu's boss-rush reward marker and countdown, and the free-video countdown, as the timers drive them.
public partial class MenuMessage
{
    const string MainMenuRight = "/Menu/UI Root/AnchorRight/MainMenu/";

    /// <summary>The main menu's boss-rush reward marker.</summary>
    public GameObject? bossRushReward;

    /// <summary>The main menu's boss-rush countdown; its label is the child "Time".</summary>
    public GameObject? bossRushRewardTime;

    Label? _bossRushRewardTimeLabel;

    GameObject? BossRushRewardMarker => bossRushReward ??= GameObject.Find(MainMenuRight + "Boss Rush Reward");

    GameObject? BossRushRewardCountdown => bossRushRewardTime ??= GameObject.Find(MainMenuRight + "Boss Rush Reward Time");

    /// <summary>The main menu shows its boss-rush reward marker and hides the countdown.</summary>
    public void ShowBossRushReward()
    {
        BossRushRewardMarker?.SetActive(true);
        BossRushRewardCountdown?.SetActive(false);
    }

    /// <summary>The main menu hides its boss-rush reward marker and shows the countdown instead.</summary>
    public void HideBossRushReward()
    {
        BossRushRewardMarker?.SetActive(false);
        BossRushRewardCountdown?.SetActive(true);
    }

    /// <summary>Writes the countdown to the boss-rush reward's return.</summary>
    public void UpdateBossRushRewardTime(int hours, int minutes, int seconds)
    {
        var go = BossRushRewardCountdown;
        _bossRushRewardTimeLabel ??= go?.FindChild("Time")?.GetComponent<Label>();
        if (_bossRushRewardTimeLabel == null) return;
        _bossRushRewardTimeLabel.text = BossRushRewardTimeText(hours, minutes, seconds);
    }

    /// <summary>Hours and minutes only when not 0, the seconds always; the two blanks stay.</summary>
    public static string BossRushRewardTimeText(int hours, int minutes, int seconds)
    {
        var db = LanguagesDB.instance;
        string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);
        return (hours != 0 ? db.GetText("_Hours", Plain(hours)) : "") + " "
            + (minutes != 0 ? db.GetText("_Minutes", Plain(minutes)) : "") + " "
            + db.GetText("_Seconds", Plain(seconds));
    }

    /// <summary>Hands the free-video countdown to the cash shop.</summary>
    public void UpdateItemWatchAdEndTime(int hours, int minutes, int seconds) =>
        ScreenOf<UICashShopPanel>(cashShopPanelGO)?.UpdateItemWatchAdEndTime(hours, minutes, seconds);
}
