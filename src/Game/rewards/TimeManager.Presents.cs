using System.Collections;
using System.Globalization;
using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

// The ten present buttons of the cash shop: when one is due, how it is drawn, how a press is taken and paid.
public partial class TimeManager
{
    public const int PresentCount = 10;

    /// <summary>The ten presents in their fixed order: five daily ones, then the five of the streak.</summary>
    public static readonly string[] PresentNames =
    {
        "DailyPresent1", "DailyPresent2", "DailyPresent3", "DailyPresent4", "DailyPresent5",
        "Day1Present", "Day2Present", "Day3Present", "Day4Present", "Day5Present",
    };

    /// <summary>Background of a claimable present.</summary>
    public Color activeColor = new(1f, 1f, 0f, 1f);

    /// <summary>Background of an inactive present.</summary>
    public Color normalColor = new(1f, 1f, 200f / 255f, 150f / 255f);

    /// <summary>Background of a taken present.</summary>
    public Color deActiveColor = new(1f, 1f, 225f / 255f, 1f);

    /// <summary>The widgets of the ten presents, in the order of <see cref="PresentNames"/>; the scene sets them.</summary>
    public readonly PresentButton[] presents = Enumerable.Range(0, PresentCount).Select(_ => new PresentButton()).ToArray();

    /// <summary>Per present: drawn claimable by the tick and not redrawn since. A press counts only then.</summary>
    public readonly bool[] isShowPresent = new bool[PresentCount];

    public static int PresentIndex(string? name) => name == null ? -1 : Array.IndexOf(PresentNames, name);

    static bool IsStreak(int index) => index >= 5;

    /// <summary>The saved taken flag of a present.</summary>
    public static bool IsTaken(int index) => index switch
    {
        0 => Slot.Present.IsDailyPresent1,
        1 => Slot.Present.IsDailyPresent2,
        2 => Slot.Present.IsDailyPresent3,
        3 => Slot.Present.IsDailyPresent4,
        4 => Slot.Present.IsDailyPresent5,
        5 => Slot.Present.IsDay1Present,
        6 => Slot.Present.IsDay2Present,
        7 => Slot.Present.IsDay3Present,
        8 => Slot.Present.IsDay4Present,
        9 => Slot.Present.IsDay5Present,
        _ => false,
    };

    static void SetTaken(int index, bool taken)
    {
        switch (index)
        {
            case 0: Slot.Present.IsDailyPresent1 = taken; break;
            case 1: Slot.Present.IsDailyPresent2 = taken; break;
            case 2: Slot.Present.IsDailyPresent3 = taken; break;
            case 3: Slot.Present.IsDailyPresent4 = taken; break;
            case 4: Slot.Present.IsDailyPresent5 = taken; break;
            case 5: Slot.Present.IsDay1Present = taken; break;
            case 6: Slot.Present.IsDay2Present = taken; break;
            case 7: Slot.Present.IsDay3Present = taken; break;
            case 8: Slot.Present.IsDay4Present = taken; break;
            case 9: Slot.Present.IsDay5Present = taken; break;
        }
    }

    /// <summary>All taken, from <paramref name="from"/> up to but not including <paramref name="to"/>.</summary>
    static bool AllTaken(int from, int to)
    {
        for (int i = from; i < to; i++)
            if (!IsTaken(i)) return false;
        return true;
    }

    static bool AllDailyTaken() => AllTaken(0, 5);

    // The streak present at index may be claimed now: the day is still running, it is not taken,
    // the streak before it and the whole day's daily presents are.
    static bool StreakPresentOpen(int index, long now) =>
        now < Reachable(Slot.Present.NextDayPresentTime, now) && !IsTaken(index) && AllTaken(5, index) && AllDailyTaken();

    // The tick's step for the present in turn.
    void TickPresentInTurn(long now)
    {
        int i = PresentIndex(Slot.Present.CurrentPresent);
        if (i < 0) return;
        if (i == 0)
        {
            if (!isShowPresent[0] && !IsTaken(0)) Activate(0);
            return;
        }
        if (!IsStreak(i))
        {
            if (now < Reachable(Slot.Present.NextDailyPresentTime, now) && IsTaken(i - 1) && !IsTaken(i))
            {
                presents[i].SetCountdown(CountdownText(_NextDailyPresentTime));
            }
            else if (!isShowPresent[i]) Activate(i);
            return;
        }
        if (StreakPresentOpen(i, now) && !isShowPresent[i]) Activate(i);
    }

    /// <summary>The largest whole unit of the time left: hours when at least one, else minutes, else seconds.</summary>
    public static string CountdownText(TimeSpan left)
    {
        var db = LanguagesDB.instance;
        string Plain(int n) => n.ToString(CultureInfo.InvariantCulture);
        if (left.Hours >= 1) return db.GetText("_Hours", Plain(left.Hours));
        if (left.Minutes >= 1) return db.GetText("_Minutes", Plain(left.Minutes));
        return db.GetText("_Seconds", Plain(left.Seconds));
    }

    void Activate(int index)
    {
        isShowPresent[index] = true;
        DrawClaimable(index);
    }

    // Midnight: the day's presents start again; the streak lives on only when the day's streak present was taken.
    void Rollover(long now)
    {
        int i = PresentIndex(Slot.Present.CurrentPresent);
        bool streakKept = i >= 5 && i <= 8 && AllTaken(5, i + 1) && AllDailyTaken();
        if (!streakKept)
        {
            for (int k = 5; k < PresentCount; k++)
            {
                SetTaken(k, false);
                DelayHideAndShow(presents[k].button);
            }
        }
        for (int k = 0; k < 5; k++)
        {
            SetTaken(k, false);
            DelayHideAndShow(presents[k].button);
        }
        _nextDayTime = now + NextDayTime;
        Slot.Present.NextDailyPresentTime = 0;
        Slot.Present.NextDayPresentTime = _nextDayTime;
        Slot.Present.CurrentPresent = PresentNames[0];
        Prefs.Flush();
        AllDeactivate();
        AllCompleteActivate();
    }

    /// <summary>Blinks a button: hidden, and shown again 1.2 s later.</summary>
    public void DelayHideAndShow(GameObject? go)
    {
        if (go == null || !Obj.IsAlive(go)) return;
        StartRoutine(HideAndShow(go));
    }

    static IEnumerator HideAndShow(GameObject go)
    {
        go.SetActive(false);
        yield return new WaitForSeconds(1.2f);
        if (Obj.IsAlive(go)) go.SetActive(true);
    }

    // --- Drawing -------------------------------------------------------------------------------

    void DrawClaimable(int index)
    {
        var p = presents[index];
        if (p.collider != null) p.collider.enabled = true;
        if (p.background != null) p.background.color = activeColor;
        p.receive?.SetActive(true);
        p.rainbow?.Enabled();
        p.SetCountdown("");
        if (!CashShopShown())
        {
            Slot.Present.IsNoticeCashShop = true;
            Prefs.Flush();
        }
    }

    void DrawTaken(int index)
    {
        var p = presents[index];
        if (p.collider != null) p.collider.enabled = false;
        if (p.background != null) p.background.color = deActiveColor;
        p.receive?.SetActive(false);
        p.rainbow?.Disabled();
        p.SetCountdown("");
        if (p.check != null) p.check.alpha = 1f;
    }

    // Inactive leaves the pulse as it was; only drawing a present taken stops it.
    void DrawInactive(int index)
    {
        var p = presents[index];
        if (p.collider != null) p.collider.enabled = false;
        if (p.background != null) p.background.color = normalColor;
        if (p.check != null) p.check.alpha = 0f;
        p.receive?.SetActive(false);
        p.SetCountdown("");
        isShowPresent[index] = false;
    }

    public void OnDailyPresent1() => DrawClaimable(0);
    public void OnDailyPresent2() => DrawClaimable(1);
    public void OnDailyPresent3() => DrawClaimable(2);
    public void OnDailyPresent4() => DrawClaimable(3);
    public void OnDailyPresent5() => DrawClaimable(4);
    public void OnDay1Present() => DrawClaimable(5);
    public void OnDay2Present() => DrawClaimable(6);
    public void OnDay3Present() => DrawClaimable(7);
    public void OnDay4Present() => DrawClaimable(8);
    public void OnDay5Present() => DrawClaimable(9);

    public void DailyPresent1Complete() => DrawTaken(0);
    public void DailyPresent2Complete() => DrawTaken(1);
    public void DailyPresent3Complete() => DrawTaken(2);
    public void DailyPresent4Complete() => DrawTaken(3);
    public void DailyPresent5Complete() => DrawTaken(4);
    public void Day1PresentComplete() => DrawTaken(5);
    public void Day2PresentComplete() => DrawTaken(6);
    public void Day3PresentComplete() => DrawTaken(7);
    public void Day4PresentComplete() => DrawTaken(8);
    public void Day5PresentComplete() => DrawTaken(9);

    public void AllDeactivateDailyPresent()
    {
        for (int i = 0; i < 5; i++) DrawInactive(i);
    }

    public void AllDeactivate()
    {
        AllDeactivateDailyPresent();
        for (int i = 5; i < PresentCount; i++) DrawInactive(i);
    }

    public void AllCompleteActivate()
    {
        for (int i = 0; i < PresentCount; i++)
            if (IsTaken(i)) DrawTaken(i);
    }

    /// <summary>Redraws the ten buttons from the store; the next tick draws the present in turn claimable if due.</summary>
    public void ResetAllPresent()
    {
        AllDeactivate();
        AllCompleteActivate();
    }

    // --- Claims --------------------------------------------------------------------------------

    /// <summary>A present button was pressed; <paramref name="name"/> is the present's name.</summary>
    public void OnReward(string? name)
    {
        if (name == null || name != Slot.Present.CurrentPresent) return;
        int i = PresentIndex(name);
        if (i < 0 || !isShowPresent[i]) return;
        long now = _elapsedRealtime;
        bool counts = IsStreak(i)
            ? StreakPresentOpen(i, now)
            : Reachable(Slot.Present.NextDailyPresentTime, now) < now && !IsTaken(i);
        if (!counts) return;
        DrawTaken(i);
        UpdateLastPresentTime();
    }

    /// <summary>Completes the claim of the present in turn and pays it.</summary>
    public void UpdateLastPresentTime()
    {
        long now = _elapsedRealtime;
        // Both working times follow the claim, so the next present waits its hour and the day ends at midnight.
        _nextDailyTime = now + OneHourTime;
        _nextDayTime = now + NextDayTime;

        int i = PresentIndex(Slot.Present.CurrentPresent);
        if (i < 0) return;
        if (!IsStreak(i))
        {
            if (!(Reachable(Slot.Present.NextDailyPresentTime, now) < now) || IsTaken(i)) return;
            bool last = i == 4;
            Slot.Present.NextDailyPresentTime = last ? _nextDayTime : _nextDailyTime;
            Slot.Present.NextDayPresentTime = _nextDayTime;
            SetTaken(i, true);
            if (!last) Slot.Present.CurrentPresent = PresentNames[i + 1];
            else
            {
                for (int k = 5; k < PresentCount; k++)
                {
                    if (IsTaken(k)) continue;
                    if (AllTaken(5, k) && AllDailyTaken()) Slot.Present.CurrentPresent = PresentNames[k];
                    break;
                }
            }
        }
        else
        {
            if (!(now < Reachable(Slot.Present.NextDayPresentTime, now)) || IsTaken(i)) return;
            SetTaken(i, true);
        }
        Pay(i, now);
    }

    void Pay(int index, long now)
    {
        int amount = AmountOf(presents[index].localize?.valueText);
        if (amount <= 0) return;
        var db = LanguagesDB.instance;
        bool redButtons = index == 6 || index == 8;
        var hub = MenuMessage.instance;
        if (redButtons)
        {
            // A full stock takes nothing: the present then says so instead of announcing red buttons.
            int got = Slot.Base.AdditionRedButton(amount);
            hub?.MessageShowText(got > 0 ? SaveSlot.GotRedButtonsText(got) : db.GetText("_CapacityLimit", db.Get("_RedButtons")), 1, 3f, 0.1f);
        }
        else
        {
            hub?.MessageShowText(db.GetText("_GotStars", amount.ToString(CultureInfo.InvariantCulture)), 1, 3f, 0.1f);
            Slot.Base.AdditionStar(amount, false);
        }
        Slot.Present.LastPresentTime = now;
        Prefs.Flush();
        hub?.UpdateUICashShopPanel2();
    }

    /// <summary>The digits of an amount text as a number; 0 when it has none or they do not fit.</summary>
    public static int AmountOf(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        var digits = new string(text.Where(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }

    // --- Amounts -------------------------------------------------------------------------------

    /// <summary>The tier of the amounts: the highest band of 100 waves reached, at most 4; it never falls.</summary>
    public static int RewardTier()
    {
        int c = Math.Min((Slot.Base.Wave - 1) / 100, 4);
        if (c > Slot.Base.WaveCount)
        {
            Slot.Base.WaveCount = c;
            Prefs.Flush();
        }
        return Slot.Base.WaveCount;
    }

    /// <summary>The amount of a present at tier <paramref name="t"/>.</summary>
    public static int RewardAmount(int index, int t) => index switch
    {
        < 5 => t + 2,
        5 => 5 * t + 10,
        6 => t + 2,
        7 => 5 * t + 20,
        8 => t + 3,
        9 => 5 * t + 30,
        _ => 0,
    };

    /// <summary>Writes the ten amounts for the player's tier; the hub calls it on the way to the upgrade shop.</summary>
    public void SetReward()
    {
        int t = RewardTier();
        for (int i = 0; i < PresentCount; i++)
        {
            var loc = presents[i].localize;
            if (loc == null) continue;
            loc.valueText = RewardAmount(i, t).ToString(CultureInfo.InvariantCulture);
            loc.OnCorvelLocalize();
        }
    }
}
