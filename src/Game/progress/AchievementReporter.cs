using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Reports reached achievement steps to the online game service, each until the service has
/// accepted it; the accepted steps are remembered by their posted flags in the save. The game-service
/// front sets the client and the hand-over to the main thread at start-up and delegates its
/// achievement operations here.
/// </summary>
public static class AchievementReporter
{
    static AchievementReporter() => StaticReset.Register(() =>
    {
        Client = null;
        RunOnMainThread = action => action();
    });

    /// <summary>The service client; none means signed out.</summary>
    public static IGameServiceClient? Client { get; set; }

    /// <summary>Hands an action to the main thread. The default runs it at once, which suits a client that answers on the caller's thread.</summary>
    public static Action<Action> RunOnMainThread { get; set; } = action => action();

    /// <summary>The local user of the service is signed in.</summary>
    public static bool Authenticating => Client?.IsAuthenticated ?? false;

    /// <summary>Reports every reached step of the 17 achievements; it changes nothing itself.</summary>
    public static void UnlockProgressAchievements()
    {
        ulong kills = Slot.Achievements.GetAchievement1();
        UnlockReached(GameIds.Achievements.Achievement01Required, GameIds.Achievements.Achievement01, step => kills >= (ulong)step);
        UnlockSteps(Slot.Achievements.GetAchievement2(), GameIds.Achievements.Achievement02Required, GameIds.Achievements.Achievement02);
        UnlockSteps(Slot.Achievements.GetAchievement3(), GameIds.Achievements.Achievement03Required, GameIds.Achievements.Achievement03);
        UnlockSteps(Slot.Achievements.GetAchievement4(), GameIds.Achievements.Achievement04Required, GameIds.Achievements.Achievement04);
        UnlockSteps(Slot.Achievements.GetAchievement5(), GameIds.Achievements.Achievement05Required, GameIds.Achievements.Achievement05);
        UnlockSteps(Slot.Achievements.GetAchievement6(), GameIds.Achievements.Achievement06Required, GameIds.Achievements.Achievement06);
        UnlockSteps(Slot.Achievements.GetAchievement7(), GameIds.Achievements.Achievement07Required, GameIds.Achievements.Achievement07);
        UnlockSteps(Slot.Achievements.GetAchievement8(), GameIds.Achievements.Achievement08Required, GameIds.Achievements.Achievement08);
        UnlockSingle(Slot.Achievements.GetAchievement9(), GameIds.Achievements.Achievement09Required, GameIds.Achievements.Achievement09);
        UnlockSingle(Slot.Achievements.GetAchievement10(), GameIds.Achievements.Achievement10Required, GameIds.Achievements.Achievement10);
        UnlockSingle(Slot.Achievements.GetAchievement11(), GameIds.Achievements.Achievement11Required, GameIds.Achievements.Achievement11);
        UnlockSingle(Slot.Achievements.GetAchievement12(), GameIds.Achievements.Achievement12Required, GameIds.Achievements.Achievement12);
        UnlockSingle(Slot.Achievements.GetAchievement13(), GameIds.Achievements.Achievement13Required, GameIds.Achievements.Achievement13);
        UnlockSingle(Slot.Achievements.GetAchievement14(), GameIds.Achievements.Achievement14Required, GameIds.Achievements.Achievement14);
        UnlockSingle(Slot.Achievements.GetAchievement15(), GameIds.Achievements.Achievement15Required, GameIds.Achievements.Achievement15);
        UnlockSingle(Slot.Achievements.GetAchievement16(), GameIds.Achievements.Achievement16Required, GameIds.Achievements.Achievement16);
        UnlockSingle(Slot.Achievements.GetAchievement17(), GameIds.Achievements.Achievement17Required, GameIds.Achievements.Achievement17);
    }

    static void UnlockSteps(int counter, int[] required, string[] ids) => UnlockReached(required, ids, step => counter >= step);

    static void UnlockReached(int[] required, string[] ids, Func<int, bool> reached)
    {
        for (int step = 0; step < required.Length; step++)
        {
            if (reached(required[step]))
                UnlockAchievement(ids[step]);
        }
    }

    static void UnlockSingle(int counter, int required, string id)
    {
        if (counter >= required)
            UnlockAchievement(id);
    }

    /// <summary>
    /// Reports one step at 100 percent while signed in and not yet posted; the posted flag is set
    /// only when the service accepts it, so a refused or failed report is tried again next time.
    /// </summary>
    public static void UnlockAchievement(string achieveId)
    {
        if (!ChkeckPostedAchievement(achieveId) || !Authenticating)
            return;
        var client = Client;
        if (client == null)
            return;
        RunOnMainThread(() => client.ReportProgress(achieveId, 100.0, success =>
        {
            if (success)
                RunOnMainThread(() => PostedAchievement(achieveId));
        }));
    }

    /// <summary>True for one of the 49 step identifiers whose posted flag is still false.</summary>
    public static bool ChkeckPostedAchievement(string? achieveId)
    {
        string? key = PostedKey(achieveId);
        return key != null && !CorvelGames.PlayerPrefs.GetBool(key, false);
    }

    /// <summary>Sets the step's posted flag if it was false, then flushes the store.</summary>
    public static void PostedAchievement(string? achieveId)
    {
        string? key = PostedKey(achieveId);
        if (key != null && !CorvelGames.PlayerPrefs.GetBool(key, false))
            CorvelGames.PlayerPrefs.SetBool(key, true);
        CorvelGames.PlayerPrefs.Flush();
    }

    static Dictionary<string, string>? _postedKeys;

    static string? PostedKey(string? achieveId)
    {
        if (achieveId == null)
            return null;
        _postedKeys ??= BuildPostedKeys();
        return _postedKeys.TryGetValue(achieveId, out var key) ? key : null;
    }

    // Step identifier to the key of its posted flag.
    static Dictionary<string, string> BuildPostedKeys()
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        string[][] stepIds =
        {
            GameIds.Achievements.Achievement01, GameIds.Achievements.Achievement02, GameIds.Achievements.Achievement03,
            GameIds.Achievements.Achievement04, GameIds.Achievements.Achievement05, GameIds.Achievements.Achievement06,
            GameIds.Achievements.Achievement07, GameIds.Achievements.Achievement08,
        };
        for (int achievement = 1; achievement <= 8; achievement++)
        {
            for (int step = 1; step <= 5; step++)
                keys[stepIds[achievement - 1][step - 1]] = Slot.Achievements.PostedStepKey(achievement, step);
        }
        string[] singleIds =
        {
            GameIds.Achievements.Achievement09, GameIds.Achievements.Achievement10, GameIds.Achievements.Achievement11,
            GameIds.Achievements.Achievement12, GameIds.Achievements.Achievement13, GameIds.Achievements.Achievement14,
            GameIds.Achievements.Achievement15, GameIds.Achievements.Achievement16, GameIds.Achievements.Achievement17,
        };
        for (int achievement = 9; achievement <= 17; achievement++)
            keys[singleIds[achievement - 9]] = Slot.Achievements.PostedStepKey(achievement, 0);
        return keys;
    }
}
