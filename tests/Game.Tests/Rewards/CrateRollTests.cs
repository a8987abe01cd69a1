using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>Supply crates: the roll against the saved countdown and history, and what each crate pays.</summary>
public class CrateRollTests : ProfileSceneBase
{
    static string L(string key) => LanguagesDB.instance.Get(key);

    static readonly System.Globalization.CultureInfo Inv = System.Globalization.CultureInfo.InvariantCulture;
    static readonly System.Globalization.CultureInfo EnUs = System.Globalization.CultureInfo.GetCultureInfo("en-US");

    void OpenOne()
    {
        SaveSlot.YesOpenTreasureBox();
    }

    /// <summary>The short message the crate put up.</summary>
    string Shown()
    {
        Seconds(0.2f);
        return UICorvelMessage.current!.text!.text;
    }

    static int RelicTotal() => Slot.AcquiredArtifact.GetArtifactCount();

    public CrateRollTests()
    {
        SavedGame(11);
        OpenProfile();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void First_crate_of_a_new_save_is_relic_23_with_one_red_button(int seed)
    {
        Rand.Seed(seed);
        Slot.Base.TreasureBox = 4;
        OpenOne();
        Assert.Equal(1, Slot.AcquiredArtifact.Artifact23);
        Assert.Equal(1, RelicTotal());
        Assert.Equal(1, Slot.Base.GetRedButton());
        Assert.InRange(Slot.Base.GetStar(), 0UL, 19UL);
        Assert.InRange(Slot.Base.GetMoney(), 5000UL, 25000UL);
        Assert.Equal(0UL, Slot.Base.GetMoney() % 10);
        Assert.Equal(3, Slot.AcquiredArtifact.ArtifactRate);
        Assert.Equal(0, Slot.AcquiredArtifact.GetArtifactRateCount());
        Assert.Equal(1, Slot.Achievements.GetAchievement4());
        Assert.Equal(3, Slot.Base.GetTreasureBox());
        // Relic, stars when any, money and the one red button, each paragraph counted in the message's lines.
        ulong stars = Slot.Base.GetStar();
        string starLines = stars >= 1 ? LanguagesDB.instance.GetText("_GotStars", stars.ToString(Inv)) + "\n\n" : "";
        Assert.Equal(LanguagesDB.instance.GetText("_GotRelic", L("_Relic23_Name")) + "\n\n" + starLines
            + LanguagesDB.instance.GetText("_GotMoney", Slot.Base.GetMoney().ToString("N0", EnUs)) + "\n\n" + L("_GotRedButton"), Shown());
        Assert.Equal(2 + (stars >= 1 ? 2 : 0) + 3, UICorvelMessage.current!.text!.maxLineCount);
        Assert.Equal(0UL, Slot.Base.GetTotalPurchasedStar());
        // Only relic 29 brings the assistant gunner; the relic list shows the new level at once.
        Assert.False(Slot.Tutorial.IsBuyAssistantGunner);
        Assert.Equal("10%", SaveSlot.RelicPercent(23)?.text);

        // The second never holds a relic and counts the rate down to 2.
        OpenOne();
        Assert.Equal(1, RelicTotal());
        Assert.Equal(2, Slot.AcquiredArtifact.ArtifactRate);

        // The third holds relic 5, 11 or 17 half the time; if not, the fourth always does.
        OpenOne();
        if (RelicTotal() == 1) OpenOne();
        Assert.Equal(2, RelicTotal());
        Assert.Equal(1, Slot.AcquiredArtifact.Artifact5 + Slot.AcquiredArtifact.Artifact11 + Slot.AcquiredArtifact.Artifact17);
        Assert.Equal(3, Slot.AcquiredArtifact.ArtifactRate);
    }

    [Fact]
    public void Without_a_crate_the_button_only_hints_and_a_late_confirmation_does_nothing()
    {
        SaveSlot.OpenTreasureBox();
        Seconds(0.2f);
        Assert.Null(Hub.delayMessageBoxShowText);
        Assert.NotNull(Hub.delayShowTooltipText);

        OpenOne();
        Assert.Equal(0UL, Slot.Base.GetMoney());
        Assert.Equal(0, Slot.Achievements.GetAchievement3());
        Assert.Null(Hub.delayMessageShowText);
    }

    [Fact]
    public void The_crate_box_opens_a_crate_through_the_hub()
    {
        Slot.Base.TreasureBox = 1;
        SaveSlot.OpenTreasureBox();
        Seconds(0.2f);
        Assert.True(UICorvelMessageBox.isVisible);
        Hub.YesOpenTreasureBox();
        Assert.Equal(0, Slot.Base.GetTreasureBox());
        Assert.Equal(1, RelicTotal());
        Assert.Equal(LanguagesDB.instance.GetText("_MaxSupplyCrate", "0"), Text("AnchorCenter/MyProfile/TreasureBox/Panel/Count"));
    }

    [Fact]
    public void Low_tier_with_relics_5_11_17_owned_falls_back_to_relic_23()
    {
        Slot.Achievements.Achievement3 = 5;
        Slot.AcquiredArtifact.Artifact5 = 1;
        Slot.AcquiredArtifact.Artifact11 = 1;
        Slot.AcquiredArtifact.Artifact17 = 1;
        Slot.AcquiredArtifact.ArtifactRate = 1;
        Slot.Base.TreasureBox = 1;
        OpenOne();
        Assert.Equal(1, Slot.AcquiredArtifact.Artifact23);
        // Found at a total of 3: the countdown restarts at 4.
        Assert.Equal(4, Slot.AcquiredArtifact.ArtifactRate);
        Assert.True(Slot.AcquiredArtifact.ArtifactRateHistory1);
    }

    [Fact]
    public void Two_relics_in_the_last_four_rolls_make_a_drawn_relic_plain_and_the_rate_still_falls()
    {
        Slot.Achievements.Achievement3 = 5;
        Slot.AcquiredArtifact.Artifact1 = 5;
        Slot.AcquiredArtifact.ArtifactRate = 1;
        Slot.AcquiredArtifact.SetArtifactRateHistory(true);
        Slot.AcquiredArtifact.SetArtifactRateHistory(true);
        Slot.Base.TreasureBox = 2;
        OpenOne();
        Assert.Equal(5, RelicTotal());
        Assert.Equal(0, Slot.AcquiredArtifact.ArtifactRate);
        // History now false, true, true: still two, so a bag of one "Artifact" stays plain.
        OpenOne();
        Assert.Equal(5, RelicTotal());
        Assert.Equal(-1, Slot.AcquiredArtifact.ArtifactRate);
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    [InlineData(60, 5)]
    public void Upper_tier_countdown_restarts_by_the_total_before_the_relic(int total, int expectedRate)
    {
        Slot.Achievements.Achievement3 = 5;
        // Fill relics from 1 on up to the wanted total.
        int left = total;
        for (int n = 1; n <= 28 && left > 0; n++)
        {
            int level = Math.Min(SaveSlot.RelicCap(n), left);
            PlayerPrefsSet(n, level);
            left -= level;
        }
        Assert.Equal(total, RelicTotal());
        Slot.AcquiredArtifact.ArtifactRate = 1;
        Slot.Base.TreasureBox = 1;
        OpenOne();
        Assert.Equal(total + 1, RelicTotal());
        Assert.Equal(expectedRate, Slot.AcquiredArtifact.ArtifactRate);
        Assert.True(Slot.AcquiredArtifact.ArtifactRateHistory1);
    }

    [Fact]
    public void With_every_relic_owned_each_crate_is_plain_and_leaves_the_roll_alone()
    {
        Slot.Achievements.Achievement3 = 5;
        for (int n = 1; n <= 29; n++)
            PlayerPrefsSet(n, SaveSlot.RelicCap(n));
        Assert.Equal(81, RelicTotal());
        Slot.AcquiredArtifact.ArtifactRate = 1;
        Slot.Base.TreasureBox = 10;
        for (int i = 0; i < 10; i++)
        {
            ulong stars = Slot.Base.GetStar(), money = Slot.Base.GetMoney();
            OpenOne();
            Assert.InRange(Slot.Base.GetStar() - stars, 20UL, 69UL);
            Assert.InRange(Slot.Base.GetMoney() - money, 10000UL, 30000UL);
        }
        Assert.Equal(1, Slot.AcquiredArtifact.ArtifactRate);
        Assert.Equal(0, Slot.AcquiredArtifact.GetArtifactRateCount());
        Assert.InRange(Slot.Base.GetRedButton(), 0, 30);
    }

    static void PlayerPrefsSet(int relic, int level) =>
        CorvelGames.PlayerPrefs.SetInt("AcquiredArtifact.Artifact" + relic, level);

    [Fact]
    public void Relic_29_comes_only_above_a_total_of_50_and_opens_the_gunner_row()
    {
        Slot.Achievements.Achievement3 = 5;
        // Everything but relic 29 and one level of relic 1: candidates are relic 1 once and relic 29 once.
        for (int n = 1; n <= 28; n++) PlayerPrefsSet(n, SaveSlot.RelicCap(n));
        PlayerPrefsSet(1, 4);
        var list = new List<string>();
        SaveSlot.MakeArtifactList(ref list);
        Assert.Equal(["Artifact1"], list);

        bool found = false;
        for (int seed = 1; seed <= 40 && !found; seed++)
        {
            Rand.Seed(seed);
            PlayerPrefsSet(1, 4);
            PlayerPrefsSet(29, 0);
            Slot.Tutorial.IsBuyAssistantGunner = false;
            Slot.AcquiredArtifact.ArtifactRate = 1;
            for (int i = 0; i < 4; i++) Slot.AcquiredArtifact.SetArtifactRateHistory(false);
            Slot.Base.TreasureBox = 1;
            OpenOne();
            found = Slot.AcquiredArtifact.Artifact29 == 1;
        }
        Assert.True(found, "relic 29 never came");
        Assert.True(Slot.Tutorial.IsBuyAssistantGunner);
        Assert.True(Obj("AnchorCenter/MyProfile/ArtifactsList/ClippedPanel/ArtifactsList/Artifacts29").activeSelf);
        Assert.StartsWith(LanguagesDB.instance.GetText("_GotRelic", L("_AssistantGunner")) + "\n\n", Shown());
        // Its name takes a line more than the others'.
        int lines = UICorvelMessage.current!.text!.maxLineCount;
        Assert.Equal(3, lines - LinesBelowTheRelic(Shown()));
    }

    /// <summary>Relics 1 to 28 filled in order up to the total; relic 29 missing.</summary>
    static void RelicsUpTo(int total)
    {
        int left = total;
        for (int n = 1; n <= 29; n++)
        {
            int level = n == 29 ? 0 : Math.Min(SaveSlot.RelicCap(n), left);
            PlayerPrefsSet(n, level);
            left -= level;
        }
        Assert.Equal(total, RelicTotal());
    }

    /// <summary>Opens one crate per seed from the same relics and countdown; how many gave a relic, and relic 29.</summary>
    (int relics, int relic29) OpenFrom(int total, int rate, int seeds)
    {
        Slot.Achievements.Achievement3 = 5;
        int gotRelic = 0, got29 = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            Rand.Seed(seed);
            RelicsUpTo(total);
            Slot.AcquiredArtifact.ArtifactRate = rate;
            for (int i = 0; i < 4; i++) Slot.AcquiredArtifact.SetArtifactRateHistory(false);
            Slot.Base.TreasureBox = 1;
            OpenOne();
            if (RelicTotal() > total) gotRelic++;
            if (Slot.AcquiredArtifact.Artifact29 > 0) got29++;
        }
        return (gotRelic, got29);
    }

    [Theory]
    // relics owned, the roll's countdown, a relic can come
    [InlineData(50, 4, true)]
    [InlineData(51, 4, false)]     // above 50 a countdown of 4 gives plain crates only
    [InlineData(51, 3, true)]
    [InlineData(70, 3, true)]
    [InlineData(71, 3, false)]     // above 70 a countdown of 3 does too
    [InlineData(71, 2, true)]
    [InlineData(30, 5, false)]     // a countdown of 5 never gives a relic
    [InlineData(30, 2, true)]
    public void Above_4_relics_the_countdown_and_the_total_decide_whether_a_relic_can_come(int total, int rate, bool relics)
    {
        Assert.Equal(relics, OpenFrom(total, rate, 60).relics > 0);
    }

    [Theory]
    [InlineData(50, false)]
    [InlineData(51, true)]
    public void Relic_29_is_a_candidate_only_above_a_total_of_50(int total, bool candidate)
    {
        // A relic comes every other crate; relic 29 is one candidate of about thirty. The candidates are shuffled
        // from the tick count, so enough crates that a candidate is never missed by chance (odds below 1e-7).
        var (relics, relic29) = OpenFrom(total, 2, 1000);
        Assert.InRange(relics, 430, 570);
        Assert.Equal(candidate, relic29 > 0);
    }

    [Fact]
    public void The_weighted_candidate_list_holds_every_missing_level_of_relics_1_to_28()
    {
        var list = new List<string>();
        SaveSlot.MakeArtifactList(ref list);
        Assert.Equal(80, list.Count);
        Assert.Equal(5, list.Count(n => n == "Artifact1"));
        Assert.Equal(3, list.Count(n => n == "Artifact6"));
        Assert.DoesNotContain("Artifact29", list);
        Slot.AcquiredArtifact.Artifact1 = 3;
        list.Clear();
        SaveSlot.MakeArtifactList(ref list);
        Assert.Equal(2, list.Count(n => n == "Artifact1"));
    }

    [Theory]
    [InlineData(false, 10000, 30000, 20, 69)]
    [InlineData(true, 5000, 25000, 0, 19)]
    public void Crate_amounts_stay_in_their_ranges(bool relic, int moneyLow, int moneyHigh, int starLow, int starHigh)
    {
        Rand.Seed(7);
        for (int i = 0; i < 500; i++)
        {
            int m = SaveSlot.GetTreasureBoxKrevin(relic);
            Assert.InRange(m, moneyLow, moneyHigh);
            Assert.Equal(0, m % 10);
            Assert.InRange(SaveSlot.GetTreasureBoxStars(relic), starLow, starHigh);
        }
    }

    /// <summary>The message's lines under the relic's paragraph: two for each later paragraph and its blank line, but one for the money's.</summary>
    static int LinesBelowTheRelic(string shown) => 2 * (shown.Split("\n\n").Length - 1) - 1;

    [Theory]
    // red buttons drawn, held before -> received, the message's last paragraph (null: none), its lines
    [InlineData(0, 4, 0, null, 3)]
    [InlineData(1, 4, 1, "_GotRedButton", 5)]
    [InlineData(2, 4, 2, "_GotRedButtons", 5)]
    [InlineData(3, 4, 3, "_GotRedButtons", 5)]
    // the stock stops at 999, and the message tells only what it took
    [InlineData(3, 997, 2, "_GotRedButtons", 5)]
    [InlineData(3, 998, 1, "_GotRedButton", 5)]
    [InlineData(2, 999, 0, null, 3)]
    public void A_plain_crate_pays_received_stars_money_and_its_red_buttons_says_so_and_is_saved(
        int red, int held, int received, string? redKey, int lines)
    {
        Slot.Achievements.Achievement3 = 5;
        for (int n = 1; n <= 29; n++)
            PlayerPrefsSet(n, SaveSlot.RelicCap(n));
        SaveSlot.redButtons = [red];
        Slot.Base.RedButton = held;
        Slot.Base.TreasureBox = 1;
        OpenOne();

        ulong stars = Slot.Base.GetStar(), money = Slot.Base.GetMoney();
        Assert.Equal((uint)stars, Slot.Base.Stars_Received);
        Assert.Equal(0UL, Slot.Base.GetTotalPurchasedStar());
        Assert.Equal(held + received, Slot.Base.GetRedButton());
        var db = LanguagesDB.instance;
        string expected = db.GetText("_GotStars", stars.ToString(Inv)) + "\n\n" + db.GetText("_GotMoney", money.ToString("N0", EnUs));
        if (redKey != null)
            expected += "\n\n" + (received == 1 ? L(redKey) : db.GetText(redKey, received.ToString(Inv)));
        Assert.Equal(expected, Shown());
        Assert.Equal(lines, UICorvelMessage.current!.text!.maxLineCount);

        // Written to the disk with the crate, so a game closed at once keeps it.
        CorvelGames.PlayerPrefs.Reset(DataDir, null, null);
        CorvelGames.PlayerPrefs.Init();
        Assert.Equal(stars, Slot.Base.GetStar());
        Assert.Equal(money, Slot.Base.GetMoney());
        Assert.Equal(held + received, Slot.Base.GetRedButton());
        Assert.Equal(0, Slot.Base.GetTreasureBox());
    }

    [Theory]
    // two of the low tier's relics owned -> the third is the crate's
    [InlineData(11, 17, 5)]
    [InlineData(5, 17, 11)]
    [InlineData(5, 11, 17)]
    public void Below_4_levels_a_relic_is_one_of_5_11_and_17_not_yet_owned(int ownedA, int ownedB, int expected)
    {
        Slot.Achievements.Achievement3 = 5;
        PlayerPrefsSet(ownedA, 1);
        PlayerPrefsSet(ownedB, 1);
        Slot.AcquiredArtifact.ArtifactRate = 1;
        Slot.Base.TreasureBox = 1;
        OpenOne();
        Assert.Equal(1, CorvelGames.PlayerPrefs.GetInt("AcquiredArtifact.Artifact" + expected, 0));
        Assert.Equal(3, RelicTotal());
    }

    [Theory]
    // countdown -> crates of 600 holding a relic, below 4 levels (a relic in one of 5, 4, 2 or 1 crates; none at 3).
    // The bag is shuffled from the tick count, so the bounds sit four standard deviations out.
    [InlineData(5, 80, 160)]
    [InlineData(4, 105, 195)]
    [InlineData(3, 0, 0)]
    [InlineData(2, 250, 350)]
    [InlineData(1, 600, 600)]
    public void Below_4_levels_the_countdown_sets_the_chance_of_a_relic(int rate, int low, int high)
    {
        Assert.InRange(OpenFrom(0, rate, 600).relics, low, high);
    }

    [Theory]
    // the one relic level still missing among 1 to 28 (0: none), relic 29 owned -> the relic the crate holds
    [InlineData(7, true, 7)]
    [InlineData(0, false, 29)] // at 80 levels the roll still runs, for relic 29 alone
    public void Near_the_top_the_crate_holds_a_relic_still_missing(int missing, bool owns29, int expected)
    {
        Slot.Achievements.Achievement3 = 5;
        for (int n = 1; n <= 29; n++)
            PlayerPrefsSet(n, n == missing || (n == 29 && !owns29) ? 0 : SaveSlot.RelicCap(n));
        Assert.Equal(80, RelicTotal());
        Slot.AcquiredArtifact.ArtifactRate = 1;
        Slot.Base.TreasureBox = 1;
        OpenOne();
        Assert.Equal(81, RelicTotal());
        Assert.Equal(1, CorvelGames.PlayerPrefs.GetInt("AcquiredArtifact.Artifact" + expected, 0));
    }

    [Fact]
    public void Crate_money_is_the_draw_raised_to_a_multiple_of_10_and_5000_less_with_a_relic()
    {
        for (int seed = 1; seed <= 300; seed++)
        {
            Rand.Seed(seed);
            int r = Rand.Range(10000, 30000);
            int up = r % 10 == 0 ? r : r - r % 10 + 10;
            Rand.Seed(seed);
            Assert.Equal(up, SaveSlot.GetTreasureBoxKrevin(false));
            Rand.Seed(seed);
            Assert.Equal(up - 5000, SaveSlot.GetTreasureBoxKrevin(true));
        }
    }

    [Fact]
    public void The_crate_button_asks_with_the_crate_box_or_hints_that_there_is_none()
    {
        SaveSlot.OpenTreasureBox();
        Seconds(0.5f);
        Assert.Equal(LanguagesDB.instance.GetText("_NotEnough", L("_SupplyCrate")), UICorvelTooltip.current!.text!.text);
        Assert.Equal(-160f, UICorvelTooltip.current.transform.localPosition.Y, 0);

        Slot.Base.TreasureBox = 1;
        SaveSlot.OpenTreasureBox();
        Seconds(0.5f);
        Assert.Equal(L("_SupplyCrate"), Box.title!.text);
        Assert.Equal(L("_WantToOpenSupplyCrate"), Box.text!.text);
        Assert.Equal(L("_Open"), Box.yesGO!.GetComponentInChildren<Label>(true)!.text);
        Assert.Equal(L("_Cancel"), Box.noGO!.GetComponentInChildren<Label>(true)!.text);
        var names = Box.handlerNames;
        Assert.Equal(("YesOpenTreasureBox", "CloseMessageBox", "CloseMessageBox"), (names.yes, names.no, names.guard));
        Assert.False(Box.okGO!.activeSelf);
        Assert.False(Box.cautionGO!.activeSelf);
        Assert.False(Box.soldierGO!.activeSelf);
        Assert.Equal(3, Box.text.maxLineCount);
    }
}
