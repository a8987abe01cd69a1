namespace Halvard.Game;

// The six exchange buttons: each opens its confirmation box; the box's Buy reaches the hub's confirm method.
public partial class UICashShopPanel
{
    public void OnPurchaseMoney200k() => ConfirmExchange(CashShopExchange.Get("Money200k"));
    public void OnPurchaseMoney500k() => ConfirmExchange(CashShopExchange.Get("Money500k"));
    public void OnPurchaseMoney1500k() => ConfirmExchange(CashShopExchange.Get("Money1500k"));
    public void OnPurchaseRedButton10() => ConfirmExchange(CashShopExchange.Get("RedButton10"));
    public void OnPurchaseRedButton100() => ConfirmExchange(CashShopExchange.Get("RedButton100"));
    public void OnPurchaseRedButton500() => ConfirmExchange(CashShopExchange.Get("RedButton500"));

    /// <summary>The confirmation box of a pack; a red-button pack over the cap gets the capacity box instead.
    /// The star balance is checked only when the exchange runs.</summary>
    static void ConfirmExchange(CashShopExchange pack)
    {
        var hub = MenuMessage.instance;
        if (hub == null) return;
        var db = LanguagesDB.instance;
        bool money = pack.Kind == CashShopExchange.Goods.Money;
        if (!money && !Slot.Base.IsPossibleAdditionRedButton(pack.Amount))
        {
            hub.MessageBoxText(db.Get("_MaximumCapacityLimit"), db.GetText("_CapacityLimit", db.Get("_RedButtons")),
                db.Get("_Ok"), "CloseMessageBox", "", "", "CloseMessageBox", 1, false, false, false);
            return;
        }
        string amountText = "[FFE600]" + Utility.Grouped(pack.Amount) + "[-]";
        string costText = "[FFE600]" + Utility.Grouped(pack.Cost) + "[-]";
        string body = db.GetText(money ? "_Buy_Money" : "_Buy_RedButton", amountText) + "\n\n"
                      + db.GetText("_CostX", db.GetText("_StarsX", costText));
        hub.MessageBoxText(db.Get(money ? "_Money" : "_RedButtons"), body, db.Get("_Buy"), pack.ConfirmMethod,
            db.Get("_Cancel"), "CloseMessageBox", "CloseMessageBox", 5, true, false, false);
    }
}
