using System.Collections.Concurrent;
using System.Reflection;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The shop's calls into the screen hub. The two lesson steps of the advert offer are reached by operation
/// name, with a fallback that sets the same lesson mode where the hub has no operation of that name.
/// </summary>
internal static class ShopHub
{
    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Methods = new();

    /// <summary>Runs the hub's operation; false when there is no hub or it has no such operation.</summary>
    public static bool Call(string method, params object?[] args)
    {
        var hub = MenuMessage.instance;
        if (hub == null)
            return false;
        var m = Methods.GetOrAdd((hub.GetType(), method, args.Length), k =>
            k.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .FirstOrDefault(x => x.Name == k.Item2 && x.GetParameters().Length == k.Item3));
        if (m == null)
            return false;
        try
        {
            m.Invoke(hub, args.Length == 0 ? null : args);
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"MenuMessage.{method} threw {e.InnerException?.GetType().Name}: {e.InnerException?.Message}");
        }
        return true;
    }

    static UIShopTutorialPanel? Tutorial =>
        MenuMessage.instance?.uiShopTutorialPanel
        ?? GameObject.Find(UIShopPanel.TutorialRootPath)?.GetComponent<UIShopTutorialPanel>();

    public static void TutorialClickWatchAd()
    {
        if (!Call("TutorialClickWatchAd"))
            Tutorial?.ActivateTutorial(UIShopTutorialPanel.TutorialMode.WatchAd);
    }

    public static void TutorialCancelWatchAd()
    {
        if (!Call("TutorialCancelWatchAd"))
            Tutorial?.ActivateTutorial(UIShopTutorialPanel.TutorialMode.StartBattle);
    }

    public static void ShowSkillSelectBoxUI() => MenuMessage.instance?.ShowSkillSelectBoxUI();

    public static void HideSkillSelectBoxUI() => MenuMessage.instance?.HideSkillSelectBoxUI();

    public static void ShowSkillSelectBoxTutorialUI() => MenuMessage.instance?.ShowSkillSelectBoxTutorialUI();

    public static void HideSkillSelectBoxTutorialUI() => MenuMessage.instance?.HideSkillSelectBoxTutorialUI();

    public static void MessageBoxOnCashShopStars() => MenuMessage.instance?.MessageBoxOnCashShopStars();

    public static void MessageBoxOnCashShopMoney() => MenuMessage.instance?.MessageBoxOnCashShopMoney();

    public static void MessageBoxText(string title, string text, string button1Text, string button1Func,
        string button2Text, string button2Func, string touchGuardFunc, int line, bool isYesNo, bool isCaution, bool isShowSoldier) =>
        MenuMessage.instance?.MessageBoxText(title, text, button1Text, button1Func, button2Text, button2Func, touchGuardFunc, line, isYesNo, isCaution, isShowSoldier);
}
