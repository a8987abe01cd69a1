using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the battle units that the battle director calls. Each is replaced by the real
// unit; delete a stand-in here when its class is written.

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

public partial class Cannon : Behaviour
{
    public static Cannon? Instance;
    public bool isOverheating;

    public void InitCannon() { }

    public void GuageUpdateMinor() { }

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
