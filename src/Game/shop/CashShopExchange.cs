namespace Halvard.Game;

/// <summary>One pack of goods the cash shop sells for stars.</summary>
public sealed record CashShopExchange(string Name, CashShopExchange.Goods Kind, int Cost, int Amount)
{
    public enum Goods { Money, RedButtons }

    /// <summary>The six packs, by the name their screen button, confirm method and exchange share.</summary>
    public static readonly IReadOnlyList<CashShopExchange> All =
    [
        new("Money200k", Goods.Money, 100, 200_000),
        new("Money500k", Goods.Money, 200, 500_000),
        new("Money1500k", Goods.Money, 540, 1_500_000),
        new("RedButton10", Goods.RedButtons, 60, 10),
        new("RedButton100", Goods.RedButtons, 500, 100),
        new("RedButton500", Goods.RedButtons, 2300, 500),
    ];

    public static CashShopExchange Get(string name) =>
        All.FirstOrDefault(e => e.Name == name) ?? throw new ArgumentException("no cash-shop pack " + name, nameof(name));

    /// <summary>The hub's confirm method and the exchange's name: "YesOnPurchase" + the pack.</summary>
    public string ConfirmMethod => "YesOnPurchase" + Name;
}
