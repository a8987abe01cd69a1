using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The turret of a stronghold weapon: turns its angle toward an aim point, shows the one of 48 frames
/// that matches it (frame 0 up, frame 47 down) and gives the muzzle tip of the frame on show.
/// </summary>
public class Gun : Behaviour
{
    public enum DirRot { None = 0, CW = 1, CCW = 2 }

    public const int FrameCount = 48;
    private const float Rad2Deg = 57.29578f;

    public bool isRot = true;
    public float rotSpeed = 150f;
    public float toRotZ;
    public bool isShow;
    public SpriteRenderer? spr;
    public float rotZ;
    public DirRot dirRot = DirRot.None;
    public Vector3 diff;

    public readonly Vector3[] fireMuzzles = MuzzleTables.Main();
    public readonly Vector3[] fireAdvMuzzles1 = MuzzleTables.Twin1();
    public readonly Vector3[] fireAdvMuzzles2 = MuzzleTables.Twin2();
    public readonly float[] fireAngles = new float[FrameCount];

    public Gun() => InitFireAngles();

    /// <summary>The main-barrel muzzle of the frame on show (set by the latest late update).</summary>
    public Vector3 fireMuzzle => fireMuzzles[ShownFrame];
    public Vector3 fireAdvMuzzle1 => fireAdvMuzzles1[ShownFrame];
    public Vector3 fireAdvMuzzle2 => fireAdvMuzzles2[ShownFrame];

    private int _shownFrame;

    private int ShownFrame => Math.Clamp(spr != null && IsAlive(spr) ? spr.FrameId : _shownFrame, 0, FrameCount - 1);

    public override void Start()
    {
        InitFireAngles();
        spr = GetComponent<SpriteRenderer>();
    }

    private void InitFireAngles()
    {
        for (int i = 0; i < FrameCount; i++)
        {
            var m = fireMuzzles[i];
            var n = m == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(m);
            fireAngles[i] = MathF.Asin(n.Y) * Rad2Deg;
        }
    }

    public void InitGun() => rotZ = 0f;

    /// <summary>The angle toward a target; a target to the left gives the angle of the mirrored direction.</summary>
    public float TargetAngle(Vector3 target)
    {
        diff = target - transform.position;
        if (diff.X != 0f) return MathF.Atan(diff.Y / diff.X) * Rad2Deg;
        return diff.Y > 0f ? 90f : -90f;
    }

    public void Rotate(Vector3 target)
    {
        float angle = TargetAngle(target);
        toRotZ = angle;
        if (MathF.Abs(rotZ - angle) < 1f)
        {
            rotZ = angle;
            dirRot = DirRot.None;
        }
        else
        {
            dirRot = angle < rotZ ? DirRot.CW : DirRot.CCW;
        }
    }

    public void InstantRotate(Vector3 target)
    {
        float angle = TargetAngle(target);
        toRotZ = angle;
        rotZ = angle;
        dirRot = DirRot.None;
    }

    public bool IsRotComplete() => rotZ == toRotZ;

    public int GetSprID(float z)
    {
        for (int i = 0; i < FrameCount - 1; i++)
        {
            float hi = fireAngles[i], lo = fireAngles[i + 1];
            if (lo <= z && z <= hi)
                return z >= (hi + lo) / 2f ? i : i + 1;
        }
        return z > 0 ? 0 : FrameCount - 1;
    }

    // Turning does not wait for the battle's pause: a turn under way completes.
    public override void FixedUpdate()
    {
        float step = rotSpeed * Time.DeltaTime;
        if (!isRot) { rotZ = toRotZ; return; }
        if (rotZ == toRotZ) return;
        switch (dirRot)
        {
            case DirRot.CW:
                if (rotZ >= toRotZ && toRotZ >= rotZ - step) { rotZ = toRotZ; dirRot = DirRot.None; }
                else rotZ -= step;
                break;
            case DirRot.CCW:
                if (rotZ <= toRotZ && toRotZ <= rotZ + step) { rotZ = toRotZ; dirRot = DirRot.None; }
                else rotZ += step;
                break;
        }
    }

    public override void LateUpdate()
    {
        _shownFrame = GetSprID(rotZ);
        if (spr != null) spr.FrameId = _shownFrame;
    }
}
