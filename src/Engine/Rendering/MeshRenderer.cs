using System.Numerics;

namespace Halvard.Engine;

/// <summary>
/// A flat mesh stand-in: a quad of <see cref="size"/> world units in its object's local x-y plane,
/// centred on the object, painted with its material (a drawing, or a plain colour). Turned about x
/// it foreshortens like the real quad would.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Vector2 size { get; set; } = Vector2.One;

    internal override void Draw(WorldDrawContext ctx)
    {
        var mat = material;
        var t = transform;
        var s = t.lossyScale;
        var rot = t.rotation;
        var hx = Vector3.Transform(Vector3.UnitX, rot) * (size.X * s.X / 2);
        var hy = Vector3.Transform(Vector3.UnitY, rot) * (size.Y * s.Y / 2);
        var item = new DrawItem
        {
            Kind = mat.art == null ? DrawKind.Rect : DrawKind.Sprite,
            Art = mat.art,
            Color = mat.color,
            Blend = mat.blend,
            Source = gameObject.name,
        };
        ctx.AddQuad(item, t.position, hx, hy);
    }
}
