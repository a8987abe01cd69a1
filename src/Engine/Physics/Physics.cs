/*
 * Static entry to ray casts that keeps no state: each call goes to the physics of whatever
 * WorldKit.Current is at that moment.
 */
using System.Numerics;

namespace Halvard.Engine;

/// <summary>Ray casts against the current engine's volumes. Rays hit triggers too.</summary>
public static class Physics
{
    /// <summary>
    /// All bits but layer 2, "Ignore Raycast" (~4 = -5); UI's bit 5 is set, yet PhysicsWorld still
    /// skips that layer.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>
    /// Direction is normalised first, so maxDistance is in world units; a length below 1e-12
    /// returns false with a default hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        WorldKit.Current.Physics.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        WorldKit.Current.Physics.Raycast(origin, direction, out _, maxDistance, layerMask);

    /// <summary>The first hit, or null.</summary>
    public static RaycastHit? RaycastFirst(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) =>
        WorldKit.Current.Physics.Raycast(origin, direction, out var hit, maxDistance, layerMask) ? hit : null;
}
