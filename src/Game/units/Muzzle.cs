using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A mirrored copy of the main muzzle table with its frame angles; it takes no part in the battle.</summary>
public class Muzzle : Behaviour
{
    public readonly Vector3[] fireMuzzle = Mirrored();
    public readonly float[] fireAngle = new float[Gun.FrameCount];

    private static Vector3[] Mirrored()
    {
        var m = MuzzleTables.Main();
        for (int i = Gun.FrameCount / 2; i < Gun.FrameCount; i++) m[i] = new Vector3(-m[i].X, m[i].Y, m[i].Z);
        return m;
    }

    public void InitFireAngle()
    {
        for (int i = 0; i < Gun.FrameCount; i++)
        {
            var m = fireMuzzle[i];
            var n = m == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(m);
            fireAngle[i] = MathF.Asin(n.Y) * 57.29578f;
        }
    }

    public void Fire(Vector3 target) { }
}
