/*
 * Checks that the world shape a collider keeps is never stale. Each case builds a small hierarchy,
 * asks all three colliders for KeptShape so that something is kept, applies one named change, and
 * compares KeptShape with WorldShape, which serves as the reference. The changes cover the ways a
 * shape can go out of date: an ancestor's transform, the leaf's own, its parent, and the
 * collider's own measurements.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class KeptShapeTests
{
    // Root > Mid > Leaf, a volume of each kind on the leaf; the shapes are kept, one thing changes, and
    // each kept shape must be what the volume works out afresh, to the bit
    [Theory]
    [InlineData("nothing")]
    [InlineData("root moved")]
    [InlineData("root turned")]
    [InlineData("root scaled")]
    [InlineData("mid moved")]
    [InlineData("leaf moved by its world position")]
    [InlineData("leaf reparented to Other")]
    [InlineData("Other moved after the leaf went below it")]
    [InlineData("centres set")]
    [InlineData("box size set")]
    [InlineData("radii set")]
    [InlineData("capsule height set")]
    [InlineData("capsule direction set")]
    public void A_kept_shape_is_the_one_worked_out_afresh_after_any_change(string change)
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var root = new GameObject("Root").transform;
            var mid = new GameObject("Mid", root.gameObject).transform;
            var leaf = new GameObject("Leaf", mid.gameObject).transform;
            var other = new GameObject("Other").transform;
            root.localPosition = new Vector3(3, 1, 0);
            mid.localPosition = new Vector3(1, 2, 0);
            leaf.localPosition = new Vector3(0.5f, 0, 1);
            var box = leaf.gameObject.AddComponent<BoxCollider>();
            var capsule = leaf.gameObject.AddComponent<CapsuleCollider>();
            var sphere = leaf.gameObject.AddComponent<SphereCollider>();
            Collider[] all = [box, capsule, sphere];
            // Fills the kept shapes before the change. Without this the first KeptShape call would
            // come after it, and the test could not catch a stale one.
            foreach (var c in all) c.KeptShape();

            switch (change)
            {
                case "nothing": break;
                // Only the root is touched here, two levels above the colliders, so the change has
                // to reach them through Mid.
                case "root moved": root.localPosition += new Vector3(0, 5, 0); break;
                case "root turned": root.localEulerAngles = new Vector3(0, 0, 75); break;
                case "root scaled": root.localScale = new Vector3(1, 3, 1); break;
                case "mid moved": mid.localPosition = new Vector3(-2, 0, 0); break;
                case "leaf moved by its world position": leaf.position = new Vector3(7, 7, 0); break;
                case "leaf reparented to Other": leaf.SetParent(other, false); break;
                case "Other moved after the leaf went below it":
                    leaf.SetParent(other, false);
                    // Keeps the shapes again under the new parent, so that the move of Other alone
                    // must outdate them; otherwise the reparenting could hide a missed move.
                    foreach (var c in all) c.KeptShape();
                    other.localPosition = new Vector3(9, 9, 9);
                    break;
                case "centres set": (box.center, capsule.center, sphere.center) = (Vector3.One, Vector3.One, Vector3.One); break;
                case "box size set": box.size = new Vector3(2, 3, 4); break;
                case "radii set": (capsule.radius, sphere.radius) = (0.25f, 2f); break;
                case "capsule height set": capsule.height = 5f; break;
                case "capsule direction set": capsule.direction = 0; break;
                // A case name without a branch fails instead of passing as "nothing changed".
                default: throw new ArgumentException(change);
            }
            foreach (var c in all)
            {
                var kept = c.KeptShape();
                var fresh = c.WorldShape();
                // Compares exactly, without a tolerance: a kept shape should come from the same
                // arithmetic on the same inputs, so even a last-bit difference counts as a
                // failure.
                Assert.True(kept.Kind == fresh.Kind && kept.A == fresh.A && kept.B == fresh.B && kept.Radius == fresh.Radius
                    && kept.ZMin == fresh.ZMin && kept.ZMax == fresh.ZMax, $"{c.GetType().Name} after {change}");
            }
        }
    }
}
