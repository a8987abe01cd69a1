namespace Halvard.Game;

// Least stand-ins of the local-notification rewards that the start-up, the exit and the pause hook call;
// delete a member here when its real one is written.
public partial class MenuMessage
{
    public void ReSetNotification() { }

    public void NotificationsInitialize() { }

    /// <summary>Whether a notification reward is due (none until the rewards are written).</summary>
    public bool CheckNotificationReward() => false;

    public void DelayNotificationReward() { }
}
