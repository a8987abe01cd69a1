/*
 * Checks the transform maths and bookkeeping: Euler angles, parenting, child order, and world
 * values derived from a chain of local ones. The tests build small hierarchies inside an entered
 * runner, change a pose or a parent, and read the result back. Two tests deal with world values
 * that were read before a change: one works them out again from the local values, the other
 * watches WorldStamp to see whether a set counted as a change.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by straight-line distance, not per component, and the distance must stay strictly
    /// below the tolerance.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Angles come back wrapped by whole turns: -66 + 360 = 294 and 370 - 360 = 10. The rows keep x
    /// between -90 and 90, because x = 100 describes the same rotation as x = 80 with y and z
    /// turned by 180, so a value outside that range might not read back as written.
    /// </summary>
    [Theory]
    [InlineData(-66f, 0f, 0f, 294f, 0f, 0f)]
    [InlineData(30f, 45f, 60f, 30f, 45f, 60f)]
    [InlineData(0f, -90f, 0f, 0f, 270f, 0f)]
    [InlineData(0f, 0f, 370f, 0f, 0f, 10f)]
    [InlineData(10f, 200f, -20f, 10f, 200f, 340f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var t = new GameObject("Lid").transform;
            t.localEulerAngles = new Vector3(x, y, z);
            var e = t.localEulerAngles;
            Assert.Equal(ex, e.X, 3);
            Assert.Equal(ey, e.Y, 3);
            Assert.Equal(ez, e.Z, 3);
            Assert.InRange(e.X, 0f, 359.9999f);
        }
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var t = new GameObject("T").transform;
            t.localEulerAngles = new Vector3(90f, 90f, 0f);
            // z first (none), then x turns forward to -y, then y turns -y... stays -y; right (x) turns to -z
            Near(new Vector3(0, -1, 0), t.forward);
            Near(new Vector3(0, 0, -1), t.right);
            // In a System.Numerics quaternion product the right factor acts first, so this turns
            // about x and then about y. It checks the order without going through Euler angles.
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            Near(Vector3.Transform(Vector3.UnitZ, q), t.forward);
        }
    }

    [Fact]
    public void SetParent_keeps_world_values_by_default_and_local_values_when_asked()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var parent = new GameObject("P").transform;
            parent.position = new Vector3(10, 5, 0);
            parent.localScale = new Vector3(2, 2, 2);
            parent.localEulerAngles = new Vector3(0, 0, 90);

            var a = new GameObject("A").transform;
            a.position = new Vector3(1, 2, 3);
            // Keeping the world pose means solving for local values: (1,2,3) minus (10,5,0) is
            // (-9,-3,3), turned back by 90 degrees (-3,9,3), and halved (-1.5,4.5,1.5). The local
            // scale becomes 0.5 to leave the world scale at 1.
            a.SetParent(parent);
            Near(new Vector3(1, 2, 3), a.position);
            Near(Vector3.One, a.lossyScale);

            var b = new GameObject("B").transform;
            b.localPosition = new Vector3(1, 0, 0);
            b.SetParent(parent, false);
            Near(new Vector3(1, 0, 0), b.localPosition);
            Near(new Vector3(10, 7, 0), b.position); // (1,0,0) scaled 2, turned 90 about z

            Assert.Equal(2, parent.childCount);
            Assert.Same(a, parent.GetChild(0));
            Assert.Same(b, parent.GetChild(1));
            Near(new Vector3(1, 2, 3), parent.TransformPoint(parent.InverseTransformPoint(new Vector3(1, 2, 3))));
        }
    }

    [Fact]
    public void Parenting_to_a_descendant_is_refused()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var a = new GameObject("A");
            var b = new GameObject("B", a);
            // Either call would close a loop in the hierarchy, and a walk up the parents would
            // then not reach a root.
            Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
            Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        }
    }

    [Fact]
    public void World_rotation_is_settable_under_a_turned_parent_and_Rotate_turns_in_local_or_world_space()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var parent = new GameObject("P").transform;
            parent.localEulerAngles = new Vector3(0, 0, 45);
            var flame = new GameObject("Flame", parent.gameObject).transform;
            // Under a parent turned by 45 degrees, a world rotation of none needs a local turn of
            // -45, which reads back as 315.
            flame.rotation = Quaternion.Identity;
            Near(Vector3.Zero, flame.eulerAngles);
            Assert.Equal(315f, flame.localEulerAngles.Z, 3);

            var t = new GameObject("T").transform;
            t.Rotate(Vector3.UnitZ, 30f);
            // T has no parent and both turns share the z axis, so local and world space give the
            // same sum, 30 + 30 = 60. The Euler overload then takes it to 60 - 90 = -30, read as
            // 330.
            t.Rotate(Vector3.UnitZ, 30f, Space.World);
            Assert.Equal(60f, t.eulerAngles.Z, 3);
            t.Rotate(new Vector3(0, 0, -90f));
            Assert.Equal(330f, t.eulerAngles.Z, 3);
        }
    }

    [Fact]
    public void Children_keep_insertion_order_and_reparenting_moves_a_child_to_the_end()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var root = new GameObject("SpawningPoints");
            var names = new[] { "0", "1", "2", "3" };
            foreach (var n in names) new GameObject(n, root);
            Assert.Equal(names, Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
            var first = root.GetChild(0);
            // Detaching closes the gap, so 1, 2 and 3 move up a place, and attaching again puts 0
            // behind them.
            first.SetParent(null);
            first.SetParent(root);
            Assert.Equal(["1", "2", "3", "0"], Enumerable.Range(0, root.childCount).Select(i => root.GetChild(i).name));
            Assert.Throws<ArgumentOutOfRangeException>(() => root.GetChild(4));
        }
    }

    // A chain Root > Mid > Leaf and a second root Other; the leaf's world values are read (and kept),
    // one thing changes, and they must come out as worked out afresh from the local values.
    [Theory]
    [InlineData("root moved")]
    [InlineData("root turned")]
    [InlineData("root scaled")]
    [InlineData("mid moved by its world position")]
    [InlineData("mid turned by its world rotation")]
    [InlineData("leaf moved")]
    [InlineData("leaf reparented to Other, world kept")]
    [InlineData("mid reparented to Other, local kept")]
    [InlineData("mid taken out to the scene's top")]
    [InlineData("leaf read again after Other moved")]
    [InlineData("mid moved to the world point that was its local one")]
    [InlineData("mid turned to the world rotation that was its local one")]
    public void World_values_follow_a_change_anywhere_above_after_being_read(string change)
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var root = new GameObject("Root").transform;
            var mid = new GameObject("Mid", root.gameObject).transform;
            var leaf = new GameObject("Leaf", mid.gameObject).transform;
            var other = new GameObject("Other").transform;
            // With these values the leaf's world position starts from (0.5,0,1), is scaled by Mid
            // to (1,0,1), moved to (2,2,1), turned 30 degrees by Root to about (0.732,2.732,1) and
            // moved to about (3.732,3.732,1).
            root.localPosition = new Vector3(3, 1, 0);
            root.localEulerAngles = new Vector3(0, 0, 30);
            mid.localPosition = new Vector3(1, 2, 0);
            mid.localScale = new Vector3(2, 1, 1);
            leaf.localPosition = new Vector3(0.5f, 0, 1);
            other.localPosition = new Vector3(-4, 0, 0);
            other.localEulerAngles = new Vector3(0, 0, -60);
            // read the whole chain, and the leaf twice, so every value is kept
            _ = (root.position, mid.position, mid.rotation, mid.lossyScale, other.position);
            AssertFresh(leaf);
            AssertFresh(leaf);

            switch (change)
            {
                case "root moved": root.localPosition += new Vector3(0, 5, 0); break;
                case "root turned": root.localEulerAngles = new Vector3(0, 0, 75); break;
                case "root scaled": root.localScale = new Vector3(1, 3, 1); break;
                case "mid moved by its world position": mid.position = new Vector3(7, 7, 0); break;
                case "mid turned by its world rotation": mid.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f); break;
                case "leaf moved": leaf.localPosition = new Vector3(2, 2, 2); break;
                case "leaf reparented to Other, world kept": leaf.SetParent(other); break;
                case "mid reparented to Other, local kept": mid.SetParent(other, false); break;
                case "mid taken out to the scene's top": mid.SetParent(null, false); break;
                // Other is not above the leaf in this case, so the leaf's world values must stay
                // as they were.
                case "leaf read again after Other moved": other.localPosition = new Vector3(9, 9, 9); break;
                case "mid moved to the world point that was its local one":
                    // Mid's local point is (1,2,0) while its world point is about (2.866,3.232,0),
                    // so this is a real move. A setter that compared the new world value with the
                    // stored local one would skip it.
                    var at = mid.localPosition;
                    mid.position = at;
                    Assert.Equal(at.X, mid.position.X, 4);
                    Assert.Equal(at.Y, mid.position.Y, 4);
                    break;
                case "mid turned to the world rotation that was its local one":
                    // Mid was not turned itself, so this is the identity, while its world rotation
                    // is Root's 30 degrees. The set has to give Mid a local turn of -30.
                    var turn = mid.localRotation;
                    mid.rotation = turn;
                    // Two equal unit quaternions have a dot product of 1. The same turn with its
                    // signs flipped would give -1 and fail.
                    Assert.Equal(0f, Quaternion.Dot(turn, mid.rotation) - 1f, 4);
                    break;
                // A label without a case throws, so a misspelt row cannot pass as a change that
                // did nothing.
                default: throw new ArgumentException(change);
            }
            AssertFresh(leaf);
            AssertFresh(mid);
            if (change == "leaf reparented to Other, world kept")
            {
                // world values stay where they were, and follow Other from then on
                other.localPosition += new Vector3(1, 0, 0);
                AssertFresh(leaf);
            }
        }

        // the world values as the chain of local values gives them, in the same order of operations,
        // worked out without anything kept
        static void AssertFresh(Transform t)
        {
            // These comparisons allow no tolerance, so a helper below that multiplied or added in
            // another order could fail on the last bits alone.
            Assert.Equal(Point(t.parent, t.localPosition), t.position);
            Assert.Equal(Rotation(t), t.rotation);
            Assert.Equal(Scale(t), t.lossyScale);
        }
        // Walks from the innermost parent outwards, and at each level scales, then turns, then
        // moves the point. A null parent ends the walk.
        static Vector3 Point(Transform? p, Vector3 v) =>
            p == null ? v : Point(p.parent, Vector3.Transform(v * p.localScale, p.localRotation) + p.localPosition);
        static Quaternion Rotation(Transform t) => t.parent == null ? t.localRotation : Rotation(t.parent) * t.localRotation;
        static Vector3 Scale(Transform t) => t.parent == null ? t.localScale : Scale(t.parent) * t.localScale;
    }

    // a set to the same bits changes nothing, so what was worked out from the pose (sprites placed,
    // followers) stands; -0 for 0 is another value
    [Theory]
    [InlineData("local position", false)]
    [InlineData("local rotation", false)]
    [InlineData("local scale", false)]
    [InlineData("world position", false)]
    [InlineData("world rotation", false)]
    [InlineData("local position, -0 for 0", true)]
    [InlineData("local scale, -0 for 0", true)]
    public void A_pose_set_again_to_the_bit_leaves_the_world_stamp(string what, bool moves)
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var parent = new GameObject("Parent").transform;
            parent.localPosition = new Vector3(1, 2, 0);
            // A z scale of 0 cannot be divided out, so a world position cannot be mapped back to a
            // local one along z. Setting the same world position again has to be noticed without
            // relying on that.
            parent.localScale = new Vector3(2, 2, 0);
            var t = new GameObject("T", parent.gameObject).transform;
            t.localPosition = new Vector3(3, 0, 0);
            t.localEulerAngles = new Vector3(0, 0, 40);
            t.localScale = new Vector3(1, 1, 0);
            var child = new GameObject("Child", t.gameObject).transform;
            _ = (t.position, t.rotation, t.lossyScale, child.position);
            // Taken after the world values have been read, so that working them out for the first
            // time is not mistaken for a move.
            int stamp = t.WorldStamp, childStamp = child.WorldStamp;
            switch (what)
            {
                case "local position": t.localPosition = t.localPosition; break;
                case "local rotation": t.localRotation = t.localRotation; break;
                case "local scale": t.localScale = t.localScale; break;
                case "world position": t.position = t.position; break;
                case "world rotation": t.rotation = t.rotation; break;
                // For floats 0f == -0f is true, so an ordinary comparison would miss this change;
                // the bits have to be compared.
                case "local position, -0 for 0": t.localPosition = new Vector3(3, 0, -0f); break;
                case "local scale, -0 for 0": t.localScale = new Vector3(1, 1, -0f); break;
                default: throw new ArgumentException(what);
            }
            Assert.Equal(moves, t.WorldStamp != stamp);
            // The child's own local values are untouched, but its stamp must go with its parent's,
            // both when that changes and when it stands.
            Assert.Equal(moves, child.WorldStamp != childStamp);
        }
    }
}
