/*
 * Opens supply crates: the button handler asks for confirmation, and YesOpenTreasureBox then takes
 * a crate, settles whether it holds a relic, pays the rewards, flushes them and shows one message.
 * Relic odds come from the saved ArtifactRate, which sets the size of a bag holding at most one
 * relic entry and shrinks with each draw until a relic resets it. The message is built in the text
 * builder that UpdateArtifact also uses, so the order of the closing steps matters.
 */
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

// Supply crates: the confirmation, the roll of a relic against the saved countdown and history, and the
// money, stars and red buttons of each crate.
public partial class SaveSlot
{
    public enum TreasureBoxList { Artifact, Normal }

    public enum ArtifactsList
    {
        Artifact1, Artifact2, Artifact3, Artifact4, Artifact5, Artifact6, Artifact7, Artifact8, Artifact9, Artifact10,
        Artifact11, Artifact12, Artifact13, Artifact14, Artifact15, Artifact16, Artifact17, Artifact18, Artifact19,
        Artifact20, Artifact21, Artifact22, Artifact23, Artifact24, Artifact25, Artifact26, Artifact27, Artifact28,
        Artifact29, Normal,
    }

    /// <summary>The red-button draw of a crate after the first.</summary>
    public int[] redButtons = [0, 0, 0, 0, 1, 1, 1, 2, 2, 3];

    const string ArtifactName = nameof(TreasureBoxList.Artifact);
    const string NormalName = nameof(TreasureBoxList.Normal);

    /// <summary>The crate button: a tooltip without a crate, else the confirmation box.</summary>
    public void OpenTreasureBox()
    {
        var hub = MenuMessage.instance;
        hub?.HideRelicTooltipText();
        var db = LanguagesDB.instance;
        if (Slot.Base.GetTreasureBox() < 1)
        {
            hub?.ShowTooltipText(db.GetText("_NotEnough", db.Get("_SupplyCrate")), 255f, -160f, 5f);
            return;
        }
        hub?.MessageBoxText(db.Get("_SupplyCrate"), db.Get("_WantToOpenSupplyCrate"), db.Get("_Open"), "YesOpenTreasureBox",
            db.Get("_Cancel"), "CloseMessageBox", "CloseMessageBox", 3, true, false, false);
    }

    public void OpenTreasureBox(GameObject? go) => OpenTreasureBox();

    /// <summary>Stars of one crate: 20 to 69, or with a relic that less 50 (not below 0).</summary>
    public int GetTreasureBoxStars(bool isGetArtifact)
    {
        // With a relic, rolls of 20 to 50 give 0 and a roll of 69 gives 19.
        int r = Rand.Range(20, 70);
        return isGetArtifact ? Math.Max(r - 50, 0) : r;
    }

    /// <summary>Money of one crate, a multiple of 10: 10,000 to 30,000, or 5,000 less with a relic.</summary>
    public int GetTreasureBoxKrevin(bool isGetArtifact)
    {
        int r = Rand.Range(10000, 30000);
        // Integer division rounds up to the next 10: a roll of 10,001 pays 10,010, or 5,010 with a
        // relic, since 4991 is 5000 less the 9 that does the rounding.
        return isGetArtifact ? (r - 4991) / 10 * 10 : (r + 9) / 10 * 10;
    }

    /// <summary>Appends relics 1 to 28 once per level each still lacks.</summary>
    public void MakeArtifactList(ref List<string> list)
    {
        for (int n = 1; n <= 28; n++)
        {
            // A relic at level 2 of 5 is added three times, so the later pick favours relics
            // missing more levels; one at its cap adds nothing.
            int level = RelicLevel(n), cap = RelicCap(n);
            for (int l = level; l < cap; l++)
                list.Add("Artifact" + n.ToString(Inv));
        }
    }

    /// <summary>Opens one crate (the box's "_Open").</summary>
    public void YesOpenTreasureBox()
    {
        // The crate is taken before anything is rolled; when that fails, nothing is paid.
        if (!Slot.Base.SubtractionTreasureBox()) return;

        var db = LanguagesDB.instance;
        text.Length = 0;
        var candidates = new List<string>();
        var bag = new List<string>();
        string outcome = NormalName;
        int lines = 0;
        bool firstCrate = Slot.Achievements.Achievement3 == 1;

        if (firstCrate)
        {
            // The first crate skips the draw and its history entry. Its candidate list stays
            // empty, which makes the relic Artifact23 further down.
            Slot.AcquiredArtifact.ArtifactRate -= 2;
            outcome = ArtifactName;
        }
        else
        {
            // Read before any relic is awarded, so the resets below go by the old count. Above 80
            // neither branch runs: the crate is normal, and countdown and history stay untouched.
            int count = Slot.AcquiredArtifact.GetArtifactCount();
            int rate = Slot.AcquiredArtifact.ArtifactRate;
            if (count < 4)
            {
                if (Slot.AcquiredArtifact.Artifact5 == 0) candidates.Add("Artifact5");
                if (Slot.AcquiredArtifact.Artifact11 == 0) candidates.Add("Artifact11");
                if (Slot.AcquiredArtifact.Artifact17 == 0) candidates.Add("Artifact17");
                // At rate 3 all three entries are normal, at 2 one of two is the relic, and at 1
                // the relic is the only entry.
                bag.Add(rate == 3 ? NormalName : ArtifactName);
                for (int i = 0; i < rate - 1; i++) bag.Add(NormalName);
                outcome = Draw(ref candidates, ref bag);
                bool relic = outcome == ArtifactName;
                // Records the outcome after Draw may have turned a relic into a normal crate, so
                // such a crate counts as normal.
                Slot.AcquiredArtifact.SetArtifactRateHistory(relic);
                // Must follow Draw, which lowers the countdown; a normal crate keeps the lowered
                // value and so improves the next odds.
                if (relic) Slot.AcquiredArtifact.ArtifactRate = count == 3 ? 4 : 3;
            }
            else if (count <= 80)
            {
                MakeArtifactList(ref candidates);
                // MakeArtifactList stops at relic 28, so relic 29 joins here, once, and only while
                // unowned and above a count of 50.
                if (Slot.AcquiredArtifact.Artifact29 == 0 && count > 50) candidates.Add("Artifact29");
                // Relics get rarer as the count grows: at rate 4 the bag has one relic in four up
                // to a count of 50 and none above it; above 70, rate 3 has none either.
                bool normalFirst = rate == 5 || (rate == 4 && count > 50) || (rate == 3 && count > 70);
                bag.Add(normalFirst ? NormalName : ArtifactName);
                for (int i = 0; i < rate - 1; i++) bag.Add(NormalName);
                outcome = Draw(ref candidates, ref bag);
                bool relic = outcome == ArtifactName;
                Slot.AcquiredArtifact.SetArtifactRateHistory(relic);
                if (relic) Slot.AcquiredArtifact.ArtifactRate = count is 4 or 5 ? 4 : 5;
            }
        }

        int stars, money;
        if (outcome == ArtifactName)
        {
            string name = candidates.Count == 0 ? "Artifact23" : candidates[Rand.Range(0, candidates.Count)];
            if (Slot.AcquiredArtifact.SetAddArtifact(name))
            {
                Slot.Achievements.Achievement4 += 1;
                GameManager.Instance?.UnlockProgressAchievements();
                // Candidate names must be "Artifact" followed by a number, or this parse throws.
                int relic = int.Parse(name.AsSpan("Artifact".Length), Inv);
                text.Append(db.GetText("_GotRelic", RelicDisplayName(relic))).Append("\n\n");
                lines = relic == 29 ? 3 : 2;
                if (relic == 29 && !Slot.Tutorial.IsBuyAssistantGunner)
                {
                    Slot.Tutorial.IsBuyAssistantGunner = true;
                    if (artifact29GO != null)
                    {
                        artifact29GO.SetActive(true);
                        uiScrollView?.ResetPosition();
                        uiPanel?.Refresh();
                    }
                }
            }
            stars = GetTreasureBoxStars(true);
            money = GetTreasureBoxKrevin(true);
        }
        else
        {
            stars = GetTreasureBoxStars(false);
            money = GetTreasureBoxKrevin(false);
        }

        if (stars >= 1)
        {
            Slot.Base.AdditionStar(stars, false);
            text.Append(db.GetText("_GotStars", stars.ToString(Inv))).Append("\n\n");
            lines += 2;
        }
        Slot.Base.AdditionMoney(money);
        text.Append(db.GetText("_GotMoney", Utility.Grouped(money)));

        // The first crate always holds one; at the cap the stock takes fewer, and the message tells what it took.
        int drawn = firstCrate ? 1 : Utility.GetRand(redButtons);
        int got = drawn == 0 ? 0 : Slot.Base.AdditionRedButton(drawn);
        if (got == 0)
        {
            lines += 1;
        }
        else
        {
            text.Append("\n\n").Append(GotRedButtonsText(got));
            lines += 3;
        }

        PlayerPrefs.Flush();
        // The text is copied out here, before UpdateArtifact clears the shared builder for its
        // percent labels.
        MenuMessage.instance?.MessageShowText(text.ToString(), lines, 10f, 0.1f);
        if (treasureBoxCount != null)
            treasureBoxCount.text = db.GetText("_MaxSupplyCrate", Slot.Base.GetTreasureBox().ToString(Inv));
        UpdateArtifact();
    }

    /// <summary>The message for red buttons received: one reads as one, more with their count.</summary>
    public static string GotRedButtonsText(int count)
    {
        var db = LanguagesDB.instance;
        return count == 1 ? db.Get("_GotRedButton") : db.GetText("_GotRedButtons", count.ToString(Inv));
    }

    // Shuffles both lists, takes a bag entry, counts the roll down; two relics among the last four make it plain.
    static string Draw(ref List<string> candidates, ref List<string> bag)
    {
        Utility.ShuffleList(ref candidates);
        Utility.ShuffleList(ref bag);
        string outcome = bag[Rand.Range(0, bag.Count)];
        Slot.AcquiredArtifact.ArtifactRate -= 1;
        // Checked before the caller records this draw, so only earlier crates count. A relic made
        // plain here also leaves the countdown without its reset.
        if (Slot.AcquiredArtifact.GetArtifactRateCount() == 2 && outcome == ArtifactName) outcome = NormalName;
        return outcome;
    }
}
