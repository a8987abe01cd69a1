/*
 * Plays a short stretch of battle through simulated touches to show that a held finger aims the
 * machine gun and keeps it firing. The test waits for an enemy to come into view, then presses,
 * follows and releases, ticking the runner after each input so the game sees it. FingerFor undoes
 * the right-handed aim offset, so the aim point, not the fingertip, lies on the enemy.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests.Controls;

public class AimAndFireTests : ControlsTestBase
{
    /// <summary>The touch pixel whose aim point lands on a world point (1024 x 768: 70 pixels a unit).</summary>
    private static Vector2 FingerFor(Vector3 world) =>
        new((world.X + Utility.targetUpPosX_RightHanded) * 70f, (world.Y - Utility.targetUpPosY) * 70f);

    [Fact]
    public void A_finger_held_on_an_enemy_turns_the_machine_gun_and_its_fire_kills()
    {
        // The real scene with the real infantry.
        LoadPlayScene(returningPlayer: false);
        Slot.Base.Wave = 5;
        Slot.Tutorial.IsClearFirstBoss = true;
        Runner.Tick(2);
        Battle.OnBattleStart();
        Assert.True(Runner.RunUntil(() => LiveEnemies().Any(e => e.position.X < 13f), 3000), "no enemy came into view");
        var enemy = LiveEnemies().First(e => e.position.X < 13f);
        var body = () => enemy.position + new Vector3(0, 0.55f, 0);

        Runner.Input.Begin(0, FingerFor(body()));
        Runner.Tick(1);
        Assert.True(Aim.isFire);
        var gun = Keep.gunMachineGun!;
        // Read after the first held frame, so the last comparison shows that the gun went on
        // turning with the finger.
        float restAngle = gun.rotZ;
        bool killed = Runner.RunUntil(() =>
        {
            bool alive = LiveEnemies().Contains(enemy);
            if (alive) Runner.Input.Move(0, FingerFor(body()));
            return !alive;
        }, 600);
        Assert.True(killed, "the held finger's fire killed nothing");
        Assert.NotEqual(restAngle, gun.rotZ);

        Runner.Input.End(0);
        Runner.Tick(2);
        Assert.False(Aim.isFire);
    }
}
