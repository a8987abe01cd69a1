/*
 * Looks up each listed icon in the art catalog and checks that the extent of every shape in every
 * frame stays between 0 and the drawing's width and height. Extent reduces a shape to the points
 * that matter, and the test compares those with the box, edges included.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The weapon and skill icons stay inside their boxes, so a slot shows them whole and no wider than itself.</summary>
public sealed class IconArtTests
{
    [Theory]
    [InlineData("Icon_Mustang")]
    [InlineData("Icon_B29")]
    [InlineData("Icon_MachineGun")]
    [InlineData("Icon_Cannon")]
    // the shop's copies, drawn in the loadout's slots
    [InlineData("icon_machinegun")]
    [InlineData("icon_adv_machinegun")]
    [InlineData("icon_cannon")]
    [InlineData("icon_flamethrower")]
    [InlineData("icon_mustang")]
    [InlineData("icon_b29")]
    [InlineData("icon_artillery")]
    [InlineData("icon_patton")]
    [InlineData("icon_smokeshell")]
    [InlineData("icon_gasshell")]
    public void An_icon_lies_inside_its_box(string name)
    {
        var art = GameArt.Catalog.Get(name);
        Assert.NotNull(art);
        foreach (var frame in art.Frames)
            foreach (var shape in frame.Shapes)
                foreach (var p in Extent(shape))
                    Assert.True(p.X >= 0 && p.X <= art.Width && p.Y >= 0 && p.Y <= art.Height,
                        $"{name}: a {shape.Kind} reaches {p}, outside its {art.Width} x {art.Height} box");
    }

    /// <summary>
    /// A circle or ellipse yields two opposite corners of its bounding box, which is enough for
    /// both axes: a circle at (2, 5) with radius 3 reaches x = −1 and fails. For other shapes the
    /// points suffice, because a straight edge between two points inside a box stays inside it.
    /// </summary>
    static IEnumerable<Vector2> Extent(ArtShape s)
    {
        if (s.Kind is ArtShapeKind.Circle or ArtShapeKind.Ellipse)
        {
            var r = s.Kind == ArtShapeKind.Circle ? new Vector2(s.Radius.X) : s.Radius;
            yield return s.Points[0] - r;
            yield return s.Points[0] + r;
            yield break;
        }
        foreach (var p in s.Points)
            yield return p;
    }
}
