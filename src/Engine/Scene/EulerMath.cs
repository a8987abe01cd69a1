/*
 * Converts between Euler angles in degrees and quaternions, working in double and narrowing to
 * float only at the end. ToEuler undoes FromEuler through rotation matrix terms, so it may return
 * a different triple for the same rotation: (120, 0, 0) reads back as (60, 180, 180).
 */
using System.Numerics;

namespace Halvard.Engine;

/// <summary>Euler angles in degrees, applied z, then x, then y; read back normalised to [0, 360).</summary>
public static class EulerMath
{
    private const double Deg = 180.0 / Math.PI;
    private const double Rad = Math.PI / 180.0;

    public static Quaternion FromEuler(Vector3 degrees)
    {
        double hx = degrees.X * Rad * 0.5, hy = degrees.Y * Rad * 0.5, hz = degrees.Z * Rad * 0.5;
        double sx = Math.Sin(hx), cx = Math.Cos(hx);
        double sy = Math.Sin(hy), cy = Math.Cos(hy);
        double sz = Math.Sin(hz), cz = Math.Cos(hz);
        // qy * qx * qz
        double w = cy * cx * cz + sy * sx * sz;
        double x = cy * sx * cz + sy * cx * sz;
        double y = sy * cx * cz - cy * sx * sz;
        double z = cy * cx * sz - sy * sx * cz;
        return new Quaternion((float)x, (float)y, (float)z, (float)w);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double n = x * x + y * y + z * z + w * w;
        if (n == 0) return Vector3.Zero;
        // Dividing by the squared length lets a quaternion that is not of unit length give the
        // right matrix.
        double s = 2.0 / n;
        double m00 = 1 - s * (y * y + z * z), m02 = s * (x * z + w * y);
        double m10 = s * (x * y + w * z), m11 = 1 - s * (x * x + z * z), m12 = s * (y * z - w * x);
        double m20 = s * (x * z - w * y), m22 = 1 - s * (x * x + y * y);
        double ex, ey, ez;
        // m12 is -sin(x); rounding can push it just past 1, where Asin would give NaN.
        double sinX = Math.Clamp(-m12, -1.0, 1.0);
        ex = Math.Asin(sinX);
        if (Math.Abs(sinX) < 0.9999999)
        {
            ey = Math.Atan2(m02, m22);
            ez = Math.Atan2(m10, m11);
        }
        else
        {
            // Near x = ±90 the y and z turns share one axis, so y takes both: (90, 50, 20) reads
            // back as (90, 30, 0).
            ez = 0;
            ey = Math.Atan2(-m20, m00);
        }
        return new Vector3(Normalize(ex * Deg), Normalize(ey * Deg), Normalize(ez * Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Normalize(double degrees)
    {
        double d = degrees % 360.0;
        if (d < 0) d += 360.0;
        var f = (float)d;
        // A tiny negative such as -1e-9 becomes just under 360 and rounds to 360f, which must wrap
        // to 0.
        return f >= 360f ? 0f : f;
    }
}
