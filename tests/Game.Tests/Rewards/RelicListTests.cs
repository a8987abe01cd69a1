/*
 * Opens the profile menu over a prepared save and reads the relic rows back through SaveSlot and
 * the menu tree. Row turns a row's emblems into a five-character string and Percent fetches its
 * bonus text, so a test can compare a whole row at once. The save has to be filled before
 * OpenProfile, since the tests read what the menu shows once it is open.
 */
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>The relic list: one emblem lit per earned level at the row's end, and the bonus in percent.</summary>
public class RelicListTests : ProfileSceneBase
{
    static readonly Color Dim = new(0, 0, 0, 0.5f);

    /// <summary>The lit state of the row's emblems 1 to 5 as a string: 'x' lit, '.' dim, ' ' no emblem.</summary>
    string Row(int relic)
    {
        // Index 0 holds emblem 1. A colour that is neither white nor Dim becomes '?', which
        // matches no expected string and so fails the comparison instead of passing as dim.
        var chars = new char[5];
        for (int k = 1; k <= 5; k++)
        {
            var e = SaveSlot.RelicEmblem(relic, k);
            chars[k - 1] = e == null ? ' ' : e.color == Color.white ? 'x' : e.color == Dim ? '.' : '?';
        }
        return new string(chars);
    }

    string? Percent(int relic) => SaveSlot.RelicPercent(relic)?.text;

    /// <summary>
    /// Relic 1 has five emblems and gains 10% a level, relic 6 has three and gains 5%, so level 2
    /// reads "  xx." and 10%. Rows with a single emblem have no percent label, hence null. A stored
    /// 9 on relic 1 shows as its cap of 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, ".....", "0%")]
    [InlineData(1, 3, "xxx..", "30%")]
    [InlineData(1, 5, "xxxxx", "50%")]
    [InlineData(6, 0, "  ...", "0%")]
    [InlineData(6, 2, "  xx.", "10%")]
    [InlineData(6, 3, "  xxx", "15%")]
    [InlineData(2, 0, "    .", null)]
    [InlineData(2, 1, "    x", null)]
    [InlineData(29, 1, "    x", null)]
    [InlineData(1, 9, "xxxxx", "50%")]
    public void A_row_lights_its_last_emblems_by_level(int relic, int stored, string emblems, string? percent)
    {
        SavedGame(20);
        CorvelGames.PlayerPrefs.SetInt("AcquiredArtifact.Artifact" + relic, stored);
        OpenProfile();
        Assert.Equal(emblems, Row(relic));
        Assert.Equal(percent, Percent(relic));
    }

    [Fact]
    public void Every_row_without_relics_is_dim_and_reads_zero()
    {
        SavedGame(20);
        OpenProfile();
        for (int n = 1; n <= 29; n++)
        {
            Assert.DoesNotContain('x', Row(n));
            // A cap of 1 means the relic is either owned or not, so there is no percentage to
            // show.
            if (SaveSlot.RelicCap(n) > 1) Assert.Equal("0%", Percent(n));
            else Assert.Null(Percent(n));
        }
    }

    [Fact]
    public void The_rows_and_their_drawings_are_in_the_scene()
    {
        SavedGame(20);
        OpenProfile();
        for (int n = 1; n <= 29; n++)
        {
            int cap = SaveSlot.RelicCap(n);
            Assert.Equal(cap, Row(n).Count(ch => ch != ' '));
            string row = "AnchorCenter/MyProfile/ArtifactsList/ClippedPanel/ArtifactsList/Artifacts" + n;
            Assert.NotNull(GameArt.Catalog.Get(SpriteOf(row + "/Icon")));
            // Emblems sit at the end of the row: a cap of 3 checks emblems 3, 4 and 5, a cap of 1
            // only emblem 5.
            for (int k = 6 - cap; k <= 5; k++) Assert.NotNull(GameArt.Catalog.Get(SpriteOf(row + "/" + k + ".Emblem")));
            // Every row is named; the crate message reads the name from there. The last relic is the gunner's.
            Assert.Equal(LanguagesDB.instance.Get(n <= 28 ? "_Relic" + n + "_Name" : "_AssistantGunner"), Text(row + "/2.Name"));
        }
        foreach (var name in new[] { "Crate", "ChiefOK", "ReadyOK" })
            Assert.NotNull(GameArt.Catalog.Get(name));
    }

    [Fact]
    public void Scrolling_moves_the_rows_and_leaves_the_backdrop_in_place()
    {
        SavedGame(20);
        OpenProfile();
        const string list = "AnchorCenter/MyProfile/ArtifactsList/";
        var backdrop = Obj(list + "UISprite").transform;
        var row = Obj(list + "ClippedPanel/ArtifactsList/Artifacts1").transform;
        var backdropAt = backdrop.position;
        var rowAt = row.position;
        var scroll = Obj(list + "ClippedPanel").GetComponent<ScrollView>()!;
        scroll.Press(true);
        scroll.Drag(new System.Numerics.Vector2(0, 200));
        scroll.Press(false);
        Runner.Tick(30);
        // The bound is well below the 200 dragged, so the test asks for a clear move and not for
        // an exact distance.
        Assert.True(row.position.Y > rowAt.Y + 50, $"the rows stayed at {row.position.Y}");
        Assert.Equal(backdropAt, backdrop.position);
        // a drag that starts on the backdrop scrolls the list too
        Assert.Same(scroll, Obj(list + "UISprite").GetComponent<DragScrollView>()!.scrollView);
    }
}
