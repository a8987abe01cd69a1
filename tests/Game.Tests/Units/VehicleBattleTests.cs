/*
 * Plays one whole fight per vehicle kind on the loaded scene, driven by ticks and scripted
 * touches. The scene is loaded and the main menu awaited, then the weapon is equipped and chosen,
 * the vehicle spawned, and its stop, attack, death and return to the pool are checked in that
 * order. Each wait has a limit, so a stuck stage fails with its own message instead of hanging.
 */
using System.Numerics;
using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests.Vehicles;

/// <summary>Vehicles on the real "Play" scene: each drives in, stops at its line, attacks, and is destroyed by a stronghold weapon.</summary>
[Trait("Category", "Slow")]
public class VehicleBattleTests : GameTestBase
{
    /// <summary>
    /// Looked up at each use, so it is valid only once LoadPlay has loaded the scene.
    /// </summary>
    private BattleManager Battle => BattleManager.instance!;

    private void LoadPlay(int wave)
    {
        Runner.FrameTime = 0.02f;
        LoadPlayScene(returningPlayer: false);
        Slot.Tutorial.IsClearFirstBoss = true;
        Slot.Base.Wave = wave;
        Runner.Tick(2);
        // The hub's start-up shows the main menu first, which returns every enemy to its pool.
        Runner.RunUntil(() => MenuMessage.instance?.menu == MenuMessage.Menu.MainMenu, 30);
    }

    /// <summary>
    /// Down and up fall in separate ticks, so the game sees both. Finger 9 keeps these taps apart
    /// from finger 1, which aims later.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Runner.Input.Begin(9, at);
        Runner.Tick();
        Runner.Input.End(9);
        Runner.Tick();
    }

    public static TheoryData<EnemyType, WeaponType> Fights => new()
    {
        { EnemyType.Truck, WeaponType.Flamethrower },
        { EnemyType.SdKfz251, WeaponType.Cannon },
        { EnemyType.NaziTank, WeaponType.MachineGun },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void A_vehicle_drives_in_stops_at_its_line_attacks_and_is_destroyed(EnemyType kind, WeaponType weapon)
    {
        LoadPlay(5);
        // The equip flags are set before OnBattleStart. The machine gun needs neither a flag nor a
        // tap; the assertion below confirms the choice for each row.
        Slot.Cannon.Equip_Cannon = weapon == WeaponType.Cannon;
        Slot.Flamethrower.Equip_Flamethrower = weapon == WeaponType.Flamethrower;
        Battle.OnBattleStart();
        Runner.Tick();
        var stronghold = Stronghold.Instance()!;
        if (weapon == WeaponType.Cannon) Tap(new Vector2(186, 82));
        if (weapon == WeaponType.Flamethrower) Tap(new Vector2(302, 82));
        Assert.Equal(weapon, stronghold.weapon);

        Transform vehicle;
        using (Runner.Enter())
        {
            var point = GameObject.Find("/Battle/SpawningPoints/Point1")!.transform.position;
            Wave.enemyProp!.InstantiateEnemy(kind, point, Battle.enemyPoolManager!.transform);
            vehicle = Wave.enemyProp.go!.transform;
        }
        // Only the component of the spawned kind is expected; the others are null. In the wait
        // below a null falls back to a state other than Move, so it never holds the wait up.
        var truck = vehicle.gameObject.GetComponent<EnemyTruck>();
        var ht = vehicle.gameObject.GetComponent<EnemySdKfz251>();
        var tank = vehicle.gameObject.GetComponent<EnemyNaziTank>();

        // Stops at its own line: truck at line 3, half-track at line 2, tank at line 6.
        Assert.True(Runner.RunUntil(() => (truck?.state ?? EnemyTruck.State.Ready) != EnemyTruck.State.Move
                                          && (ht?.state ?? EnemySdKfz251.State.Ready) != EnemySdKfz251.State.Move
                                          && (tank?.state ?? EnemyNaziTank.State.Position) != EnemyNaziTank.State.Move, 1500), "never stopped");
        float stopAt = kind switch { EnemyType.Truck => 7.85f, EnemyType.SdKfz251 => 6.4f, _ => 10.15f };
        Assert.Equal(stopAt, vehicle.position.X, 0.12f);

        // Attacks: the truck puts its riders down, the half-track fires its gun, the tank its shell.
        Func<bool> attacked = kind switch
        {
            EnemyType.Truck => () => truck!.number < 4,
            EnemyType.SdKfz251 => () => ht!.isFire && ht.bulletCount < 10,
            _ => () => tank!.state == EnemyNaziTank.State.Rebound,
        };
        Assert.True(Runner.RunUntil(attacked, 200), "never attacked");

        // The finger holds the weapon on it until it goes up.
        ulong money = Slot.Base.GetMoney();
        bool down = false;
        // Takes isDie from whichever component exists, trying truck, half-track, then tank.
        var dead = () => truck?.isDie ?? ht?.isDie ?? tank!.isDie;
        // Up to 1500 frames of 0.02 s, which is 30 seconds of game time.
        for (int f = 0; f < 1500 && !dead(); f++)
        {
            using (Runner.Enter())
            {
                var p = vehicle.position;
                // Recomputed every frame because the vehicle may move; the aim point is 0.2 left
                // of its position and 0.6 above it.
                var finger = PlayerFinger.AimingAt(new Vector3(p.X - 0.2f, p.Y + 0.6f, 0));
                // The touch begins once and only moves afterwards, so the weapon is held on the
                // target without a break.
                if (!down) Runner.Input.Begin(1, finger);
                else Runner.Input.Move(1, finger);
                down = true;
            }
            Runner.Tick();
        }
        Runner.Input.End(1);
        Assert.True(dead(), "it survived");
        Assert.Equal(weapon.ToString(), Slot.Result.LastWeaponType);
        Assert.True(Slot.Base.GetMoney() >= money + 100);
        Assert.True(Runner.RunUntil(() => !vehicle.gameObject.activeSelf, 40), "not back in the pool");
        // Being inactive is not enough: the vehicle must also have left the list of live enemies.
        Assert.DoesNotContain(vehicle, EnemyPoolManager.Instance()!.enemyList);
    }
}
