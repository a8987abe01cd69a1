using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The edge of the skill drag's area marker. The marker itself is a faint wash (its colour is a tenth
/// opaque), which the field swallows; the edge takes the marker's size and its red or green, nearly
/// opaque, so the target area reads at a glance. It sits on a child of the marker and follows it each frame.
/// </summary>
public sealed class WideAreaMarkerEdge : Behaviour
{
    public const float EdgeAlpha = 0.9f;

    public override void LateUpdate()
    {
        var own = GetComponent<SpriteWidget>();
        var marker = transform.parent?.GetComponent<SpriteWidget>();
        if (own == null || marker == null) return;
        own.width = marker.width;
        own.height = marker.height;
        var c = marker.color;
        own.color = (c.r > c.g ? Palette.HitPoints : Palette.Money).WithAlpha(EdgeAlpha);
    }
}
