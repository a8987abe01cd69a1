/*
 * Casts rays from a camera through a screen point at unit boxes, and checks which box is met,
 * where, and what happens on a miss. `Camera` and `Box` build the scene, and a world position is
 * projected to the screen so that the ray is known to pass through the box's x and y. The hit
 * point is passed by reference and starts at `Missed`, which shows whether a cast wrote to it. The
 * last test covers `InitShader`, which swaps material shaders by name, with `MadeElsewhere`
 * supplying shaders that share a name but not an identity.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The scene's ray casts through a screen point, and the shader look-up of templates.</summary>
[Collection("Game")]
public sealed class RayCastTests : GameTestBase
{
    /// <summary>
    /// No box in these tests has a face here, so finding this value after a cast means the point
    /// was left alone.
    /// </summary>
    private static readonly Vector3 Missed = new(-7, -7, -7);

    /// <summary>An orthographic camera at z -10 looking along +z, 10 units high on a 1024 x 768 screen.</summary>
    private static Camera Camera(bool main = true)
    {
        // The tag is what makes a camera the main one. The constant needs its full name because
        // this method is itself called `Camera` and hides the type in an expression.
        var go = new GameObject(main ? "Main Camera" : "Other Camera") { tag = main ? Halvard.Engine.Camera.MainCameraTag : "Untagged" };
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        // Half the visible height: 5 gives 10 units over 768 pixels, or 76.8 pixels a unit. World
        // x 2 therefore lies 153.6 pixels right of the centre, at 665.6.
        cam.orthographicSize = 5f;
        return cam;
    }

    /// <summary>
    /// The box is one unit wide and centred on `at`, so the face towards the camera lies at z -
    /// 0.5. That is why a box at z 5 is hit at 4.5.
    /// </summary>
    private static GameObject Box(string name, Vector3 at, int layer)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = Vector3.One;
        return go;
    }

    /// <summary>
    /// The two far cases close in on the ray's length: a face 998.5 away is met, while the one at
    /// 1010.5, which is 1000.5 away, is not.
    /// </summary>
    public static TheoryData<string, float, string?, float> Casts => new()
    {
        // which box stands in the ray, its z, what is hit, the hit point's z
        { "EnemyBody", 5, "Body", 4.5f },
        { "Water", 5, "Body", 4.5f },
        { "TransparentFX", 5, null, 0 },          // a layer not asked for
        { "EnemyBody", 989, "Body", 988.5f },      // its face 998.5 from the camera
        { "EnemyBody", 1011, null, 0 },            // its face beyond 1000
        { "EnemyBody", -20, null, 0 },             // behind the camera
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void A_ray_through_the_screen_point_meets_the_first_body_on_the_two_layers(string layer, float z, string? hit, float hitZ)
    {
        // An untagged camera shows that this form uses the camera it is given.
        var cam = Camera(main: false);
        Box("Body", new Vector3(2, 1, z), LayerMask.NameToLayer(layer));
        // The projected point has z 0 while the box stands at another depth. With an orthographic
        // camera depth doesn't move the screen position, so the ray still goes through the box's
        // middle.
        var screen = cam.WorldToScreenPoint(new Vector3(2, 1, 0));
        var point = Missed;

        var met = Utility.CameraRayCast(ref point, cam, screen, "EnemyBody", "Water");

        Assert.Equal(hit, met?.name);
        if (hit == null) Assert.Equal(Missed, point);
        else Assert.Equal(new Vector3(2, 1, hitZ), point, new Vector3Near(1e-3f));
    }

    [Fact]
    public void The_nearer_body_is_met_and_the_short_forms_use_the_main_camera_and_the_mouse()
    {
        var main = Camera();
        var other = Camera(main: false);
        other.transform.position = new Vector3(100, 0, -10);
        // The far box is made first, so returning the first one created would fail the test.
        Box("Far", new Vector3(-3, 2, 8), GameInfo.EnemyBodyLayer);
        Box("Near", new Vector3(-3, 2, 3), GameInfo.EnemyBodyLayer);
        var screen = main.WorldToScreenPoint(new Vector3(-3, 2, 0));
        var point = Missed;

        Assert.Equal("Near", Utility.CameraRayCast(ref point, screen, "EnemyBody", "Water")?.name);
        Assert.Equal(2.5f, point.Z, 3);
        point = Missed;
        // The same screen point lies 3 units left of this camera's centre, at world x 97, far from
        // both boxes.
        Assert.Null(Utility.CameraRayCast(ref point, other, screen, "EnemyBody", "Water"));
        Assert.Equal(Missed, point);

        Runner.Input.MouseMove(new Vector2(screen.X, screen.Y));
        Runner.Tick();
        Assert.Equal("Near", Utility.MouseRayCast(ref point, "EnemyBody", "Water")?.name);
        // The screen's corner looks at world x of about -6.7, which is outside the boxes at -3.
        Runner.Input.MouseMove(Vector2.Zero);
        Runner.Tick();
        // The hit above wrote to the point, so it is reset before checking that a miss leaves it
        // alone.
        point = Missed;
        Assert.Null(Utility.MouseRayCast(ref point, "EnemyBody", "Water"));
        Assert.Equal(Missed, point);
    }

    [Fact]
    public void Without_a_main_camera_the_short_form_meets_nothing()
    {
        // The box stands behind the exact centre of the screen, so a cast with any default view
        // from the front would be expected to find it.
        Box("Body", Vector3.Zero, GameInfo.EnemyBodyLayer);
        var point = Missed;
        Assert.Null(Utility.CameraRayCast(ref point, new Vector3(512, 384, 0), "EnemyBody", "Water"));
        Assert.Equal(Missed, point);
    }

    [Fact]
    public void InitShader_takes_the_registered_shader_of_each_mesh_materials_name_inactive_children_too()
    {
        var root = new GameObject("Template");
        var child = new GameObject("Hidden");
        child.transform.SetParent(root.transform, false);
        child.SetActive(false);
        var bare = new GameObject("Bare");
        bare.transform.SetParent(root.transform, false);
        var stale = new Material();
        var own = new Material();
        root.AddComponent<MeshRenderer>().sharedMaterial = stale;
        child.AddComponent<MeshRenderer>().sharedMaterial = own;
        bare.AddComponent<MeshRenderer>();
        var registered = Shader.Register("Unlit/Transparent");
        Shader.Register("Unlit/Other");
        // Same name as `registered` but a different object, so the assertion can tell a real
        // replacement from no change.
        stale.shader = MadeElsewhere("Unlit/Transparent");
        // This name isn't registered in the test's own engine, so the material has to keep the
        // shader it has.
        own.shader = MadeElsewhere("Unlit/Unknown");
        var unknown = own.shader;

        Utility.InitShader(root);

        Assert.Same(registered, stale.shader);
        Assert.Same(unknown, own.shader);
        Assert.Null(bare.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Single(LogLines.Lines, l => l.Level == LogLevel.Warning && l.Text == "Bare: SharedMaterials is NULL");
    }

    /// <summary>A shader of that name from another engine's registry, as a template made before this one holds.</summary>
    private static Shader MadeElsewhere(string name)
    {
        // Registration goes to the engine that is entered. The scope ends when the method returns,
        // so later calls reach the test's engine again while the returned shader lives on.
        var runner = new HeadlessRunner();
        using var scope = runner.Enter();
        return Shader.Register(name);
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Closeness within a tolerance isn't transitive, so no finer hash could promise equal
        /// codes for values that compare equal.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
