/*
 * Loads the intro and play scenes together, collects the sprite names their widgets and renderers
 * use, and looks each one up in the art catalog. SpriteNames pairs a name with its object's path,
 * so a failure tells where the sprite sits.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>Every sprite name the built scenes use has a drawing, so nothing shows the magenta fallback.</summary>
[Collection("Game")]
public sealed class SceneArtTests : GameTestBase
{
    /// <summary>
    /// Passing true includes inactive objects, so hidden screens are checked too. Null, empty and
    /// "none" names are skipped, as they ask for no drawing.
    /// </summary>
    private static IEnumerable<string> SpriteNames(GameObject root)
    {
        foreach (var w in root.GetComponentsInChildren<SpriteWidget>(true))
            if (w.spriteName is { Length: > 0 } n && n != SpriteWidget.NoneName) yield return w.gameObject.GetPath() + " → " + n;
        foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(true))
            if (r.Collection is { Length: > 0 } n && n != SpriteRenderer.None) yield return r.gameObject.GetPath() + " → " + n;
    }

    [Fact]
    public void Every_sprite_of_the_intro_and_play_scenes_has_a_drawing()
    {
        PlayFixture.Register(Runner.Engine);
        SceneManager.LoadScene(IntroScene.Name);
        // Additive keeps the intro scene loaded, so the loop below walks both.
        SceneManager.LoadScene(PlayScene.Name, LoadSceneMode.Additive);
        Runner.Tick();
        var catalog = GameArt.Catalog;
        var missing = new List<string>();
        for (int i = 0; i < SceneManager.sceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                foreach (var entry in SpriteNames(root))
                {
                    // Cuts at the last arrow, so an arrow within the object's path does no harm; 2
                    // is the length of "→ ".
                    string name = entry[(entry.LastIndexOf("→ ", StringComparison.Ordinal) + 2)..];
                    if (catalog.Get(name) == null) missing.Add(entry);
                }
        Assert.True(missing.Count == 0, "sprites without a drawing:\n" + string.Join("\n", missing.Distinct().Take(40)));
    }
}
