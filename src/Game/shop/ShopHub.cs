using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The shop's calls into the screen hub. The hub's shop steps (tutorial modes, showing the skill-choice
/// box) are reached by operation name, with a fallback that does the same work where the hub has no
/// operation of that name.
/// </summary>
internal static class ShopHub
{
    const string SkillSelectBoxPath = "/Menu/UI Root/AnchorLeft/PopupPanel/SkillSelectBox";
    const string ShopTutorialPath = "/Menu/UI Root/AnchorCenter/ShopTutorial";

    static readonly ConcurrentDictionary<(Type, string, int), MethodInfo?> Methods = new();
    static readonly Dictionary<GameObject, Vector3> RestPositions = new();

    static ShopHub() => StaticReset.Register(RestPositions.Clear);

    /// <summary>Runs the hub's operation; false when there is no hub or it has no such operation.</summary>
    public static bool Call(string method, params object?[] args)
    {
        var hub = MenuMessage.instance;
        if (hub == null)
            return false;
        bool any = false;
        foreach (var c in hub.gameObject.GetComponents<Component>())
        {
            var m = Methods.GetOrAdd((c.GetType(), method, args.Length), k =>
                k.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                    .FirstOrDefault(x => x.Name == k.Item2 && x.GetParameters().Length == k.Item3));
            if (m == null)
                continue;
            any = true;
            try
            {
                m.Invoke(c, args.Length == 0 ? null : args);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"MenuMessage.{method} threw {e.InnerException?.GetType().Name}: {e.InnerException?.Message}");
            }
        }
        return any;
    }

    static UIShopTutorialPanel? Tutorial => GameObject.Find(ShopTutorialPath)?.GetComponent<UIShopTutorialPanel>();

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

    public static void ShowSkillSelectBoxUI()
    {
        if (!Call("ShowSkillSelectBoxUI")) ShowAtOrigin(SkillSelectBoxPath);
    }

    public static void HideSkillSelectBoxUI()
    {
        if (!Call("HideSkillSelectBoxUI")) HideToRest(SkillSelectBoxPath);
    }

    public static void ShowSkillSelectBoxTutorialUI()
    {
        if (!Call("ShowSkillSelectBoxTutorialUI")) ShowAtOrigin(ShopTutorialPath);
    }

    public static void HideSkillSelectBoxTutorialUI()
    {
        if (!Call("HideSkillSelectBoxTutorialUI")) HideToRest(ShopTutorialPath);
    }

    public static void MessageBoxOnCashShopStars() => MenuMessage.instance?.MessageBoxOnCashShopStars();

    public static void MessageBoxOnCashShopMoney() => MenuMessage.instance?.MessageBoxOnCashShopMoney();

    public static void MessageBoxText(string title, string text, string button1Text, string button1Func,
        string button2Text, string button2Func, string touchGuardFunc, int line, bool isYesNo, bool isCaution, bool isShowSoldier) =>
        MenuMessage.instance?.MessageBoxText(title, text, button1Text, button1Func, button2Text, button2Func, touchGuardFunc, line, isYesNo, isCaution, isShowSoldier);

    // Show: to the anchor's origin and on; hide: back to where it rested and off.
    static void ShowAtOrigin(string path)
    {
        var go = GameObject.Find(path);
        if (go == null)
            return;
        if (!RestPositions.ContainsKey(go))
            RestPositions[go] = go.transform.localPosition;
        go.transform.localPosition = new Vector3(0, 0, go.transform.localPosition.Z);
        go.SetActive(true);
    }

    static void HideToRest(string path)
    {
        var go = GameObject.Find(path);
        if (go == null)
            return;
        if (RestPositions.TryGetValue(go, out var rest))
            go.transform.localPosition = rest;
        go.SetActive(false);
    }
}
