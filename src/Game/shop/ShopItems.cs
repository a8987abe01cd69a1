namespace Halvard.Game;

/// <summary>
/// The items of the upgrade shop, known by the object names of their grid buttons, which are also
/// their catalogue names. <see cref="All"/> keeps the order every walk over the items uses.
/// </summary>
public static class ShopItems
{
    public const string Item02 = "02. Item";
    public const string Item05 = "05. Item";
    public const string Item07 = "07. Item";
    public const string Item08 = "08. Item";
    public const string Item09 = "09. Item";
    public const string Item10 = "10. Item";
    public const string Item11 = "11. Item";
    public const string Item12 = "12. Item";
    public const string Item13 = "13. Item";
    public const string Item14 = "14. Item";
    public const string Item15 = "15. Item";
    public const string Item16 = "16. Item";
    public const string Item17 = "17. Item";
    public const string Item18 = "18. Item";
    public const string Item19 = "19. Item";
    public const string Item20 = "20. Item";
    public const string Item21 = "21. Item";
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
        Item02, Item05, Item07, Item08, Item09, Item10, Item11, Item12, Item13, Item14, Item15,
        Item16, Item17, Item18, Item19, Item20, Item21, AdvMachineGun, Cannon, Flamethrower, AssistantGunner,
    ];

    public static bool IsItem(string? name) => name != null && All.Contains(name);

    /// <summary>The three weapon cards of the stack.</summary>
    public static bool IsStackCard(string name) => name is AdvMachineGun or Cannon or Flamethrower;

    /// <summary>The four weapon cards (the stack and the assistant gunner).</summary>
    public static bool IsWeaponCard(string name) => IsStackCard(name) || name == AssistantGunner;

    /// <summary>The items that the shop tutorial's grid mirrors.</summary>
    public static bool IsTutorialItem(string name) => name is Item10 or Item11 or Item12;

    /// <summary>The six support skills.</summary>
    public static bool IsSupportSkill(string name) => name is Item10 or Item11 or Item12 or Item16 or Item17 or Item18;
}
