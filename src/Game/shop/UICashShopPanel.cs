using System.Globalization;
using System.Numerics;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The cash-shop screen: one scrolling list of rows in four sections (presents, stars, money, special weapons)
/// that four tabs jump to, the two social-page rows, the free-stars video row with its countdown, the star
/// exchanges' buttons and the red-button counter.
/// </summary>
public partial class UICashShopPanel : Behaviour
{
    /// <summary>The rows the layout knows; further entries of <see cref="ItemList"/> are left alone.</summary>
    public const int RowKinds = 24;
    public const float RowStep = 111f;
    public const int additionStar25 = 25;
    public const int additionStar30 = 30;

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public Label? uiRedButton;
    public GameObject? TabGroup;
    public SpriteWidget? Tab2Sprite, Tab3Sprite, Tab4Sprite, Tab5Sprite;
    public Color selectedColor = Color.white;
    public Color unSelectedColor = new(0.6f, 0.6f, 0.6f, 1f);
    public ScrollView? uiScrollView;
    public Panel? uiPanel;
    public SpringPanel? springPanel;
    public GameObject?[] ItemList = [];
    public GameObject? ItemFaceBookCorvelGames, ItemFaceBookHalvard;
    public GameObject? ItemFreeStarsRewardButton;
    public Label? ItemFreeStarsRewardTimeText;
    public Vector3 tabPostion = new(-260, 0, 0);
    public Color activeBackgroundColor = new(1f, 1f, 110f / 255f, 1f);
    public Color activeLabelColor = new(1f, 180f / 255f, 0f, 1f);

    public override void Awake()
    {
        if (Slot.Ad.GetCurrentItemWatchAdTime() != SavedDateText.Zero)
            HideItemWatchAd();
    }

    // ---- refresh and layout ----

    public void OnUpdateCashShopPanel()
    {
        UpdateItemLayout();
        UpdateRedButton();
    }

    public void OnUpdateCashShopPanel2() => UpdateRedButton();

    /// <summary>Whether row <paramref name="index"/> of the row-kind table is shown now.</summary>
    public static bool IsRowShown(int index) => index switch
    {
        5 => IsMakerPageOpen,
        6 => IsGamePageOpen,
        _ => true,
    };

    static bool IsMakerPageOpen => !Slot.Present.IsFaceBookCorvelGames && Slot.Base.Wave >= 26;

    static bool IsGamePageOpen => !Slot.Present.IsFaceBookHalvard && Slot.Base.Wave >= 16;

    /// <summary>Stacks the shown rows 111 apart from the top; hidden rows take no room.</summary>
    public void UpdateItemLayout()
    {
        if (TabGroup != null) TabGroup.transform.localPosition = tabPostion;
        TabColor(2);
        int n = 0;
        for (int i = 0; i < ItemList.Length && i < RowKinds; i++)
        {
            var row = ItemList[i];
            if (row == null || !Obj.IsAlive(row)) continue;
            if (!IsRowShown(i))
            {
                row.SetActive(false);
                continue;
            }
            row.transform.localPosition = new Vector3(0, -RowStep * n, 0);
            row.SetActive(true);
            n++;
            if (i == 7 && Slot.Ad.IsShowWatchAd) ShowItemWatchAd();
        }
        UpdateSpringPanelFinished();
    }

    public void UpdateSpringPanelFinished()
    {
        uiScrollView?.ResetPosition();
        uiPanel?.Refresh();
    }

    /// <summary>"You own N red buttons", the counter word singular for 0 and 1.</summary>
    public void UpdateRedButton()
    {
        if (uiRedButton == null) return;
        int count = Slot.Base.GetRedButton();
        var db = LanguagesDB.instance;
        string word = db.Get(count < 2 ? "_RedButton" : "_RedButtons");
        uiRedButton.text = db.GetText("_CurrentRedButton", Utility.Grouped(count), word);
    }

    // ---- tabs ----

    public void TabColor(int num)
    {
        if (num is < 2 or > 5) return;
        SpriteWidget?[] tabs = [Tab2Sprite, Tab3Sprite, Tab4Sprite, Tab5Sprite];
        for (int i = 0; i < tabs.Length; i++)
            if (tabs[i] != null) tabs[i]!.color = i + 2 == num ? selectedColor : unSelectedColor;
    }

    /// <summary>Where tab <paramref name="num"/> scrolls the list: its section's first row at the top.</summary>
    public static float TabTarget(int num)
    {
        if (num == 2) return 234f;
        float y = num switch { 3 => 790f, 4 => 1564f, 5 => 2010f, _ => 234f };
        if (IsMakerPageOpen) y += RowStep;
        if (IsGamePageOpen) y += RowStep;
        return y + RowStep;
    }

    public void OnPresent() => SelectTab(2);

    public void OnStars() => SelectTab(3);

    public void OnKrevin() => SelectTab(4);

    public void OnSpecialWeapons() => SelectTab(5);

    void SelectTab(int num)
    {
        TabColor(num);
        if (springPanel == null) return;
        var t = springPanel.target;
        springPanel.target = new Vector3(t.X, TabTarget(num), t.Z);
        springPanel.enabled = true;
    }

    // ---- social pages ----

    public void OnFaceBookCorvelGames(GameObject? go) =>
        VisitPage(go, CashShopSettings.MakerPageUrl, ItemFaceBookCorvelGames, () => Slot.Present.IsFaceBookCorvelGames,
            () => Slot.Present.IsFaceBookCorvelGames = true);

    public void OnFaceBookHalvard(GameObject? go) =>
        VisitPage(go, CashShopSettings.GamePageUrl, ItemFaceBookHalvard, () => Slot.Present.IsFaceBookHalvard,
            () => Slot.Present.IsFaceBookHalvard = true);

    void VisitPage(GameObject? go, string url, GameObject? row, Func<bool> taken, Action take)
    {
        // A row's reward is paid once, even if its button is reached again before the next layout.
        if (taken()) return;
        var hub = MenuMessage.instance;
        if (!Utility.CheckNetworkAvailability())
        {
            var at = go != null && Obj.IsAlive(go) ? go.transform.position : transform.position;
            hub?.ShowTooltipOnButton(at, "_RequiresInternet");
            return;
        }
        Utility.OpenURL(url);
        if (row != null)
        {
            foreach (var child in Children(row))
            {
                if (child.name == "Background")
                {
                    if (child.GetComponent<SpriteWidget>() is { } s) s.alpha = 0f;
                }
                else
                {
                    child.SetActive(false);
                }
            }
        }
        take();
        Slot.Base.AdditionStar(additionStar25, false);
        PlayerPrefs.Flush();
        hub?.MessageShowText(LanguagesDB.instance.GetText("_GotStars", additionStar25.ToString(Inv)), 1, 3f, 0.1f);
    }

    static IEnumerable<GameObject> Children(GameObject go)
    {
        var list = new List<GameObject>(go.childCount);
        for (int i = 0; i < go.childCount; i++) list.Add(go.GetChild(i));
        return list;
    }
}
