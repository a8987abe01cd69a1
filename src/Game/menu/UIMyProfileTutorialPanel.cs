using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The profile screen's overlay: a hand points at the play button until the first boss is beaten, then at
/// the supply crate's open button until a crate has been opened. Which hint shows follows the saved flags
/// at each tick.
/// </summary>
public class UIMyProfileTutorialPanel : UIMenuTutorialPanel
{
    public Vector3 targetPosGameStart = new(-200f, 50f, 0f);
    public Vector3 targetPosOpenFirstTreasureBoxStart = new(420f, -150f, 0f);
    public Vector3 targetPosOpenFirstTreasureBoxEnd = new(420f, -250f, 0f);
    public bool isSaveSlotTutorial, isTreasureBoxTutorial;

    /// <summary>Before the first boss. After the battle lesson's smoke-shell step the first hint waits two
    /// seconds per wave, so a player who knows the way is not nagged at once.</summary>
    public void ActivateSaveSlotTutorial()
    {
        isSaveSlotTutorial = true;
        showTime = Slot.Tutorial.IsPlay_Step_SmokeShell ? 2f * Slot.Base.Wave : 1f;
        HideHint();
    }

    public void DeactivateSaveSlotTutorial() => isSaveSlotTutorial = false;

    public void ActivateTreasureBoxTutorial()
    {
        isTreasureBoxTutorial = true;
        showTime = 1f;
        HideHint();
    }

    public void DeactivateTreasureBoxTutorial() => isTreasureBoxTutorial = false;

    public void ActivateOneFingerGameStart() => OneFinger(oldTargetPos, targetPosGameStart);

    public void ActivateOneFingerOpenFirstTreasureBox() =>
        OneFinger(targetPosOpenFirstTreasureBoxStart, targetPosOpenFirstTreasureBoxEnd);

    bool isCovered;

    public override void Update()
    {
        if (!isSaveSlotTutorial && !isTreasureBoxTutorial) return;
        // The prestige view covers the crates: no hand points at them meanwhile, and the next comes a
        // second after the view goes.
        if (MenuMessage.instance?.saveSlot?.state == SaveSlot.State.Prestige)
        {
            if (!isCovered) HideHint();
            isCovered = true;
            showTime = 1f;
            return;
        }
        isCovered = false;
        showTime -= Time.DeltaTime;
        if (showTime >= 0f) return;
        if (!Slot.Tutorial.IsClearFirstBoss) ActivateOneFingerGameStart();
        else if (!Slot.Tutorial.IsOpenFirstTreasureBox) ActivateOneFingerOpenFirstTreasureBox();
        showTime = _showTime;
    }
}
