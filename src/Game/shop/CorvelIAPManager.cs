using System.Globalization;
using System.Text;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The goods service of the cash shop: stars buy fixed packs of money and red-button charges. Nothing is
/// bought with real money here; the stars are the game's own.
/// </summary>
public partial class CorvelIAPManager : Singleton<CorvelIAPManager>
{

    /// <summary>The result message, emptied and refilled by every exchange.</summary>
    public readonly StringBuilder text = new();

    public void YesOnPurchaseMoney200k() => Exchange(CashShopExchange.Get("Money200k"));
    public void YesOnPurchaseMoney500k() => Exchange(CashShopExchange.Get("Money500k"));
    public void YesOnPurchaseMoney1500k() => Exchange(CashShopExchange.Get("Money1500k"));
    public void YesOnPurchaseRedButton10() => Exchange(CashShopExchange.Get("RedButton10"));
    public void YesOnPurchaseRedButton100() => Exchange(CashShopExchange.Get("RedButton100"));
    public void YesOnPurchaseRedButton500() => Exchange(CashShopExchange.Get("RedButton500"));

    /// <summary>Takes the stars, adds the goods and saves; too few stars change nothing.</summary>
    void Exchange(CashShopExchange pack)
    {
        if (!Slot.Base.SubtractionStar(pack.Cost))
        {
            NotEnoughStars();
            return;
        }
        text.Clear();
        var db = LanguagesDB.instance;
        if (pack.Kind == CashShopExchange.Goods.Money)
        {
            Slot.Base.AdditionMoney(pack.Amount);
            PlayerPrefs.Flush();
            text.Append(db.GetText("_GotMoney", Utility.Grouped(pack.Amount)));
        }
        else
        {
            Slot.Base.AdditionRedButton(pack.Amount);
            PlayerPrefs.Flush();
            text.Append(db.GetText("_GotRedButtons", pack.Amount.ToString(CultureInfo.InvariantCulture)));
        }
        var hub = MenuMessage.instance;
        hub?.MessageShowText(text.ToString(), 1, 3f, 0.1f);
        hub?.UpdateUICashShopPanel2();
    }

    /// <summary>The box that sends a player short of stars to the cash shop's stars section.</summary>
    public void NotEnoughStars()
    {
        var db = LanguagesDB.instance;
        MenuMessage.instance?.MessageBoxText(db.GetText("_NotEnough", db.Get("_Stars")),
            db.GetText("_VisitTheShop", db.Get("_Stars"), "가"), db.Get("_Ok"), "OnCashShopStars", "", "",
            "CloseMessageBox", 1, false, false, false);
    }
}
