/*
 * Covers the relic store behind Slot.AcquiredArtifact: adding relics by name up to a cap, counting
 * them, the history of the last four crate outcomes, the crate rate and the deletion of all this.
 * Tests act through the Slot members and often check the raw PlayerPrefs keys as well, since a
 * read can cap a value or store a default.
 */
using CorvelGames;

namespace Halvard.Game.Tests;

public class RelicTests : GameTestBase
{
    /// <summary>
    /// The highest level of each relic, at index relic − 1. The entries sum to 81, which the full
    /// count below relies on.
    /// </summary>
    static readonly int[] Caps = { 5, 1, 5, 1, 5, 3, 1, 5, 3, 1, 5, 3, 1, 5, 3, 1, 3, 3, 1, 3, 3, 1, 5, 1, 5, 1, 5, 1, 1 };

    [Fact]
    public void Every_relic_can_be_added_up_to_its_cap_and_all_make_81()
    {
        for (int relic = 1; relic <= 29; relic++)
        {
            for (int level = 1; level <= Caps[relic - 1]; level++)
                Assert.True(Slot.AcquiredArtifact.SetAddArtifact("Artifact" + relic), $"relic {relic} level {level}");
            // A refused add must also leave the stored level at the cap, which the next line reads
            // from the raw key.
            Assert.False(Slot.AcquiredArtifact.SetAddArtifact("Artifact" + relic), $"relic {relic} past its cap");
            Assert.Equal(Caps[relic - 1], PlayerPrefs.GetInt("AcquiredArtifact.Artifact" + relic, -1));
        }
        // The count adds up levels, not different relics, so 29 relics give 81.
        Assert.Equal(81, Slot.AcquiredArtifact.GetArtifactCount());
        Assert.Equal(5, Slot.AcquiredArtifact.MaxArtifact1);
        Assert.Equal(3, Slot.AcquiredArtifact.MaxArtifact21);
        Assert.Equal(1, Slot.AcquiredArtifact.MaxArtifact29);
    }

    /// <summary>
    /// Names must match exactly, with no trimming, no change of case and no parsing of the number.
    /// Three of the rows would hit relic 2 under a looser match, so its level is checked too.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Artifact30")]
    [InlineData("Artifact0")]
    [InlineData("artifact2")]
    [InlineData("Artifact02")]
    [InlineData(" Artifact2")]
    [InlineData("")]
    public void Unknown_names_add_nothing(string? name)
    {
        Assert.False(Slot.AcquiredArtifact.SetAddArtifact(name));
        Assert.Equal(0, Slot.AcquiredArtifact.GetArtifactCount());
        Assert.Equal(0, Slot.AcquiredArtifact.Artifact2);
    }

    [Fact]
    public void A_stored_level_above_the_cap_reads_and_counts_as_the_cap()
    {
        // The cap is applied on reading only. The refused add does not write the capped 3 back, so
        // the raw key still holds 9.
        PlayerPrefs.SetInt("AcquiredArtifact.Artifact6", 9);
        Assert.Equal(3, Slot.AcquiredArtifact.Artifact6);
        Assert.Equal(3, Slot.AcquiredArtifact.GetArtifactCount());
        Assert.False(Slot.AcquiredArtifact.SetAddArtifact("Artifact6"));
        Assert.Equal(9, PlayerPrefs.GetInt("AcquiredArtifact.Artifact6", -1));
    }

    /// <summary>
    /// Each new outcome enters at position 1 and pushes the others back by one. The rate count is
    /// the number of true entries among the four, so it drops from 2 to 1 when the oldest true
    /// leaves.
    /// </summary>
    [Fact]
    public void The_history_keeps_the_last_four_crates_newest_first()
    {
        foreach (bool outcome in new[] { true, false, true, false })
            Slot.AcquiredArtifact.SetArtifactRateHistory(outcome);
        Assert.Equal(new[] { false, true, false, true }, History());
        Assert.Equal(2, Slot.AcquiredArtifact.GetArtifactRateCount());

        Slot.AcquiredArtifact.SetArtifactRateHistory(false); // the oldest true drops out
        Assert.Equal(new[] { false, false, true, false }, History());
        Assert.Equal(1, Slot.AcquiredArtifact.GetArtifactRateCount());
    }

    static bool[] History() => new[]
    {
        Slot.AcquiredArtifact.ArtifactRateHistory1, Slot.AcquiredArtifact.ArtifactRateHistory2,
        Slot.AcquiredArtifact.ArtifactRateHistory3, Slot.AcquiredArtifact.ArtifactRateHistory4,
    };

    /// <summary>
    /// Reading the rate writes the default under its key, so a plain read changes the store.
    /// </summary>
    [Fact]
    public void The_rate_starts_at_5_and_is_stored_on_first_read()
    {
        Assert.Equal(5, Slot.AcquiredArtifact.ArtifactRate);
        Assert.Equal(5, PlayerPrefs.GetInt("AcquiredArtifact.ArtifactRate", -1));
    }

    [Fact]
    public void Deleting_the_relics_removes_the_rate_the_history_and_every_relic()
    {
        Slot.AcquiredArtifact.ArtifactRate = 3;
        Slot.AcquiredArtifact.SetArtifactRateHistory(true);
        for (int relic = 1; relic <= 29; relic++)
            Slot.AcquiredArtifact.SetAddArtifact("Artifact" + relic);
        Slot.Base.Wave = 4;

        Slot.AcquiredArtifact.DeleteAcquiredArtifact();

        // The keys are tested with HasKey, because reading the rate through its property would
        // store 5 again.
        for (int relic = 1; relic <= 29; relic++)
            Assert.False(PlayerPrefs.HasKey("AcquiredArtifact.Artifact" + relic));
        for (int i = 1; i <= 4; i++)
            Assert.False(PlayerPrefs.HasKey("AcquiredArtifact.ArtifactRateHistory" + i));
        Assert.False(PlayerPrefs.HasKey("AcquiredArtifact.ArtifactRate"));
        // A value outside the relic group must survive the deletion.
        Assert.Equal(4, Slot.Base.Wave);
    }
}
