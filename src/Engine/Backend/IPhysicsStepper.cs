namespace Halvard.Engine;

/// <summary>
/// The overlap service's seam: called once per physics step, after the per-physics-step hooks,
/// to detect trigger pairs and raise their enter and leave hooks.
/// </summary>
public interface IPhysicsStepper
{
    void Step(float dt);
}
