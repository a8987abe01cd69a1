using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Marks a particle template of the friendly pool; it has no behaviour.</summary>
public class BaseParticlePoolManager : Behaviour
{
}
