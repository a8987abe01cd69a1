/*
 * Draws the achievements list from saved counters and collected flags, and pays out stars when a
 * claim button is pressed. OnUpdateUIAchievementsPanel fills the rows, reading progress from
 * Slot.Achievements and collected state from PlayerPrefs. OnGetAchievementsReward finds the entry
 * by the button's name, tests flag and threshold again, writes the flags, credits the stars and
 * redraws. No progress is cached here, so the rows are only as fresh as the last redraw. A redraw
 * ends by resetting the scroll position, so OnAchievement has to come after it to leave the list
 * at a chosen entry.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The achievements screen: 17 entries, 1 to 8 of five steps with a medal row, 9 to 17 single and veiled until
/// reached. A claim pays the lowest reached, uncollected step once, tested against the saved flags themselves.
/// </summary>
public class UIAchievementsPanel : Behaviour
{
    public const int Count = 17;

    public const int achievementRewardStep1 = 10, achievementRewardStep2 = 20, achievementRewardStep3 = 30,
        achievementRewardStep4 = 40, achievementRewardStep5 = 50;
    public const int achievementRewardSingle = 50;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Each numeral carries its leading space because it is appended straight to the localized
    /// name.
    /// </summary>
    static readonly string[] Numerals = [" \u2160", " \u2161", " \u2162", " \u2163", " \u2164"];

    /// <summary>The widgets of one entry's row; the scene sets them.</summary>
    public sealed class Entry
    {
        /// <summary>
        /// Index 2 is the step being worked on, the only medal that is tinted; the others take
        /// their sprite from MedalRows alone.
        /// </summary>
        public SpriteWidget?[] medals = new SpriteWidget?[5];
        public Label? nameText;
        public SpriteWidget? medal;
        public GameObject? name, lockGO, hidden, hiddenMessage;
        public CorvelLocalize? description;
        public GameObject? reward, star, claimButton;
        public Label? value;
        public Slider? bar;
        public Label? barLabel;
    }

    /// <summary>
    /// Entry n sits at index n - 1. Entry numbers are 1-based everywhere else, in the saved keys
    /// and button names too.
    /// </summary>
    public Entry[] entries = Enumerable.Range(0, Count).Select(_ => new Entry()).ToArray();
    public ScrollView? scrollView;
    public Panel? panel;
    public SpringPanel? springPanel;
    public Color disableColor = new(0.5f, 0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Shared by the progress labels; it must be emptied before each use, or the previous row's
    /// text stays in front.
    /// </summary>
    public readonly StringBuilder text = new();

    /// <summary>Entry N's counter (entry 1 in 64 bits).</summary>
    public static ulong Counter(int n) => n switch
    {
        1 => Slot.Achievements.GetAchievement1(),
        _ => (ulong)Math.Max(SmallCounter(n), 0),
    };

    /// <summary>
    /// Entry 1 has no arm here and would read as 0; its wider counter is reached through Counter.
    /// </summary>
    static int SmallCounter(int n) => n switch
    {
#pragma warning disable format // a table: a row a line reads better
        2 => Slot.Achievements.GetAchievement2(), 3 => Slot.Achievements.GetAchievement3(),
        4 => Slot.Achievements.GetAchievement4(), 5 => Slot.Achievements.GetAchievement5(),
        6 => Slot.Achievements.GetAchievement6(), 7 => Slot.Achievements.GetAchievement7(),
        8 => Slot.Achievements.GetAchievement8(), 9 => Slot.Achievements.GetAchievement9(),
        10 => Slot.Achievements.GetAchievement10(), 11 => Slot.Achievements.GetAchievement11(),
        12 => Slot.Achievements.GetAchievement12(), 13 => Slot.Achievements.GetAchievement13(),
        14 => Slot.Achievements.GetAchievement14(), 15 => Slot.Achievements.GetAchievement15(),
        16 => Slot.Achievements.GetAchievement16(), 17 => Slot.Achievements.GetAchievement17(),
        _ => 0,
    };

    /// <summary>The five thresholds of entry 1 to 8.</summary>
    public static int[] Thresholds(int n) => n switch
    {
        1 => GameIds.Achievements.Achievement01Required, 2 => GameIds.Achievements.Achievement02Required,
        3 => GameIds.Achievements.Achievement03Required, 4 => GameIds.Achievements.Achievement04Required,
        5 => GameIds.Achievements.Achievement05Required, 6 => GameIds.Achievements.Achievement06Required,
        7 => GameIds.Achievements.Achievement07Required, 8 => GameIds.Achievements.Achievement08Required,
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    /// <summary>The threshold of single entry 9 to 17.</summary>
    public static int SingleThreshold(int n) => n switch
    {
        9 => GameIds.Achievements.Achievement09Required, 10 => GameIds.Achievements.Achievement10Required,
        11 => GameIds.Achievements.Achievement11Required, 12 => GameIds.Achievements.Achievement12Required,
        13 => GameIds.Achievements.Achievement13Required, 14 => GameIds.Achievements.Achievement14Required,
        15 => GameIds.Achievements.Achievement15Required, 16 => GameIds.Achievements.Achievement16Required,
#pragma warning restore format
        17 => GameIds.Achievements.Achievement17Required,
        _ => throw new ArgumentOutOfRangeException(nameof(n)),
    };

    static string N(int n) => n.ToString(Inv);
    /// <summary>
    /// The entry number is not padded here (entry 1, step 2 gives
    /// "Achievements.Achievement1Step2"), unlike the two-digit button names. These strings are the
    /// saved keys, so changing their spelling would make collected steps claimable again.
    /// </summary>
    static string CollectedKey(int n, int step) => "Achievements.Achievement" + N(n) + "Step" + N(step);
    static string ShownKey(int n, int step) => "Achievements.ShowAchievement" + N(n) + "Step" + N(step);
    /// <summary>
    /// A single entry's key ends in "Step" with no number, since it has just one step.
    /// </summary>
    static string SingleCollectedKey(int n) => "Achievements.Achievement" + N(n) + "Step";
    static string SingleShownKey(int n) => "Achievements.ShowAchievement" + N(n) + "Step";

    /// <summary>Collected steps of entry 1 to 8 counted from step 1 without a gap.</summary>
    public static int CollectedSteps(int n)
    {
        // Stops at the first missing flag: with steps 1, 2 and 4 set the result is 2. The range is
        // 0 to 5, which MedalRows relies on.
        int k = 0;
        while (k < 5 && PlayerPrefs.GetBool(CollectedKey(n, k + 1), false)) k++;
        return k;
    }

    /// <summary>
    /// Indexed by the collected steps, 0 to 5, hence six rows for five steps. The last two are
    /// alike because the fifth medal is already in the centre while step 5 is open; once collected,
    /// only its tint and the reward text change.
    /// </summary>
    static readonly string[][] MedalRows =
    [
        ["None", "None", "Medal1", "None", "None"],
        ["Medal1", "None", "Medal2", "None", "None"],
        ["Medal1", "Medal2", "BronzeMedal", "None", "None"],
        ["Medal1", "Medal2", "SilverMedal", "BronzeMedal", "None"],
        ["Medal1", "Medal2", "GoldMedal", "BronzeMedal", "SilverMedal"],
        ["Medal1", "Medal2", "GoldMedal", "BronzeMedal", "SilverMedal"],
    ];

    static void Show(GameObject? go, bool on) => go?.SetActive(on);

    /// <summary>Redraws every entry from the saved progress, then returns the list to its start.</summary>
    public void OnUpdateUIAchievementsPanel()
    {
        var db = LanguagesDB.instance;
        for (int n = 1; n <= 8; n++)
        {
            var e = entries[n - 1];
            int k = CollectedSteps(n);
            ulong p = Counter(n);
            var row = MedalRows[k];
            for (int i = 0; i < 5; i++)
                if (e.medals[i] != null) e.medals[i]!.spriteName = row[i];
            // With all five collected k is 5, one past the last numeral, so the index is held at
            // 4.
            string numeral = Numerals[Math.Min(k, 4)];
            // Shows the reward of the next uncollected step: k = 2 gives "30", the sum the claim
            // pays for step 3.
            if (e.value != null) e.value.text = k < 5 ? N(10 * (k + 1)) : "";
            // The k == 5 test must come first: it keeps Thresholds(n)[k] from being read past the
            // fifth step. The centre medal is bright when its step is reached or the entry is
            // complete, and dim otherwise.
            if (e.medals[2] != null)
                e.medals[2]!.color = k == 5 || p >= (ulong)Thresholds(n)[k] ? Color.white : disableColor;
            if (e.nameText != null) e.nameText.text = db.Get("_AchievementsName" + N(n)) + numeral;

            // Hidden before the early continue below, so a row without a next step can't keep a
            // button from an earlier redraw.
            Show(e.claimButton, false);
            // The bar and the button follow the slot's own next step, while the medal tint above
            // follows Thresholds. Negative values become 0 before the cast, which would otherwise
            // turn them into huge numbers.
            ulong next = n == 1 ? (ulong)Math.Max(Slot.Achievements.GetAchievement1NextStep(), 0) : (ulong)Math.Max(NextStep(n), 0);
            // No further step to show. Leaving here also keeps 0 from becoming the divisor of the
            // bar value.
            if (next < 1)
            {
                Show(e.bar?.gameObject, false);
                Show(e.reward, false);
                Show(e.star, false);
                continue;
            }
            text.Length = 0;
            text.Append(Utility.Grouped(p)).Append(" / ").Append(Utility.Grouped(next));
            if (e.barLabel != null) e.barLabel.text = text.ToString();
            // The cast to float comes before the division; in whole numbers 50 / 200 would give 0
            // instead of 0.25. The value passes 1 when the counter is beyond the step.
            if (e.bar != null) e.bar.value = (float)p / next;
            Show(e.bar?.gameObject, true);
            Show(e.reward, true);
            Show(e.star, true);
            if (p >= next) Show(e.claimButton, true);
        }

        for (int n = 9; n <= Count; n++)
        {
            var e = entries[n - 1];
            int p = SmallCounter(n), t = SingleThreshold(n);
            // The row first goes back to veiled and empty, and the branches below switch on only
            // what their state needs.
            Veil(e, true);
            Show(e.reward, false);
            if (e.value != null) e.value.text = "";
            Show(e.star, false);
            Show(e.bar?.gameObject, false);
            Show(e.claimButton, false);
            // An untouched entry stays veiled without even a bar; this is decided before the
            // collected flag is read.
            if (p <= 0) continue;
            if (PlayerPrefs.GetBool(SingleCollectedKey(n), false))
            {
                // A collected entry shows its name, medal and description, while bar, reward and
                // button stay hidden from the reset above.
                Veil(e, false);
                continue;
            }
            // Once begun, a single entry shows its bar and reward although it is still veiled; the
            // veil lifts only when the threshold is reached.
            text.Length = 0;
            text.Append(N(p)).Append(" / ").Append(N(t));
            if (e.barLabel != null) e.barLabel.text = text.ToString();
            if (e.bar != null) e.bar.value = (float)p / t;
            Show(e.bar?.gameObject, true);
            Show(e.reward, true);
            Show(e.star, true);
            if (e.value != null) e.value.text = N(achievementRewardSingle);
            if (p >= t)
            {
                Veil(e, false);
                Show(e.claimButton, true);
            }
        }

        // The numbers are put in valueText first, so they are in place when OnCorvelLocalize runs
        // in the next loop.
        for (int n = 1; n <= Count; n++)
            if (entries[n - 1].description is { } d) d.valueText = Counter(n).ToString(Inv);
        for (int n = 1; n <= Count; n++)
            entries[n - 1].description?.OnCorvelLocalize();

        UpdateSpringPanelFinished();
    }

    static int NextStep(int n) => n switch
    {
#pragma warning disable format // a table: a row a line reads better
        2 => Slot.Achievements.GetAchievement2NextStep(), 3 => Slot.Achievements.GetAchievement3NextStep(),
        4 => Slot.Achievements.GetAchievement4NextStep(), 5 => Slot.Achievements.GetAchievement5NextStep(),
        6 => Slot.Achievements.GetAchievement6NextStep(), 7 => Slot.Achievements.GetAchievement7NextStep(),
#pragma warning restore format
        8 => Slot.Achievements.GetAchievement8NextStep(),
        _ => 0,
    };

    /// <summary>
    /// Two opposite sets of widgets: whatever one call shows, the opposite call hides, so a row
    /// never mixes both states.
    /// </summary>
    static void Veil(Entry e, bool veiled)
    {
        Show(e.medal?.gameObject, !veiled);
        Show(e.name, !veiled);
        Show(e.description?.gameObject, !veiled);
        Show(e.lockGO, veiled);
        Show(e.hidden, veiled);
        Show(e.hiddenMessage, veiled);
    }

    /// <summary>The claim button of an entry; its object's name carries "Achievement01" … "Achievement17".</summary>
    public void OnGetAchievementsReward(GameObject? button)
    {
        string key = MenuMessage.GetBracketString(button != null && Obj.IsAlive(button) ? button.name : "", 1);
        // Stays 0 when no entry matches; then nothing is paid and the method only redraws.
        int n = 0;
        for (int i = 1; i <= Count; i++)
            if (key == "Achievement" + i.ToString("D2", Inv)) n = i;
        int amount = 0;
        if (n is >= 1 and <= 8)
        {
            ulong p = Counter(n);
            var req = Thresholds(n);
            // Ends at the first step paid, so one press pays one step. With step 1 collected and
            // the counter past steps 2 and 3, this press pays 20 and the next one 30. Unlike
            // CollectedSteps, the search passes over set flags and so goes on beyond a gap.
            for (int s = 1; s <= 5 && amount == 0; s++)
            {
                // The saved flag and the counter decide, not the button's visibility, so a
                // repeated press can't pay the same step twice.
                if (PlayerPrefs.GetBool(CollectedKey(n, s), false) || p < (ulong)req[s - 1]) continue;
                PlayerPrefs.SetBool(CollectedKey(n, s), true);
                PlayerPrefs.SetBool(ShownKey(n, s), true);
                amount = 10 * s;
            }
        }
        else if (n >= 9)
        {
            if (!PlayerPrefs.GetBool(SingleCollectedKey(n), false) && SmallCounter(n) >= SingleThreshold(n))
            {
                PlayerPrefs.SetBool(SingleCollectedKey(n), true);
                PlayerPrefs.SetBool(SingleShownKey(n), true);
                amount = achievementRewardSingle;
            }
        }
        if (amount > 0)
        {
            Slot.Base.AdditionStar(amount, false);
            // Flushed only after the collected flag is written and the stars are credited.
            PlayerPrefs.Flush();
            MenuMessage.instance?.MessageShowText(LanguagesDB.instance.GetText("_GotStars", N(amount)), 1, 3f, 0.1f);
        }
        // Runs even when nothing was paid, and it also returns the list to its start.
        OnUpdateUIAchievementsPanel();
    }

    /// <summary>Scrolls the list to entry 1 to 17 (the banner's achievement).</summary>
    public void OnAchievement(int num)
    {
        if (springPanel == null) return;
        if (num is >= 1 and <= Count)
        {
            var t = springPanel.target;
            // Entries lie 110 units apart. Entry 1 gives 110 × (3 - 1) = 220; from entry 13 on the
            // cap of 15 holds the target at 1540, so 13 to 17 share one position.
            springPanel.target = new Vector3(t.X, 110f * (Math.Min(num + 2, 15) - 1), t.Z);
        }
        // A number out of range still starts the spring, towards whatever target it already had.
        springPanel.enabled = true;
    }

    public void UpdateSpringPanelFinished()
    {
        scrollView?.ResetPosition();
        panel?.Refresh();
    }
}
