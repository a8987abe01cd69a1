using System.Collections;
using System.Globalization;
using System.Numerics;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

// The achievement-step banner: on each visit to the shop it may slide down to announce one reached step
// that was never announced. It pays nothing; the saved shown flag is its only memory.
public partial class UIShopPanel
{
    public const int achievementRewardStep1 = 10, achievementRewardStep2 = 20, achievementRewardStep3 = 30,
        achievementRewardStep4 = 40, achievementRewardStep5 = 50;

    public const string AchievementBannerPath = ShopRootPath + "/Achievements/Achievement";

    public SpriteWidget? achievementMedal01, achievementMedal02, achievementMedal03, achievementMedal04, achievementMedal05;
    public Label? achievementNameText, achievementNumText, achievementValue;
    public TweenPosition? achievementTweenPosition;

    static readonly int[] StepRewards =
        [achievementRewardStep1, achievementRewardStep2, achievementRewardStep3, achievementRewardStep4, achievementRewardStep5];

    static readonly string[] Numerals = [" \u2160", " \u2161", " \u2162", " \u2163", " \u2164"];

    // The medals left of the announced one, and the announced one, for steps 1 to 5 of a five-step achievement.
    static readonly string[][] StepMedals =
    [
        ["None", "None", "None", "None", "Medal1"],
        ["Medal1", "None", "None", "None", "Medal2"],
        ["Medal1", "Medal2", "None", "None", "BronzeMedal"],
        ["Medal1", "Medal2", "BronzeMedal", "None", "SilverMedal"],
        ["Medal1", "Medal2", "BronzeMedal", "SilverMedal", "GoldMedal"],
    ];

    static readonly string[] SingleMedals = ["None", "None", "None", "None", "GoldMedal"];

    /// <summary>An announceable step: achievement 1 to 17, and step 1 to 5 (0 for the single achievements 9 to 17).</summary>
    public readonly record struct AchievementStep(int Number, int Step);

    void BindAchievementBanner()
    {
        const string banner = AchievementBannerPath;
        achievementMedal01 = At<SpriteWidget>(banner + "/RankPanel/1.Type (1)");
        achievementMedal02 = At<SpriteWidget>(banner + "/RankPanel/1.Type (2)");
        achievementMedal03 = At<SpriteWidget>(banner + "/RankPanel/1.Type (3)");
        achievementMedal04 = At<SpriteWidget>(banner + "/RankPanel/1.Type (4)");
        achievementMedal05 = At<SpriteWidget>(banner + "/RankPanel/1.Type");
        achievementNameText = At<Label>(banner + "/2.Name");
        achievementNumText = At<Label>(banner + "/Num");
        achievementValue = At<Label>(banner + "/Value");
        achievementTweenPosition = At<TweenPosition>(banner);
    }

    static string ShownKey(AchievementStep c) =>
        "Achievements.ShowAchievement" + c.Number.ToString(CultureInfo.InvariantCulture) + "Step"
        + (c.Step > 0 ? c.Step.ToString(CultureInfo.InvariantCulture) : "");

    /// <summary>Every step in announcing order: 1 to 8 step by step, then the single ones 9 to 17.</summary>
    static IEnumerable<AchievementStep> Candidates()
    {
        for (int n = 1; n <= 8; n++)
            for (int k = 1; k <= 5; k++)
                yield return new AchievementStep(n, k);
        for (int n = 9; n <= UIAchievementsPanel.Count; n++)
            yield return new AchievementStep(n, 0);
    }

    static bool IsReached(AchievementStep c)
    {
        // Counters are read afresh; achievement 1 compares in 64 bits.
        ulong counter = UIAchievementsPanel.Counter(c.Number);
        long threshold = c.Step > 0 ? UIAchievementsPanel.Thresholds(c.Number)[c.Step - 1] : UIAchievementsPanel.SingleThreshold(c.Number);
        return threshold >= 0 && counter >= (ulong)threshold;
    }

    /// <summary>The first reached step never announced, or null.</summary>
    public static AchievementStep? NextAchievementStep()
    {
        foreach (var c in Candidates())
            if (!PlayerPrefs.GetBool(ShownKey(c), false) && IsReached(c))
                return c;
        return null;
    }

    /// <summary>Parks the banner and announces the first qualifying step, if any.</summary>
    public void CheckAchievementsReward()
    {
        PlayBanner(achievementPos, achievementPos);
        if (NextAchievementStep() is not { } step)
            return;
        // Saved before the banner moves: leaving the shop at once still counts the step as announced.
        PlayerPrefs.SetBool(ShownKey(step), true);
        PlayerPrefs.Flush();

        var medals = step.Step > 0 ? StepMedals[step.Step - 1] : SingleMedals;
        SpriteWidget?[] widgets = [achievementMedal01, achievementMedal02, achievementMedal03, achievementMedal04, achievementMedal05];
        for (int i = 0; i < widgets.Length; i++)
            if (widgets[i] != null) widgets[i]!.spriteName = medals[i];
        string num = step.Number.ToString(CultureInfo.InvariantCulture);
        string name = LanguagesDB.instance.Get("_AchievementsName" + num);
        SetText(achievementNameText, step.Step > 0 ? name + Numerals[step.Step - 1] : name);
        SetText(achievementNumText, num);
        int stars = step.Step > 0 ? StepRewards[step.Step - 1] : achievementRewardStep5;
        SetText(achievementValue, stars.ToString(CultureInfo.InvariantCulture));
        StartRoutine(DelayedAchievementDown());
    }

    /// <summary>Waits 1 s, slides the banner in, holds it 5 s and slides it out.</summary>
    public IEnumerator DelayedAchievementDown()
    {
        yield return new WaitForSeconds(1f);
        PlayBanner(achievementPos, Vector3.Zero);
        yield return new WaitForSeconds(5f);
        PlayBanner(Vector3.Zero, achievementPos);
    }

    void PlayBanner(Vector3 from, Vector3 to)
    {
        var tween = achievementTweenPosition;
        if (tween == null) return;
        tween.from = from;
        tween.to = to;
        tween.ResetToBeginning();
        tween.enabled = false;
        tween.PlayForward();
    }
}
