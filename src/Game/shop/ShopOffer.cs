namespace Halvard.Game;

/// <summary>
/// What the detail and upgrade boxes show for one item in its normal view (no advert offer, no loan):
/// the value lines, then the first outcome of missing weapon, missing parent level, level cap or price.
/// Built by <see cref="ShopModel.Describe"/> from the saved progress; the panel only shows it.
/// </summary>
public sealed class ShopOffer
{
    public string Item { get; init; } = ShopItems.None;

    /// <summary>The item's plain saved level (owned 1 or 0 for the three stack cards).</summary>
    public int Level { get; init; }

    public string TitleKey { get; init; } = "";

    public string ExplanationKey { get; init; } = "";

    /// <summary>The stack cards show no value lines at all.</summary>
    public bool HidesValueLines { get; init; }

    /// <summary>The current-value text; null keeps the "-" of a value that does not apply.</summary>
    public string? CurrentText { get; init; }

    /// <summary>The next-value text; null keeps "-".</summary>
    public string? NextText { get; init; }

    /// <summary>The name key of a weapon the item needs first, or null.</summary>
    public string? MissingWeaponKey { get; init; }

    /// <summary>The requirement key of a parent level that is too low, or null; its argument is <see cref="Requirement"/>.</summary>
    public string? RequirementKey { get; init; }

    /// <summary>R, the level the item's parent must reach.</summary>
    public int Requirement { get; init; }

    public bool AtMax { get; init; }

    public UIShopPanel.PaymentMethod Currency { get; init; } = UIShopPanel.PaymentMethod.None;

    public int Price { get; init; }

    /// <summary>The caption reads UNLOCK rather than UPGRADE.</summary>
    public bool IsUnlock { get; init; }

    /// <summary>The player holds at least the price in the item's currency.</summary>
    public bool Affordable { get; init; }

    /// <summary>A price is shown: nothing is missing and the cap is not reached.</summary>
    public bool ShowsPrice => MissingWeaponKey == null && RequirementKey == null && !AtMax;

    /// <summary>The grid's lock overlay of the item takes part in the purchase highlight.</summary>
    public bool HasLockOverlay { get; init; }
}
