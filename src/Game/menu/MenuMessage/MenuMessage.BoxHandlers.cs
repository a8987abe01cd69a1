using System.Collections.Frozen;
using System.Reflection;
using Halvard.Engine;

namespace Halvard.Game;

public partial class MenuMessage
{
    /// <summary>
    /// Every hub method a message-box button or touch guard may call. A box names its handlers by text, so a
    /// name is checked here before anything runs: names outside this table are refused and logged.
    /// </summary>
    public static readonly FrozenSet<string> BoxHandlerNames = new[]
    {
        "CloseMessageBox", "OkExit", "OnMyProfile", "OnCashShopStars", "OnCashShopMoney", "ReturnShop",
        "OnEnjoyThisGameYesReturnShop", "OnEnjoyThisGameNoReturnShop",
        "OnButtonWriteReview", "OnButtonSendEmail", "OnButtonWriteReviewReturnShop", "OnButtonSendEmailReturnShop",
        "PrestigeYes", "PrestigeNo", "YesOpenTreasureBox",
        "YesOnPurchaseMoney200k", "YesOnPurchaseMoney500k", "YesOnPurchaseMoney1500k",
        "YesOnPurchaseRedButton10", "YesOnPurchaseRedButton100", "YesOnPurchaseRedButton500",
        "SkillReset", "CancelSkillReset", "CloseSaveNotice",
    }.ToFrozenSet(StringComparer.Ordinal);

    private static readonly Dictionary<string, MethodInfo?> s_boxHandlers = new(StringComparer.Ordinal);

    /// <summary>Runs the named box handler on the hub; false when the name is refused or has no method yet.</summary>
    public static bool CallBoxHandler(string name)
    {
        if (!BoxHandlerNames.Contains(name))
        {
            Log.Warning($"MenuMessage: box handler \"{name}\" refused: not a box handler");
            return false;
        }
        var hub = instance;
        if (hub == null) return false;
        MethodInfo? method;
        lock (s_boxHandlers)
        {
            if (!s_boxHandlers.TryGetValue(name, out method))
            {
                method = typeof(MenuMessage).GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
                s_boxHandlers[name] = method;
            }
        }
        if (method == null)
        {
            Log.Warning($"MenuMessage: box handler \"{name}\" is not built yet");
            return false;
        }
        try
        {
            method.Invoke(hub, null);
        }
        catch (TargetInvocationException e)
        {
            var inner = e.InnerException ?? e;
            Log.Error($"MenuMessage.{name} threw {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}");
        }
        return true;
    }
}
