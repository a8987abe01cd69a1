using System.Numerics;
using Halvard.Game.Tests.Battle;

namespace Halvard.Game.Tests.Controls;

/// <summary>The real "Play" scene with a battle running and the stronghold set up.</summary>
public abstract class ControlsTestBase : BattleTestBase
{
    // Touch pixels on the 1024 x 768 test screen, inside the areas of the battle HUD.
    protected static readonly Vector2 Field = new(600, 450);
    protected static readonly Vector2 MachineGunButton = new(70, 80);
    protected static readonly Vector2 CannonButton = new(186, 80);
    protected static readonly Vector2 FlamethrowerButton = new(302, 80);
    protected static readonly Vector2 RedButton = new(530, 80);
    protected static readonly Vector2 Skill1 = new(790, 70);
    protected static readonly Vector2 Skill2 = new(884, 70);
    protected static readonly Vector2 Skill3 = new(978, 70);

    protected Stronghold Keep => Stronghold.Instance()!;
    protected Controller Aim => Keep.controllerMachineGun!;

    /// <summary>Loads the scene, then <paramref name="setUp"/> (the boot has read the save by then),
    /// then starts the battle.</summary>
    protected void StartBattle(int wave = 12, bool firstBossCleared = true, Action? setUp = null)
    {
        LoadPlay(wave, firstBossCleared);
        setUp?.Invoke();
        Battle.OnBattleStart();
        Runner.Tick(1);
        Assert.NotNull(Stronghold.Instance());
    }

    /// <summary>Begin a finger, and let one frame see it.</summary>
    protected void Press(int id, Vector2 at)
    {
        Runner.Input.Begin(id, at);
        Runner.Tick(1);
    }

    protected void Lift(int id)
    {
        Runner.Input.End(id);
        Runner.Tick(1);
    }

    public override void Dispose()
    {
        Cannon.Instance = null;
        Flamethrower.Instance = null;
        base.Dispose();
    }
}
