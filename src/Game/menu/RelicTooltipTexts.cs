/*
 * Builds the tooltip text of a relic by sorting its number into one of four kinds and filling that
 * kind's language templates. Four tables, keyed by relic number, hold what differs between relics,
 * and no number appears in more than one of them. Compose asks KindOf for the kind, reads the
 * matching table and appends to the caller's builder. The line count it returns belongs to the
 * text it has just added, not to the whole builder.
 */
using System.Globalization;
using System.Text;

namespace Halvard.Game;

/// <summary>
/// What the relic tooltip says about each of the 29 relics: what the relic adds now and how far it can go,
/// from the saved relic levels and the stat layer, in the current language.
/// </summary>
public static class RelicTooltipTexts
{
    /// <summary>
    /// A new kind needs its own table, a test in KindOf and a case in Compose. Without the case it
    /// would fall to the default branch, where the lookup in Durations throws for a relic that is
    /// not there.
    /// </summary>
    public enum Kind { Percentage, Level, Cooldown, Duration }

    // One stat a percentage relic raises: the subject, its unit, its value template and the six numbers
    // (maximum by upgrades, now by upgrades, maximum from relics, now from relics, in battle, top total).
    readonly record struct Stat(string Name, string Unit, string Value, Func<int> Max, Func<int> Now, Func<int> MaxRelic,
        Func<int> NowRelic, Func<int> Total, Func<int> TopTotal);

    /// <summary>
    /// The numbers are held as functions, not values, because this table is built only once. Each
    /// tooltip calls them again and so shows the stats as they stand at that moment.
    /// </summary>
    static readonly Dictionary<int, Stat> Percentages = new()
    {
        [1] = new("_Camp_name", "_Arg2_HP", "_ToolTip_Camp_Level",
            () => PlayerProperty.Base.uiMax_HP, () => PlayerProperty.Base.uiHP, () => PlayerProperty.Base.uiMax_ArtifactHP,
            () => PlayerProperty.Base.uiArtifactHP, () => PlayerProperty.Base.HP, () => PlayerProperty.Base.uiTotal_HP),
        [3] = new("_Support_name", "_Arg2_SP", "_ToolTip_Support_Level",
            () => PlayerProperty.Base.uiMax_SP, () => PlayerProperty.Base.uiSP, () => PlayerProperty.Base.uiMax_ArtifactSP,
            () => PlayerProperty.Base.uiArtifactSP, () => PlayerProperty.Base.SP, () => PlayerProperty.Base.uiTotal_SP),
        [5] = new("_AirStrike_Mustang_name", "_Arg2_AttackPower", "_ToolTip_Bullet_Level",
            () => PlayerProperty.Mustang.uiMax_Strength, () => PlayerProperty.Mustang.uiStrength,
            () => PlayerProperty.Mustang.uiMax_ArtifactStrength, () => PlayerProperty.Mustang.uiArtifactStrength,
            () => PlayerProperty.Mustang.Strength, () => PlayerProperty.Mustang.uiTotal_Strength),
        [8] = new("_AirStrike_B-29_name", "_Arg2_AttackPower", "_ToolTip_Bomb_Level",
            () => PlayerProperty.B29.uiMax_Strength, () => PlayerProperty.B29.uiStrength,
            () => PlayerProperty.B29.uiMax_ArtifactStrength, () => PlayerProperty.B29.uiArtifactStrength,
            () => PlayerProperty.B29.Strength, () => PlayerProperty.B29.uiTotal_Strength),
        [11] = new("_CoveringFire_TowedArtillery_name", "_Arg2_AttackPower", "_ToolTip_CannonShell_Level",
            () => PlayerProperty.Artillery.uiMax_Strength, () => PlayerProperty.Artillery.uiStrength,
            () => PlayerProperty.Artillery.uiMax_ArtifactStrength, () => PlayerProperty.Artillery.uiArtifactStrength,
            () => PlayerProperty.Artillery.Strength, () => PlayerProperty.Artillery.uiTotal_Strength),
        [14] = new("_CoveringFire_PattonTank_name", "_Arg2_AttackPower", "_ToolTip_CannonShell4shots_Level",
            () => PlayerProperty.Patton.uiMax_Strength, () => PlayerProperty.Patton.uiStrength,
            () => PlayerProperty.Patton.uiMax_ArtifactStrength, () => PlayerProperty.Patton.uiArtifactStrength,
            () => PlayerProperty.Patton.Strength, () => PlayerProperty.Patton.uiTotal_Strength),
        [23] = new("_MachineGun_name", "_Arg2_AttackPower", "_ToolTip_Bullet_Level",
            () => PlayerProperty.MachineGun.uiMax_Strength, () => PlayerProperty.MachineGun.uiStrength,
            () => PlayerProperty.MachineGun.uiMax_ArtifactStrength, () => PlayerProperty.MachineGun.uiArtifactStrength,
            () => PlayerProperty.MachineGun.Strength, () => PlayerProperty.MachineGun.uiTotal_Strength),
        [25] = new("_Cannon_name", "_Arg2_AttackPower", "_ToolTip_CannonShell_Level",
            () => PlayerProperty.Cannon.uiMax_Strength, () => PlayerProperty.Cannon.uiStrength,
            () => PlayerProperty.Cannon.uiMax_ArtifactStrength, () => PlayerProperty.Cannon.uiArtifactStrength,
            () => PlayerProperty.Cannon.Strength, () => PlayerProperty.Cannon.uiTotal_Strength),
        [27] = new("_Flamethrower_name", "_Arg2_AttackPower", "_ToolTip_Flame_Level",
            () => PlayerProperty.Flamethrower.uiMax_Strength, () => PlayerProperty.Flamethrower.uiStrength,
            () => PlayerProperty.Flamethrower.uiMax_ArtifactStrength, () => PlayerProperty.Flamethrower.uiArtifactStrength,
            () => PlayerProperty.Flamethrower.Strength, () => PlayerProperty.Flamethrower.uiTotal_Strength),
    };

    /// <summary>
    /// These relics need only the name of what they raise, since their numbers come from the
    /// relic's saved level and cap.
    /// </summary>
    static readonly Dictionary<int, string> Levels = new()
    {
        [2] = "_Camp_name", [4] = "_Support_name", [7] = "_AirStrike_Mustang_name", [10] = "_AirStrike_B-29_name",
        [13] = "_CoveringFire_TowedArtillery_name", [16] = "_CoveringFire_PattonTank_name",
        [19] = "_SmokingFire_SmokeShell_name", [22] = "_SmokingFire_GasShell_name", [24] = "_MachineGun_name",
        [26] = "_Cannon_name", [28] = "_Flamethrower_name", [29] = "_AssistantGunner_name",
    };

    // Base cooldown in whole seconds and the seconds one relic level takes off.
    static readonly Dictionary<int, (string Name, int Base, float Step)> Cooldowns = new()
    {
        [6] = ("_AirStrike_Mustang_name", 10, 0.5f), [9] = ("_AirStrike_B-29_name", 10, 0.5f),
        [12] = ("_CoveringFire_TowedArtillery_name", 10, 0.5f), [15] = ("_CoveringFire_PattonTank_name", 10, 0.5f),
        [18] = ("_SmokingFire_SmokeShell_name", 15, 0.75f), [21] = ("_SmokingFire_GasShell_name", 15, 0.75f),
    };

    /// <summary>
    /// Both times come from the stat layer when the text is composed, unlike the cooldowns, which
    /// are worked out here from a base and a step.
    /// </summary>
    static readonly Dictionary<int, (string Name, Func<float> Now, Func<float> Top)> Durations = new()
    {
        [17] = ("_SmokingFire_SmokeShell_name", () => PlayerProperty.SmokeShell.ActiveTime, () => PlayerProperty.SmokeShell.uiTotal_ActiveTime),
        [20] = ("_SmokingFire_GasShell_name", () => PlayerProperty.GasShell.ActiveTime, () => PlayerProperty.GasShell.uiTotal_ActiveTime),
    };

    /// <summary>
    /// A fixed culture keeps the decimal sign a point whatever the device's regional settings, so
    /// 8.5 never turns into 8,5.
    /// </summary>
    static readonly CultureInfo Us = CultureInfo.GetCultureInfo("en-US");

    /// <summary>Whole numbers as plain digits, without grouping.</summary>
    public static string Whole(int n) => n.ToString(Us);

    /// <summary>Seconds in the general format, up to 7 significant digits (8.5, 13.5, 10).</summary>
    public static string Fraction(float f) => f.ToString("G7", Us);

    /// <summary>
    /// The tables together cover 1 to 29 without a gap or an overlap, so the order of the tests
    /// does not affect the result. A number outside that range throws, and a relic moved to another
    /// table changes kind with no edit here.
    /// </summary>
    public static Kind KindOf(int relic) =>
        Percentages.ContainsKey(relic) ? Kind.Percentage
        : Levels.ContainsKey(relic) ? Kind.Level
        : Cooldowns.ContainsKey(relic) ? Kind.Cooldown
        : Durations.ContainsKey(relic) ? Kind.Duration
        : throw new ArgumentOutOfRangeException(nameof(relic), relic, "relics are numbered 1 to 29");

    /// <summary>Writes the tooltip text of relic 1 to 29 into <paramref name="text"/> and returns its line count.</summary>
    public static int Compose(int relic, StringBuilder text)
    {
        // Text is appended and the builder is never cleared, so a caller that reuses one must
        // empty it first or the old tooltip stays in front.
        var db = LanguagesDB.instance;
        // The level is read before the kind is checked, so a number outside 1 to 29 reaches
        // SaveSlot before KindOf can throw.
        int a = SaveSlot.RelicLevel(relic);
        switch (KindOf(relic))
        {
            case Kind.Percentage:
            {
                var s = Percentages[relic];
                string n = db.Get(s.Name), u = db.Get(s.Unit);
                // Templates are filled from the inside out: the label takes the stat's name and
                // unit, and the finished label then goes into the shared line template beside its
                // value.
                string Line(string label, string value) => db.GetText("_Artifact", db.GetText(label, n, u), value);
                // A relic's share is wrapped twice, first in the template for relic values and
                // then in the stat's own, which sets it apart from the plain upgrade numbers.
                string Relic(int v) => db.GetText(s.Value, db.GetText("_Artifact_Value", Whole(v)));
                text.Append(Line("_MaximumUpgradedArg", db.GetText(s.Value, Whole(s.Max())))).Append('\n');
                text.Append(Line("_CurrentUpgradedArg", db.GetText(s.Value, Whole(s.Now())))).Append('\n');
                text.Append(Line("_MaximumAdditionalArg", Relic(s.MaxRelic()))).Append('\n');
                text.Append(Line("_CurrentAdditionalArg", Relic(s.NowRelic()))).Append('\n');
                // The last line carries no line break, so the four breaks above give exactly the
                // five lines returned. Adding or dropping a line means changing that count too.
                text.Append(Line("_TotalArg", db.GetText(s.Value, db.GetText("_Total_Value", Whole(s.Total()), Whole(s.TopTotal())))));
                return 5;
            }
            case Kind.Level:
            {
                string n = db.Get(Levels[relic]), u = db.Get("_Arg2_Level");
                // The cap stands in for the saved level in the first line, showing what the relic
                // gives when fully raised.
                int cap = SaveSlot.RelicCap(relic);
                // One relic level is worth five levels of the stat: a cap of 10 would show 50
                // here, and a saved level of 3 would show 15 in the next line.
                text.Append(db.GetText("_Artifact_LevelsUp", db.GetText("_MaximumAdditionalArg", n, u), Whole(5 * cap))).Append('\n');
                text.Append(db.GetText("_Artifact_LevelsUp", db.GetText("_CurrentAdditionalArg", n, u), Whole(5 * a)));
                return 2;
            }
            case Kind.Cooldown:
            {
                var (name, baseTime, step) = Cooldowns[relic];
                // Each step is 5% of its base, which keeps the seconds in agreement with the
                // percentage 5 * a shown beside them. For relic 6 at level 3 that is 10 - 0.5 * 3
                // = 8.5 seconds and 15%; for relic 18 it is 15 - 0.75 * 3 = 12.75 seconds, also
                // 15%. Changing a base in the table means changing its step as well.
                float current = baseTime - step * a;
                text.Append(db.GetText("_Artifact", db.GetText("_ReduceCoolDownArg", db.Get(name), Whole(5 * a)),
                    db.GetText("_ToolTip_CoolDown_Level", Fraction(current), Whole(baseTime))));
                // No line break is appended for this kind, so the count has to come from the
                // language instead of the text.
                return OneLineCount(db.language);
            }
            // Only durations arrive here, since the other kinds have cases above and KindOf throws
            // for an unknown relic.
            default:
            {
                // The names now and top hold functions, so the times are read only when they are
                // called below. The percentage comes from the saved level instead, at 5 per level.
                var (name, now, top) = Durations[relic];
                text.Append(db.GetText("_Artifact", db.GetText("_IncreaseDurationArg", db.Get(name), Whole(5 * a)),
                    db.GetText("_ToolTip_Duration_Level", Fraction(now()), Fraction(top()))));
                return OneLineCount(db.language);
            }
        }
    }

    // The one-line texts run longer in English and Spanish, where they wrap.
    static int OneLineCount(SelectedLanguage language) =>
        language is SelectedLanguage._English_US or SelectedLanguage._Spanish ? 2 : 1;
}
