/*
 * Checks Physics.Raycast against box colliders, and the mapping of layer names to masks. Body
 * places a box on a layer, and Hit casts from z -10 towards +z and turns the result into text, the
 * name of the body and the z of the hit point, or null on a miss. Each test makes its bodies and
 * casts inside the scope of its own HeadlessRunner. The constructor defines the layer name
 * EnemyBody before each test, because the masks are looked up by that name.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class RaycastTests
{
    // A game's own layer, as a game names it at start.
    private const int EnemyBody = 8;

    public RaycastTests() => LayerMask.Define(EnemyBody, "EnemyBody");

    /// <summary>
    /// The box is 1 wide and centred on x and z, so it covers x - 0.5 to x + 0.5 and z - depth / 2
    /// to z + depth / 2. A body at z 1 with the default depth has its near face at z 0.
    /// </summary>
    private static BoxCollider Body(string name, float x, float z, int layer, float depth = 2)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, 0, z);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1, 1, depth);
        box.isTrigger = true;
        return box;
    }

    /// <summary>
    /// The direction is 20 long rather than a unit vector and the distance is unlimited, so
    /// geometry, layer and mask decide the result. The expected z values are whole numbers, which
    /// keeps a culture's decimal separator out of the text.
    /// </summary>
    private static string? Hit(float x, int mask)
    {
        return Physics.Raycast(new Vector3(x, 0, -10), new Vector3(0, 0, 20), out var hit, float.PositiveInfinity, mask)
            ? $"{hit.gameObject.name}@{hit.point.Z}" : null;
    }

    [Fact]
    public void A_ray_along_z_hits_the_nearest_body_on_its_layer()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            int enemy = LayerMask.GetMask("EnemyBody");
            Body("far", 0, 3, EnemyBody);
            Body("near", 0.3f, 1, EnemyBody);
            Body("wall", 0, -5, LayerMask.Default);
            // Its near face at z -3 lies before near and far, so it would win the first casts if a
            // disabled collider still counted.
            var off = Body("disabled", 0, -2, EnemyBody);
            off.enabled = false;
            // This one covers z -21 to -19, wholly behind the origin at z -10. The next covers z
            // -30 to 10 and so holds the origin.
            Body("behind", 5, -20, EnemyBody, depth: 2);
            Body("around", 8, -10, EnemyBody, depth: 40);

            Assert.Equal("near@0", Hit(0.1f, enemy));          // near spans z 0..2, far 2..4
            Assert.Equal("far@2", Hit(-0.4f, enemy));          // only far covers x -0.4
            Assert.Equal("wall@-6", Hit(0f, LayerMask.GetMask("Default")));
            Assert.Null(Hit(5f, enemy));                      // entirely behind the origin
            // A ray that starts inside a box hits at its own origin, hence z -10 and not a face of
            // the box.
            Assert.Equal("around@-10", Hit(8f, enemy));       // already contains the origin
            Assert.Null(Hit(20f, enemy));
            off.enabled = true;
            Assert.Equal("disabled@-3", Hit(0f, enemy));
        }
    }

    [Fact]
    public void A_short_ray_stops_at_its_length_and_layer_names_map_to_masks()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            Body("body", 0, 0, EnemyBody);
            // The near face is at z -1, which is 9 away from the origin: 8.9 falls short and 9.1
            // reaches it. A mask of -1 has all bits set.
            Assert.False(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 8.9f, -1));
            Assert.True(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, 9.1f, -1));
        }
        Assert.Equal(8, LayerMask.NameToLayer("EnemyBody"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        // The unknown name adds no bit; its -1 from NameToLayer must not leak into the mask.
        Assert.Equal((1 << 8) | (1 << 5), LayerMask.GetMask("EnemyBody", "UI", "NoSuchLayer"));
    }

    [Fact]
    public void A_body_on_the_UI_layer_is_never_hit_and_one_moved_off_it_keeps_its_place_in_a_tie()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var button = Body("button", 0, 0, LayerMask.UI);
            var body = Body("body", 0, 0, EnemyBody);
            // The mask of -1 includes the UI bit, yet button is passed over, so the mask alone
            // cannot bring that layer in.
            Assert.Equal("body@-1", Hit(0f, -1));

            // both entered at the same distance: the one made first wins
            button.gameObject.layer = EnemyBody;
            Assert.Equal("button@-1", Hit(0f, -1));
            body.gameObject.layer = LayerMask.UI;
            button.gameObject.layer = LayerMask.Default;
            Assert.Equal("button@-1", Hit(0f, -1));
            button.gameObject.layer = LayerMask.UI;
            Assert.Null(Hit(0f, -1));
            body.gameObject.layer = EnemyBody;
            Assert.Equal("body@-1", Hit(0f, -1));

            // a body made after the list was built, then destroyed
            var late = Body("late", 0, -1, EnemyBody);
            Assert.Equal("late@-2", Hit(0f, -1));
            // late had the nearer face, at z -2. After the destroy and one tick it no longer takes
            // the hit, and body at z -1 is found again, as button is still on the UI layer.
            Obj.Destroy(late.gameObject);
            runner.Tick(1);
            Assert.Equal("body@-1", Hit(0f, -1));
        }
    }
}
