using Halvard.Engine;

namespace Halvard.Game;

// The HUD indicators the director drives each frame: the least the battle needs until they are built.
public partial class BattleManager
{
    public void SkillIconInit() { }

    private void UpdateWhiteFlash() { }

    private void UpdateChkSkillAvailable() { }

    private void UpdateFireCorss() { }

    public void ChkSkillAvailable(WeaponType type) { }

    public void InactiveCrossHair() => uiCrossHair?.gameObject.SetActive(false);

    public void InactiveFireCross() { }
}

// The boss-rush end screen: the least until its scores and leaderboard rows are built.
public partial class BattleManager
{
    private void BossRushEnd() => SetActiveObjectAndChild(bossRushEndGO, true);
}
