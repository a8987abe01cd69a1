using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the battle units that the battle director calls. Each is replaced by the real
// unit; delete a stand-in here when its class is written.

public partial class EnemySoldier : Behaviour
{
    public enum State { Move = 0, Ready = 1, Shoot = 2, Position = 3, Die = 4 }

    public State state;
    public Enemy? enemy;
    public bool isVeteran;

    public void Init(EnemyType type, Enemy row, bool isVeteran)
    {
        enemy = row;
        this.isVeteran = isVeteran;
        state = State.Move;
        GetComponent<Damage>()?.InitHP(type, row.hp, false);
    }
}

public partial class EnemyTruck : Behaviour
{
    public void Init(EnemyType type, Enemy row) => GetComponent<Damage>()?.InitHP(type, row.hp, false);
}

public partial class EnemySdKfz251 : Behaviour
{
    public void Init(EnemyType type, Enemy row) => GetComponent<Damage>()?.InitHP(type, row.hp, false);
}

public partial class EnemyNaziTank : Behaviour
{
    public void Init(EnemyType type, Enemy row) => GetComponent<Damage>()?.InitHP(type, row.hp, false);
}

public partial class BaseEffect : Behaviour
{
    public void Init() { }
}

public partial class Gun : Behaviour
{
    public bool isShow;

    public void InstantRotate(Vector3 point) { }
}

public partial class MachineGun : Behaviour
{
    public static MachineGun? Instance;
    public static MachineGun? AdvMachineGunInstance;
    public Vector3 firePos = new(7.33333f, 6.8f, -6);

    public void InitMachineGun() => firePos = new Vector3(7.33333f, 6.8f, -6);

    public void HoldFire() { }
}

public partial class AssistantGunner : Behaviour
{
    public static AssistantGunner? Instance;

    public void InitAssistantGunner() { }
}

public partial class Cannon : Behaviour
{
    public static Cannon? Instance;
    public bool isOverheating;

    public void InitCannon() { }

    public void HoldFire() { }
}

public partial class Flamethrower : Behaviour
{
    public static Flamethrower? Instance;
    public static Flamethrower? CreditsInstance;
    public bool isOverheating;

    public void InitFlamethrower() { }

    public void HoldFire() { }
}

public partial class SkillSmoke : Behaviour
{
    public void Init(float activeTime) { }
}
