using System.Collections;
using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

// The come-back reward: leaving the game schedules three reminders of arriving supplies and stores a reward
// sized by the saved wave; coming back after the first reminder time pays it once. "Passed" is judged on the
// up-time clock, which the player cannot move.
public partial class MenuMessage
{
    public const int NotificationCount = 3;

    static LocalNotifications? s_notifications;

    static MenuMessage() => StaticReset.Register(() => s_notifications = null);

    /// <summary>The local-notification service; by default the local one over the data folder.</summary>
    public static LocalNotifications Notifications
    {
        get => s_notifications ??= LocalServices.CreateNotifications(DataFolder.Path);
        set => s_notifications = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The notification service accepted its set-up.</summary>
    public bool isNotificationsInitialized;

    /// <summary>Stars and money of the come-back reward for a saved wave.</summary>
    public static (int stars, int money) NotificationRewardOf(int wave) => wave switch
    {
        <= 10 => (5, 1_000),
        <= 30 => (7, 3_000),
        <= 60 => (10, 5_000),
        <= 100 => (15, 10_000),
        _ => (20, 20_000),
    };

    public void NotificationsInitialize()
    {
        var service = Notifications;
        isNotificationsInitialized = service.Initialize(handledByGame: true, firstId: 0, autoIncrement: false);
        if (isNotificationsInitialized) service.SetBadge(0);
    }

    /// <summary>Cancels and schedules the three reminders again, and stores a fresh reward with their due times.</summary>
    public void ReSetNotification()
    {
        var timer = TimeManager.Instance;
        if (!isNotificationsInitialized || timer == null || !timer.IsAvailable()) return;
        var service = Notifications;
        service.CancelAll();
        service.SetBadge(0);

        long now = (long)TimeManager.ElapsedRealtime;
        Slot.Present.NotificationRewardStartTime1 = now + timer.NextNotificationStartTime1 * 1000L;
        Slot.Present.NotificationRewardStartTime2 = now + timer.NextNotificationStartTime2 * 1000L;
        Slot.Present.NotificationRewardStartTime3 = now + timer.NextNotificationStartTime3 * 1000L;

        var (stars, money) = NotificationRewardOf(Slot.Base.Wave);
        Slot.Present.NotificationRewardStars = stars;
        Slot.Present.NotificationRewardKrevin = money;
        Prefs.Flush();

        var db = LanguagesDB.instance;
        string title = db.Get("_SuppliesArrived");
        string body = db.GetText("_RunReward", Utility.Grouped(money), Utility.Grouped(stars));
        service.Schedule(DelaySeconds(timer.NextNotificationStartTime1), title, body, 1, 1);
        service.Schedule(DelaySeconds(timer.NextNotificationStartTime2), title, body, 2, 1);
        service.Schedule(DelaySeconds(timer.NextNotificationStartTime3), title, body, 3, 1);
    }

    // The reminders lie days ahead, far inside 32 bits; clamp rather than wrap should a clock go wild.
    static int DelaySeconds(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);

    /// <summary>A stored reward is payable now: both amounts set and one due time passed on the up-time clock.</summary>
    public bool CheckNotificationReward()
    {
        if (Slot.Present.NotificationRewardStars == 0 || Slot.Present.NotificationRewardKrevin == 0) return false;
        var timer = TimeManager.Instance;
        if (timer == null || !timer.IsAvailable()) return false;
        long now = (long)TimeManager.ElapsedRealtime;
        return now > Slot.Present.NotificationRewardStartTime1
               || now > Slot.Present.NotificationRewardStartTime2
               || now > Slot.Present.NotificationRewardStartTime3;
    }

    /// <summary>
    /// Pays the stored reward, then after 2 s tells the player. The reward is taken, credited and cleared at
    /// once, before any wait: a second start or a reschedule inside the waits then finds nothing to pay.
    /// </summary>
    public IEnumerator DelayNotificationReward()
    {
        int stars = Slot.Present.NotificationRewardStars;
        int money = Slot.Present.NotificationRewardKrevin;
        if (stars == 0 || money == 0) yield break;
        Slot.Base.AdditionStar(stars, false);
        Slot.Base.AdditionMoney(money);
        Slot.Present.NotificationRewardStars = 0;
        Slot.Present.NotificationRewardKrevin = 0;
        Prefs.Flush();

        yield return new WaitForSeconds(0.5f);
        CloseMessageBox();
        yield return new WaitForSeconds(1.5f);
        var db = LanguagesDB.instance;
        string message = db.Get("_SuppliesArrived") + "\n\n" + db.GetText("_GotStars", Utility.Grouped(stars))
                         + "\n\n" + db.GetText("_GotMoney", Utility.Grouped(money));
        MessageShowText(message, 5, 5f, 0.1f);
    }
}
