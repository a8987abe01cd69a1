using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

// Least stand-ins of the battle units that the battle director calls. Each is replaced by the real
// unit; delete a stand-in here when its class is written.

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
