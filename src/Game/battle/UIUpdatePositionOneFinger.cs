using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Hands the tutorial finger's local position to the stronghold every frame: in tutorial
/// mode it is the scripted touch point and the aim of every weapon.</summary>
public class UIUpdatePositionOneFinger : Behaviour
{
    public override void Update() => Stronghold.Instance()?.UpdateOneFingerLocalPosition(transform.localPosition);
}
