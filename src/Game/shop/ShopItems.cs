namespace Halvard.Game;

/// <summary>
/// The items of the upgrade shop, known by the object names of their grid buttons, which are also
/// their catalogue names; each constant is named for what its item upgrades. <see cref="All"/> keeps the
/// order every walk over the items uses.
/// </summary>
public static class ShopItems
{
    public const string BaseHp = "02. Item";
    public const string BaseSp = "05. Item";
    public const string MachineGunStrength = "07. Item";
    public const string CannonStrength = "08. Item";
    public const string FlamethrowerStrength = "09. Item";
    public const string Mustang = "10. Item";
    public const string TowedArtillery = "11. Item";
    public const string SmokeShell = "12. Item";
    public const string MachineGunRateOfFire = "13. Item";
    public const string CannonCapacity = "14. Item";
    public const string FlamethrowerDuration = "15. Item";
    public const string B29 = "16. Item";
    public const string PattonTank = "17. Item";
    public const string GasShell = "18. Item";
    public const string MachineGunCritical = "19. Item";
    public const string CannonRateOfReload = "20. Item";
    public const string FlamethrowerRecover = "21. Item";
    public const string AdvMachineGun = "AdvMachineGun";
    public const string Cannon = "Cannon";
    public const string Flamethrower = "Flamethrower";
    public const string AssistantGunner = "AssistantGunner";

    /// <summary>The upgrade-reset button of the grid; not an item.</summary>
    public const string SkillReset = "SkillReset";

    /// <summary>No selection.</summary>
    public const string None = "none";

    public static readonly IReadOnlyList<string> All =
    [
        BaseHp, BaseSp, MachineGunStrength, CannonStrength, FlamethrowerStrength, Mustang, TowedArtillery, SmokeShell, MachineGunRateOfFire, CannonCapacity, FlamethrowerDuration,
        B29, PattonTank, GasShell, MachineGunCritical, CannonRateOfReload, FlamethrowerRecover, AdvMachineGun, Cannon, Flamethrower, AssistantGunner,
    ];

    public static bool IsItem(string? name) => name != null && All.Contains(name);

    /// <summary>The three weapon cards of the stack.</summary>
    public static bool IsStackCard(string name) => name is AdvMachineGun or Cannon or Flamethrower;

    /// <summary>The four weapon cards (the stack and the assistant gunner).</summary>
    public static bool IsWeaponCard(string name) => IsStackCard(name) || name == AssistantGunner;

    /// <summary>The items that the shop tutorial's grid mirrors.</summary>
    public static bool IsTutorialItem(string name) => name is Mustang or TowedArtillery or SmokeShell;

    /// <summary>The six support skills.</summary>
    public static bool IsSupportSkill(string name) => name is Mustang or TowedArtillery or SmokeShell or B29 or PattonTank or GasShell;
}
