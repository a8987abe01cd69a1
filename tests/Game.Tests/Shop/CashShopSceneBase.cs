using Halvard.Engine;
using Halvard.Road;

namespace Halvard.Game.Tests;

/// <summary>The scene "Play" headless, past the first boss, with the way into the shop and the cash shop at hand.</summary>
public abstract class CashShopSceneBase : MenuSceneTestBase
{
    protected const string ShopButton = "AnchorCenter/Shop/Button(CashShop)";
    protected const string List = "AnchorCenter/CashShop/CashShop Scroll View/ItemList/";

    protected static UICashShopPanel Panel => Obj("AnchorCenter/CashShop").GetComponent<UICashShopPanel>()!;
    protected static UIShopPanel Shop => Obj("AnchorCenter/Shop").GetComponent<UIShopPanel>()!;
    protected static LanguagesDB Db => LanguagesDB.instance;

    /// <summary>A saved game past the first boss at a wave, with stars and money, flushed as a run would leave it.</summary>
    protected static void SavedGame(int wave = 30, int stars = 0, int money = 0, int redButtons = 0)
    {
        Slot.Base.SetEnable(true);
        Slot.Tutorial.IsClearFirstBoss = true;
        Slot.Base.Wave = wave;
        Slot.Base.AdditionStar(stars, false);
        Slot.Base.AdditionMoney(money);
        Slot.Base.RedButton = redButtons;
        CorvelGames.PlayerPrefs.Flush();
    }

    protected void EnterShop()
    {
        Hub.InitUIShopPanel();
        Hub.GoToShop();
        Runner.Tick(2);
    }

    /// <summary>From the shop through its cash-shop button, as the player goes.</summary>
    protected void EnterCashShop()
    {
        EnterShop();
        TapOn(ShopButton);
        Assert.Equal(MenuMessage.Menu.CashShop, Hub.menu);
    }

    /// <summary>A finger tap on the middle of an object of the menu tree.</summary>
    protected void TapOn(string relative) => TapOn(Obj(relative));

    protected void TapOn(GameObject go) => PlayerFinger.Tap(Runner.Input, n => Runner.Tick(n), go, 2);

    /// <summary>Runs the box's button as a click on it would; the box must be showing it.</summary>
    protected void Click(GameObject? button)
    {
        Assert.NotNull(button);
        button!.GetComponent<BoxButtonMessage>()!.OnClick();
        Runner.Tick(2);
    }

    protected (string yes, string no, string ok, string guard) BoxHandlers()
    {
        var n = Box.handlerNames;
        return (Box.yesGO!.activeSelf ? n.yes : "", Box.noGO!.activeSelf ? n.no : "", Box.okGO!.activeSelf ? n.ok : "", n.guard);
    }

    protected static string ShortMessage => UICorvelMessage.current?.text?.text ?? "";

    protected static bool Active(string relative) => Obj(relative).activeSelf;
}
