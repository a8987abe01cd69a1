namespace Halvard.Game.Tests;

/// <summary>
/// Every text key the game asks for, grouped as the screens use them. Keys that code
/// composes (prefix + number) are listed as families, in the form the code builds them.
/// </summary>
internal static class RequiredKeys
{
    public static readonly string[] SharedWords =
    [
        "_Halvard", "_Ok", "_Yes", "_No", "_Cancel", "_Exit", "_Open", "_Reset", "_Buy", "_GoToShop",
        "_Stars", "_Money", "_RedButton", "_RedButtons", "_SupplyCrate", "_Ad", "_UserTag",
        "_Wave", "_BossRush", "_HardMode", "_SpeedX", "_TimeScale", "_Hours", "_Minutes", "_Seconds",
        "_Saveing", "_Upgrade", "_Unlock",
    ];

    public static readonly string[] Rewards =
    [
        "_NotEnough", "_VisitTheShop", "_GotStars", "_GotMoney", "_GotRedButtons", "_GotRedButton",
        "_SuppliesArrived", "_RunReward", "_NextAd", "_CurrentRedButton", "_Buy_Money", "_Buy_RedButton",
        "_CostX", "_StarsX", "_MaximumCapacityLimit", "_CapacityLimit", "_RequiresInternet", "_LoadingVideo",
        "_GetDoubleRewardMessage", "_Advanced_Machinegun_complete", "_Cannon_complete",
        "_Flamethrower_complete", "_AssistantGunner_complete", "_WatchAdReceiveBuff",
    ];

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

    public static readonly string[] Names =
    [
        "_Camp_name", "_Support_name", "_MachineGun_name", "_Advanced_Machinegun_name", "_Cannon_name",
        "_Flamethrower_name", "_AssistantGunner_name", "_AirStrike_Mustang_name", "_AirStrike_B-29_name",
        "_CoveringFire_TowedArtillery_name", "_CoveringFire_PattonTank_name",
        "_SmokingFire_SmokeShell_name", "_SmokingFire_GasShell_name",
    ];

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

    public static IEnumerable<(string Group, string[] Keys)> Groups()
    {
        yield return (nameof(SharedWords), SharedWords);
        yield return (nameof(Rewards), Rewards);
        yield return (nameof(Boxes), Boxes);
        yield return (nameof(Names), Names);
        yield return (nameof(ShopValues), ShopValues);
        yield return (nameof(RelicTooltip), RelicTooltip);
        yield return (nameof(LanguageNames), LanguageNames);
    }

    /// <summary>Keys that code composes: the literal prefix it writes, and every key it can build from it.</summary>
    public static readonly Dictionary<string, string[]> ComposedFamilies = new(StringComparer.Ordinal);

    /// <summary>Words beginning with "_" in code that are not text keys (bundle names, key suffixes, separators).</summary>
    public static readonly HashSet<string> NotTextKeys =
        new(["_", "_Battle", "_Database", "_FX", "_Sound", "_Level", "_Tutorial"], StringComparer.Ordinal);

    public static IEnumerable<string> All() =>
        Groups().SelectMany(g => g.Keys).Concat(ComposedFamilies.Values.SelectMany(k => k));
}
