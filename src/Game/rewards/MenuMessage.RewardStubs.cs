namespace Halvard.Game;

// The least of the screen hub that the wave result needs, until the hub is written; delete a member
// here when the hub defines it.
public partial class MenuMessage
{
    /// <summary>The follow-up verdict of the last won wave, consumed by the Next action.</summary>
    public UIResultPanel.Result result = UIResultPanel.Result.None;

    /// <summary>The first boss has just been beaten: the Next action shows the supply-crate box first.</summary>
    public bool isClearFirstBoss;

    /// <summary>The main menu shows its boss-rush reward marker.</summary>
    public void ShowBossRushReward() { }
}
