using Halvard.Engine;
using Prefs = CorvelGames.PlayerPrefs;

namespace Halvard.Game;

/// <summary>
/// What the wave and the boss-rush result screens share: the widgets both reveal (the wave line,
/// the grade, the battle, boss and total money lines, the ad message), their buttons and the
/// double reward, paid once per result; and the steps both reveal with: widgets shown and hidden
/// with their tweens, a money line shown once with its click, the step timer and the total's fade.
/// </summary>
public abstract class ResultPanelBase : Behaviour
{

    public string lifeGrade = "";
    /// <summary>All stars of this result; a double reward pays them once more.</summary>
    public int addStar;
    /// <summary>All money of this result; a double reward pays it once more.</summary>
    public int addMoney;

    /// <summary>The double-reward video button ("Button(WatchAds-Result)"); set by the scene.</summary>
    public GameObject? adButton;
    /// <summary>The Next button; set by the scene.</summary>
    public GameObject? nextButton;

    protected bool isEnableNextButton;
    // This result's double reward has been paid; a second video success pays nothing.
    protected bool isPaidDoubleReward;

    // Widgets under "Result/".
    protected Label? waveLabel, lifeGradeLabel;
    protected GameObject? lifeGradeGO;
    protected GameObject? battleBonusGO, battleBonusValueGO, bossBonusGO, bossBonusValueGO;
    protected Label? battleBonusValue, bossBonusValue;
    protected GameObject? totalMoneyGO, totalMoneyValueGO, totalStarGO;
    protected Label? totalMoneyValue;
    protected TweenAlpha? totalMoneyAlpha;
    protected ResultAdMessage? adMessage;

    public bool isPaidDouble => isPaidDoubleReward;

    protected void FindSharedWidgets()
    {
        waveLabel = Child("Result/Wave")?.GetComponent<Label>();
        lifeGradeGO = Child("Result/LifeGrade");
        lifeGradeLabel = lifeGradeGO?.GetComponent<Label>();
        battleBonusValue = FindLine("BattleBonus", out battleBonusGO, out battleBonusValueGO);
        bossBonusValue = FindLine("BossBonus", out bossBonusGO, out bossBonusValueGO);
        totalMoneyGO = Child("Result/TotalMoney");
        totalMoneyValueGO = Child("Result/TotalMoneyValue");
        var total = Child("Result/TotalMoneyValue/TotalMoneyValue");
        totalMoneyValue = total?.GetComponent<Label>();
        totalMoneyAlpha = total?.GetComponent<TweenAlpha>();
        totalStarGO = Child("Result/TotalStar");
        adMessage = new ResultAdMessage(gameObject);
    }

    protected GameObject? Child(string path) => gameObject.FindChild(path);

    /// <summary>A money line: its title and its value ("…Value"), and the value's label.</summary>
    protected Label? FindLine(string name, out GameObject? title, out GameObject? value)
    {
        title = Child("Result/" + name);
        value = Child("Result/" + name + "Value");
        return value?.GetComponent<Label>();
    }

    /// <summary>Hides the ad button and the soldier of the ad message and empties its text.</summary>
    public void DeactivateAdButton()
    {
        adButton?.SetActive(false);
        adMessage?.Hide();
    }

    /// <summary>This result may be paid once more after a watched video.</summary>
    protected abstract bool PaysDoubleReward();

    /// <summary>
    /// Pays the result once more after a watched video, only once per result. Fills the two values
    /// only when it pays.
    /// </summary>
    public void GetDoubleReward(ref int addStar, ref int addMoney)
    {
        if (!PaysDoubleReward() || isPaidDoubleReward)
            return;
        isPaidDoubleReward = true;
        addStar = this.addStar;
        addMoney = this.addMoney;
        Slot.Base.AdditionStar(this.addStar, false);
        Slot.Base.AdditionMoney(this.addMoney);
        Prefs.Flush();
        CorvelAnalyticsManager.Instance?.AnalyticsGetDoubleReward();
    }

    public bool IsEnableNextButton() => isEnableNextButton;

    /// <summary>Next (and the double-reward offer, where the result has one) once the reveal is done.</summary>
    public void ActivateButtons()
    {
        SetButtons(true);
        if (!OffersDoubleReward())
            return;
        adButton?.SetActive(true);
        adMessage?.Show(this);
    }

    public void DeactivateButtons()
    {
        SetButtons(false);
        adButton?.SetActive(false);
    }

    protected virtual void SetButtons(bool on)
    {
        isEnableNextButton = on;
        nextButton?.SetActive(on);
    }

    /// <summary>The finished reveal offers the double-reward video.</summary>
    protected abstract bool OffersDoubleReward();

    /// <summary>The battle's result record emptied once its result is paid.</summary>
    protected static void ClearResultRecord() => Slot.Result.Clear(onlyFlags: false);

    protected static void Hide(GameObject? go)
    {
        if (go == null)
            return;
        go.SetActive(false);
        foreach (var tween in go.GetComponents<Tween>())
            tween.ResetToBeginning();
    }

    protected static void Show(GameObject? go)
    {
        if (go == null)
            return;
        go.SetActive(true);
        foreach (var tween in go.GetComponents<Tween>())
            tween.PlayForward();
    }

    /// <summary>Every tween of the widget rewound and played again, so it slides in anew.</summary>
    protected static void Rewind(GameObject? go)
    {
        if (go == null)
            return;
        foreach (var tween in go.GetComponents<Tween>())
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    // The count-up's click: the fighter's short burst.
    protected static void Click() => SoundManager.instance?.PlayMustangFireSound();

    /// <summary>
    /// Shows a line's widgets with a click the first time it is asked for; false when the line
    /// already shows, so a reveal tries its lines in order and stops at the first one it shows.
    /// </summary>
    protected static bool ShowLine(ref bool isShowBonus, ref bool isShowMoney, params ReadOnlySpan<GameObject?> widgets)
    {
        if (isShowBonus || isShowMoney)
            return false;
        isShowBonus = isShowMoney = true;
        foreach (var go in widgets)
            Show(go);
        Click();
        return true;
    }

    /// <summary>Advances the step timer; true, and the timer restarted, once it has passed the delay.</summary>
    protected static bool Due(ref float showTime, float delay, float dt)
    {
        showTime += dt;
        if (showTime <= delay)
            return false;
        showTime = 0;
        return true;
    }

    protected static void SetText(Label? label, string value)
    {
        if (label != null)
            label.text = value;
    }
}

