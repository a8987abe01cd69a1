using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// The shared camera shake: <see cref="Shake"/> starts a shake of fixed strength on the main camera,
/// <see cref="IsShaking"/> tells whether one runs. A shake lasts 0.25 s of game time and offsets the
/// camera's local position by up to 0.1 units, decaying to 0; a new shake restarts it. At its end it
/// stops writing; whoever owns the camera's rest pose puts it back.
/// </summary>
public static class CameraShake
{
    public const float Duration = 0.25f;
    public const float Strength = 0.1f;

    public static void Shake() => WorldKit.Current.Shake.Start(WorldKit.Current);

    public static bool IsShaking => WorldKit.Current.Shake.IsShaking;
}

internal sealed class CameraShakeState
{
    private float _left;
    private Camera? _camera;
    private Vector3 _base;

    public bool IsShaking => _left > 0;

    public void Start(WorldKit kit)
    {
        var cam = kit.MainCamera();
        if (cam == null) return;
        // A restart keeps the pose taken before the first shake, never a shaken one.
        if (!IsShaking || !ReferenceEquals(cam, _camera))
        {
            _camera = cam;
            _base = cam.transform.localPosition;
        }
        _left = CameraShake.Duration;
    }

    public void Advance(float dt, WorldKit kit)
    {
        if (_left <= 0) return;
        _left -= dt;
        if (_left <= 1e-6f || !Obj.IsAlive(_camera)) // five 0.05 s frames leave 1e-8 of a 0.25 s shake
        {
            _left = 0;
            _camera = null;
            return;
        }
        var dir = kit.Engine.VisualRandom.InsideUnitCircle();
        float k = CameraShake.Strength * (_left / CameraShake.Duration);
        _camera.transform.localPosition = _base + new Vector3(dir.X * k, dir.Y * k, 0);
    }
}

/// <summary>The rendering quality level; the desktop keeps 2. Levels 0 and 1 cut dust to a tenth (the game's rule).</summary>
public static class QualitySettings
{
    public static readonly string[] names = ["Fastest", "Fast", "Simple", "Good", "Beautiful", "Fantastic"];

    public static int GetQualityLevel() => WorldKit.Current.QualityLevel;

    public static void SetQualityLevel(int index) => WorldKit.Current.QualityLevel = Math.Clamp(index, 0, names.Length - 1);

    public static void SetQualityLevel(int index, bool applyExpensiveChanges) => SetQualityLevel(index);
}
