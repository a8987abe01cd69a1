using System.Numerics;

namespace Halvard.Engine;

/// <summary>The first volume a ray met: where, how far along, and whose.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, float distance)
{
    public Transform transform => collider.transform;
    public GameObject gameObject => collider.gameObject;
}
