/*
 * Spins decorative objects in two independent ways. AutoRotate adds a signed step to one local
 * Euler angle whenever its countdown runs out, while Rotate turns a little each frame, scaled by
 * the frame's time.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A decorative spinner (propellers): turns one axis a fixed step every tick; ignores the pause.</summary>
public class AutoRotate : Behaviour
{
    public enum DirectionAxis { None = 0, X = 1, Y = 2, Z = 3 }

    public enum Direction { None = 0, Clockwise = 1, Counterclockwise = 2 }

    public DirectionAxis directionAxis;
    public Direction direction;
    public float rotSpeed = 1f;
    public float _tickTime = 0.01f;
    public static readonly Vector3 _rot = new(0f, -45f, 0f);
    public Vector3 rot;
    private float _countdown = 0.01f;

    public override void OnEnable()
    {
        // Runs at every enable, so an object with any other name loses the rotation it had and
        // starts again from zero.
        rot = gameObject.name == GameObject.DefaultName ? _rot : Vector3.Zero;
        transform.localEulerAngles = rot;
    }

    public override void Update()
    {
        _countdown -= Time.DeltaTime;
        if (_countdown >= 0f) return;
        // Restarts from the full tick and drops the overshoot, so a frame makes one step at most:
        // with a 0.01 s tick, a 0.02 s frame turns by rotSpeed once.
        _countdown = _tickTime;
        rot = transform.localEulerAngles;
        float delta = direction switch
        {
            Direction.Clockwise => rotSpeed,
            Direction.Counterclockwise => -rotSpeed,
            _ => 0f,
        };
        switch (directionAxis)
        {
            case DirectionAxis.X: rot.X += delta; break;
            case DirectionAxis.Y: rot.Y += delta; break;
            case DirectionAxis.Z: rot.Z += delta; break;
        }
        transform.localEulerAngles = rot;
    }
}

/// <summary>A decorative rotator: turns about its own axis at a rate; ignores the pause.</summary>
public class Rotate : Behaviour
{
    public Vector3 axis;
    public float rate;

    public override void Update() => transform.Rotate(axis * (Time.DeltaTime * rate), Space.Self);
}
