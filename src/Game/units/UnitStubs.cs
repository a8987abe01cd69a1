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
    public bool isCoolTimeDone;
    public float guage;
    public float maxGuage = 1f;

    public void GuageUpdate() { }

    public void InitCannon() { }

    public void GuageUpdateMinor() { }

    public void HoldFire() { }
}

public partial class Flamethrower : Behaviour
{
    public static Flamethrower? Instance;
    public static Flamethrower? CreditsInstance;
    public bool isOverheating;
    public bool isCoolTimeDone;
    public float guage;
    public float maxGuage = 1f;

    public void GuageUpdate() { }

    public void InitFlamethrower() { }

    public void HoldFire() { }
}

public partial class SkillSmoke : Behaviour
{
    public void Init(float activeTime) { }
}

public partial class SkillRedButton : Behaviour
{
    public void Init(Vector3 position) { }
}

public partial class SkillMustang : Behaviour
{
    public void Init(Vector3 position) { }
}

public partial class SkillB29 : Behaviour
{
    public void Init(Vector3 position) { }
}

public partial class SkillPatton : Behaviour
{
    public void Init() { }
    public void InitTargetPos(Vector3 target) { }
}

public partial class SkillArtillery : Behaviour
{
    public void Init() { }
    public void InitTargetPos(Vector3 target) { }
    public void InitKindArtillery(string kind) { }
}
