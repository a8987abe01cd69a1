using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Makes a hit volume from its template at (x, y, -5), outside any parent.</summary>
internal static class HitVolumes
{
    public static AttackProperty? Create(Prefab? template, Vector3 position, Quaternion rotation)
    {
        if (template == null) return null;
        var go = Obj.Instantiate(template, new Vector3(position.X, position.Y, -5f), rotation);
        var prop = go.GetComponent<AttackProperty>();
        if (prop == null) Log.Warning($"Hit volume '{template.name}' has no AttackProperty.");
        return prop;
    }
}
