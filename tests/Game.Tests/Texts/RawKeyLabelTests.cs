using System.Text.RegularExpressions;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>
/// The scene is built before the text table is read, so a caption built from a text key holds the key
/// itself until something writes it again: each must carry a localizer, or the raw key shows.
/// </summary>
[Collection("Game")]
public sealed partial class RawKeyLabelTests : MenuSceneTestBase
{
    [GeneratedRegex("^_[A-Za-z][A-Za-z0-9_]*$")]
    private static partial Regex KeyLike();

    [Fact]
    public void No_caption_of_the_built_scene_keeps_a_raw_text_key()
    {
        Seconds(1f);
        var raw = Halvard.Engine.Engine.Current.AllRoots().SelectMany(r => r.GetComponentsInChildren<Label>(true))
            .Where(l => KeyLike().IsMatch(l.text ?? "") && l.GetComponent<CorvelLocalize>() == null)
            .Select(l => l.gameObject.GetPath() + " = " + l.text)
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToArray();
        Assert.True(raw.Length == 0, "captions that show a raw key:\n" + string.Join("\n", raw));
    }
}
