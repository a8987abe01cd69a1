/*
 * Checks the two sources Obj.Instantiate accepts: a Prefab, and a scene object that was itself
 * built from one. The Text prefab puts a Follow on its root, and Follow keeps what its Awake saw,
 * so the tests can tell whether name and place were set before the hooks ran.
 */
using System.Numerics;

namespace Halvard.Engine.Tests;

public class InstantiateTests
{
    public sealed class Follow : Behaviour
    {
        public string? sawName;
        public Vector3 sawPosition;
        public override void Awake() { sawName = name; sawPosition = transform.position; }
    }

    private static readonly Prefab Text = new("HUDText", root =>
    {
        root.AddComponent<Follow>();
        new GameObject("Label", root);
    });

    [Fact]
    public void Instantiate_names_places_and_then_runs_hooks()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var parent = new GameObject("Hits").transform;
            parent.position = new Vector3(1, 0, 0);
            // The position is a world one: taken as local under the parent at (1, 0, 0), it would
            // put the object at (4, 4, -5).
            var go = Obj.Instantiate(Text, new Vector3(3, 4, -5), Quaternion.Identity, parent);
            var f = go.GetComponent<Follow>()!;
            Assert.Equal("HUDText(Clone)", f.sawName);
            Assert.Equal(new Vector3(3, 4, -5), f.sawPosition);
            Assert.Same(parent, go.transform.parent);
            Assert.NotNull(go.FindChild("Label"));
        }
    }

    [Fact]
    public void A_scene_object_built_from_a_prefab_is_copied_from_that_prefab_with_its_local_transform_and_active_flag()
    {
        var runner = new HeadlessRunner();
        using (runner.Enter())
        {
            var hud = new GameObject("HUD");
            var source = Text.Build(hud.transform);
            source.transform.localPosition = new Vector3(7, 8, 0);
            // The copy takes over this flag, so it starts inactive and its Awake has not run.
            source.SetActive(false);
            var copy = Obj.Instantiate(source, hud.transform);
            Assert.Equal("HUDText(Clone)", copy.name);
            Assert.Equal(new Vector3(7, 8, 0), copy.transform.localPosition);
            Assert.False(copy.activeSelf);
            Assert.Null(copy.GetComponent<Follow>()!.sawName); // inactive: no creation hook yet
            var plain = new GameObject("Plain");
            // Plain was not built from a prefab, so there is nothing to build a copy from and the
            // call throws.
            Assert.Throws<InvalidOperationException>(() => Obj.Instantiate(plain));
        }
    }
}
