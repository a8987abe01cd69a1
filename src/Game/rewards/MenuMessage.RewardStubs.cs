namespace Halvard.Game;

// The least of the screen hub that the wave result needs, until the hub is written; delete a member
// here when the hub defines it.
public partial class MenuMessage
{
    /// <summary>The main menu shows its boss-rush reward marker.</summary>
    public void ShowBossRushReward() { }
}
