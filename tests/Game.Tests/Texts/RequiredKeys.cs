/*
 * Holds the text keys that the table tests demand of the shipped language table. Fixed keys stand
 * in one array per area, and Groups() pairs each array with its name for the fault messages. Keys
 * built from a prefix and a number or stem are generated, by Numbered and CatalogueKeys, and
 * collected in ComposedFamilies. Static initialisers run from top to bottom, so Catalogue must
 * stay above ComposedFamilies, which would otherwise store null for "_Shop_". All() joins the
 * groups and the families into one sequence.
 */
namespace Halvard.Game.Tests;

/// <summary>
/// Every text key the game asks for, grouped as the screens use them. Keys that code
/// composes (prefix + number) are listed as families, in the form the code builds them.
/// </summary>
internal static class RequiredKeys
{
    /// <summary>
    /// Keys are looked up by ordinal comparison, so each one, "_Saveing" included, must match the
    /// table letter for letter. "_Wave", "_BossRush", "_HardMode" and "_UserTag" are joined with
    /// other text, and LanguagesTableTests holds rules for how their texts may end.
    /// </summary>
    public static readonly string[] SharedWords =
    [
        "_Halvard", "_Ok", "_Yes", "_No", "_Cancel", "_Exit", "_Open", "_Reset", "_Buy", "_GoToShop",
        "_Stars", "_Money", "_RedButton", "_RedButtons", "_SupplyCrate", "_Ad", "_UserTag",
        "_Wave", "_BossRush", "_HardMode", "_SpeedX", "_TimeScale", "_Hours", "_Minutes", "_Seconds",
        "_Saveing", "_Upgrade", "_Unlock",
    ];

    /// <summary>
    /// Singular and plural are separate keys, such as "_GotRedButton" and "_GotRedButtons", and
    /// each needs its own row. "_VisitTheShop" is the one key whose Korean text must hold a
    /// placeholder that English lacks.
    /// </summary>
    public static readonly string[] Rewards =
    [
        "_NotEnough", "_VisitTheShop", "_GotStars", "_GotMoney", "_GotRedButtons", "_GotRedButton",
        "_SuppliesArrived", "_RunReward", "_NextAd", "_CurrentRedButton", "_Buy_Money", "_Buy_RedButton",
        "_CostX", "_StarsX", "_MaximumCapacityLimit", "_CapacityLimit", "_RequiresInternet", "_LoadingVideo",
        "_GetDoubleRewardMessage", "_Advanced_Machinegun_complete", "_Cannon_complete",
        "_Flamethrower_complete", "_AssistantGunner_complete", "_WatchAdReceiveBuff",
    ];

    /// <summary>
    /// "_Message2n", "_Message2" and "_Message2s" are three independent keys; finding one says
    /// nothing about the others. "_CautionMessage" and "_Message5" are altered before display, so
    /// changes to their texts must also keep the rules in LanguagesTableTests.
    /// </summary>
    public static readonly string[] Boxes =
    [
        "_ExitHalvard", "_YouWantToExit", "_Welcome_Commander", "_Welcome_CommanderText",
        "_GameOverMessage1", "_GameOverMessage2", "_ActivateWave11", "_Move_Open_Supply_Crate",
        "_Got_3_Supply_Crates", "_Go_to_Open", "_EnjoyThisGameTitle", "_EnjoyThisGameMessage",
        "_EnjoyThisGameYes", "_EnjoyThisGameNo", "_PleaseReviewTitle", "_PleaseReviewMessage",
        "_PleaseReviewYes", "_PleaseReviewNo", "_PleaseFeedbackTitle", "_PleaseFeedbackMessage",
        "_PleaseFeedbackYes", "_NeedInternetToUseAAA", "_EmailTitle", "_EmailMessage", "_EmailTail",
        "_NeedGooglePlayToUseAAA", "_NeedGameCenterToUseAAA", "_Really_Prestige", "_CautionMessage",
        "_Message5", "_Message2n", "_Message2", "_Message2s", "_NoneSupplyCrate", "_GetSupplyCrate",
        "_GetSupplyCrates", "_GotSupplyCrate", "_GotSupplyCrates", "_MaxSupplyCrate",
        "_WantToOpenSupplyCrate", "_GotRelic", "_AssistantGunner", "_GetTreasureBox", "_ResettingSkill",
        "_YouCanResetMessage", "_StarsUsedForUpgrades", "_KrevinUsedForUpgrades", "_SaveGameProgress",
        "_SelectSavedGame", "_SavedGameAtTime",
    ];

    /// <summary>
    /// The "B-29" key is a reason why the key pattern in LanguagesTableTests accepts a hyphen. The
    /// ending is a lower-case "_name" here, unlike the "_Name" of the relic family, and case
    /// matters in the lookup.
    /// </summary>
    public static readonly string[] Names =
    [
        "_Camp_name", "_Support_name", "_MachineGun_name", "_Advanced_Machinegun_name", "_Cannon_name",
        "_Flamethrower_name", "_AssistantGunner_name", "_AirStrike_Mustang_name", "_AirStrike_B-29_name",
        "_CoveringFire_TowedArtillery_name", "_CoveringFire_PattonTank_name",
        "_SmokingFire_SmokeShell_name", "_SmokingFire_GasShell_name",
    ];

    /// <summary>
    /// The level keys are written out in full, although "_Level" is also listed in NotTextKeys as a
    /// suffix. A new level text therefore needs its complete key here to be checked.
    /// "_ArtifactPlus" must begin with a blank, as it follows a number directly.
    /// </summary>
    public static readonly string[] ShopValues =
    [
        "_NoneSelectSkill", "_ArtifactPlus", "_Camp_Level", "_Support_Level", "_MachineGun_Strength_Level",
        "_Cannon_Strength_Level", "_Flamethrower_Strength_Level", "_AirStrike_Mustang_Level",
        "_AirStrike_B-29_Level", "_CoveringFire_TowedArtillery_Level", "_CoveringFire_PattonTank_Level",
        "_SmokingFire_SmokeShell_Level", "_SmokingFire_GasShell_Level", "_MachineGun_Rate_of_Fire_Level",
        "_MachineGun_Critical_Level", "_Cannon_Capacity_Level", "_Cannon_Rate_of_Reload_Level",
        "_Flamethrower_Duration_Level", "_Flamethrower_Recover_Level", "_AssistantGunner_Level",
        "_Required_MachineGun_Strength", "_Required_MachineGun_Rate_of_Fire",
        "_Required_Cannon_Rate_of_Reload", "_Required_Cannon_Strength", "_Required_Flamethrower_Strength",
        "_Required_Flamethrower_Duration", "_Required_AirStrike_Mustang",
        "_Required_CoveringFire_TowedArtillery", "_Required_SmokingFire_SmokeShell", "_SP_GetSkillPoint",
        "_Insufficient_Support_Point",
    ];

    /// <summary>
    /// The "Arg" in these names is not checked against anything. Which placeholders a text must
    /// hold is taken from its English column by the placeholder test.
    /// </summary>
    public static readonly string[] RelicTooltip =
    [
        "_Artifact", "_MaximumUpgradedArg", "_CurrentUpgradedArg", "_MaximumAdditionalArg",
        "_CurrentAdditionalArg", "_TotalArg", "_Artifact_Value", "_Total_Value", "_Artifact_LevelsUp",
        "_ReduceCoolDownArg", "_IncreaseDurationArg", "_ToolTip_CoolDown_Level", "_ToolTip_Duration_Level",
        "_ToolTip_Camp_Level", "_ToolTip_Support_Level", "_ToolTip_Bullet_Level", "_ToolTip_Bomb_Level",
        "_ToolTip_CannonShell_Level", "_ToolTip_CannonShell4shots_Level", "_ToolTip_Flame_Level",
        "_Arg2_HP", "_Arg2_SP", "_Arg2_AttackPower", "_Arg2_Level",
    ];

    /// <summary>The language names: the options list shows the text of each enumerator's name.</summary>
    public static readonly string[] LanguageNames =
        ["_English_US", "_Korean", "_Spanish", "_Japanese", "_Chinese_Traditional", "_Vietnamese", "_Chinese_Simplified"];

    /// <summary>
    /// The steps have uneven lengths, three texts for step 1 and two each for steps 2 to 4, and
    /// carry two numbers. Numbered counts a single number, so these keys are written out.
    /// </summary>
    public static readonly string[] BattleTutorial =
    [
        "_Tutorial_Step_Machinegun", "_Tutorial_Step_Skill_Drag", "_Tutorial_1_1", "_Tutorial_1_2",
        "_Tutorial_1_3", "_Tutorial_2_1", "_Tutorial_2_2", "_Tutorial_3_1", "_Tutorial_3_2", "_Tutorial_4_1",
        "_Tutorial_4_2", "_Tutorial_Mode_CanNotOperated", "_Tutorial_Mode_CanOperated",
    ];

    /// <summary>
    /// The three weapons have three texts each and the skill selection two. An added text needs its
    /// key here as well as its row, or its absence from the table would go unnoticed.
    /// </summary>
    public static readonly string[] ShopTutorial =
    [
        "_Tutorial_Step_Upgrade", "_Tutorial_Upgrade_Mustang_1", "_Tutorial_Upgrade_Mustang_2",
        "_Tutorial_Upgrade_Mustang_3", "_Tutorial_Upgrade_TowedArtillery_1",
        "_Tutorial_Upgrade_TowedArtillery_2", "_Tutorial_Upgrade_TowedArtillery_3",
        "_Tutorial_Upgrade_SmokeShell_1", "_Tutorial_Upgrade_SmokeShell_2", "_Tutorial_Upgrade_SmokeShell_3",
        "_Tutorial_SelectSkill_1", "_Tutorial_SelectSkill_2",
    ];

    /// <summary>Fixed captions the scene builders localise, and the cloud-load failure message.</summary>
    public static readonly string[] SceneCaptions =
    [
        "_BossIncoming", "_Label_Speed", "_Pause", "_Label_Resume", "_Label_Quit", "_GameOver", "_Continue",
        "_Label_WatchVideo", "_TapToContinue", "_TutorialMode", "_NeedGameServiceToUseAAA",
        "_Label_StartGame", "_Label_Achievements", "_Label_Options", "_Credits", "_CreditsHint",
        "_Label_Back", "_Label_NewGame", "_Label_Play", "_Label_Prestige", "_Label_MaxUpgrade", "_Label_Need",
        "_Label_Free", "_Label_CashShop", "_Label_ToBattle", "_Presents", "_SpecialWeapons", "_RedButtonsX",
        "_Label_NewsPage", "_Label_GamePage", "_Label_FreeStars", "_SpecialWeaponsInfo",
        "_Label_BattleBonus", "_Label_LifeBonus", "_Label_ClearBonus", "_Label_BossBonus", "_Label_Total",
        "_Label_TotalStar", "_Label_Supplies", "_Label_Perfect", "_Label_Next", "_Label_Skip",
        "_Label_MainMenu", "_Label_Reward", "_Label_Claim", "_HiddenAchievement", "_Label_Language",
        "_Label_CrossHair", "_Label_Haptic", "_Label_Music", "_Label_Sound", "_Agreement_Title",
        "_Agreement_Terms", "_Agreement_Privacy", "_Agreement_Button", "_Loading", "_CloudLoadFailed",
    ];

    /// <summary>The upgrade catalogue's title and explanation keys: every item has a title and a text,
    /// the four weapon cards a second title, the six support skills and the gunner a second text.</summary>
    public static readonly string[] Catalogue = CatalogueKeys().ToArray();

    /// <summary>
    /// Builds the keys by rule instead of listing them. There are 17 numbered stems and 4 cards, so
    /// 21 titles and 21 texts; 4 second titles and 7 second texts bring the total to 53, the count
    /// UpgradeItemTableTests expects. That test also compares the keys with those in the
    /// UpgradeItem table, so a change here must go together with the table.
    /// </summary>
    private static IEnumerable<string> CatalogueKeys()
    {
        // Strings, not numbers, because the leading zero is part of the key. The sequence has
        // gaps: 01, 03, 04 and 06 are not items.
        string[] numbered = ["02", "05", "07", "08", "09", "10", "11", "12", "13", "14", "15", "16", "17", "18", "19", "20", "21"];
        string[] cards = ["AdvMachineGun", "Cannon", "Flamethrower", "AssistantGunner"];
        // "AssistantGunner" is in this list and among the cards, so it is the one stem that yields
        // four keys.
        string[] secondText = ["10", "11", "12", "16", "17", "18", "AssistantGunner"];
        foreach (var stem in numbered.Concat(cards))
        {
            // Stem "10" gives "_Shop_10_Title", "_Shop_10_Text" and "_Shop_10_Text2"; stem
            // "Cannon" gives "_Shop_Cannon_Title", "_Shop_Cannon_Title2" and "_Shop_Cannon_Text".
            yield return $"_Shop_{stem}_Title";
            if (cards.Contains(stem))
                yield return $"_Shop_{stem}_Title2";
            yield return $"_Shop_{stem}_Text";
            if (secondText.Contains(stem))
                yield return $"_Shop_{stem}_Text2";
        }
    }

    /// <summary>
    /// An array is checked against the table only if it is yielded here, so a new one needs its own
    /// line. Using nameof keeps the group name in fault messages in step with the field when it is
    /// renamed.
    /// </summary>
    public static IEnumerable<(string Group, string[] Keys)> Groups()
    {
        yield return (nameof(SharedWords), SharedWords);
        yield return (nameof(Rewards), Rewards);
        yield return (nameof(Boxes), Boxes);
        yield return (nameof(Names), Names);
        yield return (nameof(ShopValues), ShopValues);
        yield return (nameof(RelicTooltip), RelicTooltip);
        yield return (nameof(LanguageNames), LanguageNames);
        yield return (nameof(BattleTutorial), BattleTutorial);
        yield return (nameof(ShopTutorial), ShopTutorial);
        yield return (nameof(SceneCaptions), SceneCaptions);
        yield return (nameof(Catalogue), Catalogue);
    }

    /// <summary>Keys that code composes: the literal prefix it writes, and every key it can build from it.</summary>
    public static readonly Dictionary<string, string[]> ComposedFamilies = new(StringComparer.Ordinal)
    {
        // achievement banner and rows: name and description by achievement number 1 to 17
        ["_AchievementsName"] = Numbered("_AchievementsName", 17, ""),
        ["_AchievementsText"] = Numbered("_AchievementsText", 17, ""),
        // relic rows 1 to 28 (relic 29 is named by "_AssistantGunner")
        ["_Relic"] = Numbered("_Relic", 28, "_Name"),
        // intro tips, one per start
        ["_LoadingTip"] = Numbered("_LoadingTip", 6, ""),
        // cash-shop rows explaining where stars come from
        ["_StarsInfo"] = Numbered("_StarsInfo", 6, ""),
        // catalogue stems joined with a title or text suffix
        ["_Shop_"] = Catalogue,
    };

    /// <summary>
    /// Counts from 1 up to and including last, without leading zeros: ("_Relic", 28, "_Name") gives
    /// "_Relic1_Name" to "_Relic28_Name". Range takes a count as its second argument, which equals
    /// the last number only because the start is 1. A last of 0 gives an empty array, and a
    /// negative one throws.
    /// </summary>
    private static string[] Numbered(string prefix, int last, string suffix) =>
        Enumerable.Range(1, last).Select(n => prefix + n + suffix).ToArray();

    /// <summary>Words beginning with "_" in code that are not text keys (bundle names, key suffixes, separators).</summary>
    public static readonly HashSet<string> NotTextKeys =
        new(["_", "_Battle", "_Database", "_FX", "_Sound", "_Level", "_Tutorial"], StringComparer.Ordinal);

    /// <summary>
    /// Duplicates are not removed: the 53 catalogue keys come once from Groups() and once from the
    /// "_Shop_" family, so a caller that counts keys must make them distinct first. The sequence is
    /// lazy and is built again on each enumeration.
    /// </summary>
    public static IEnumerable<string> All() =>
        Groups().SelectMany(g => g.Keys).Concat(ComposedFamilies.Values.SelectMany(k => k));
}
