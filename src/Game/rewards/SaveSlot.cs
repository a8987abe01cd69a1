using System.Globalization;
using System.Numerics;
using System.Text;
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The save slot of the profile screen: rank, wave and crates of the saved game, the new game or its
/// continuation, and prestige from wave 51 on. The same panel opens supply crates (SaveSlot.Crates.cs)
/// and draws the relic list (SaveSlot.Relics.cs). Progress is read anew on every refresh; the panel keeps
/// nothing but its state.
/// </summary>
public partial class SaveSlot : Behaviour
{
    public const string ProfilePath = "/Menu/UI Root/AnchorCenter/MyProfile";
    public const string SlotPanelPath = ProfilePath + "/Slot/SaveSlot1/Panel";

    public enum State { NewGame, Continue, Prestige }

    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The shown panel; written only by <see cref="ChangeState"/>.</summary>
    public State state;

    /// <summary>One builder for the wave line, the percent labels and the crate message.</summary>
    public StringBuilder text = new();

    public Vector3 showGO = Vector3.Zero;
    /// <summary>A state panel is hidden by moving it out of the UI's depth range, never by switching it off.</summary>
    public Vector3 hideGO = new(0, 0, -1000);

    public GameObject? backPanelGO, newGameGO, continueGO, prestigeGO;
    public GameObject? prestigeButtonGO, selectSlotGO, artifactsListGO, treasureBoxGO;
    public GameObject? messageBoxGO, cautionMessageBoxGO, prestigeMessageBoxGO, myProfileClearWaveGO, artifact29GO;
    public ScrollView? uiScrollView;
    public Panel? uiPanel;
    public DeactivateButton? deactivateButtonA, deactivateButtonB, deactivateButtonC;

    BoxCollider? backPanelBoxCollider;
    Label? treasureBoxCount, message2, waveLabel, waveLabel2, treasureBoxCount2;
    SpriteWidget? caution2, rankSprite;

    public override void Awake()
    {
        text = new StringBuilder();
        showGO = Vector3.Zero;
        hideGO = new Vector3(0, 0, -1000);
        artifactsColor = new Color(0, 0, 0, 0.5f);
        redButtons = [0, 0, 0, 0, 1, 1, 1, 2, 2, 3];

        backPanelBoxCollider = backPanelGO?.GetComponent<BoxCollider>();
        treasureBoxCount = Find<Label>(ProfilePath + "/TreasureBox/Panel/Count");
        message2 = Find<Label>(ProfilePath + "/MessageBox/Message2");
        caution2 = Find<SpriteWidget>(ProfilePath + "/PrestigeMessageBox/MessageBox/Caution2");
        rankSprite = Find<SpriteWidget>(SlotPanelPath + "/Continue/Rank");
        waveLabel = Find<Label>(SlotPanelPath + "/Continue/Wave");
        waveLabel2 = Find<Label>(SlotPanelPath + "/Prestige/Wave");
        treasureBoxCount2 = Find<Label>(SlotPanelPath + "/Prestige/TreasureBox");
        FindRelicRows();
    }

    static T? Find<T>(string path) where T : Component
    {
        var go = GameObject.Find(path);
        if (go == null) Log.Warning("SaveSlot: no object at " + path);
        return go?.GetComponent<T>();
    }

    /// <summary>Prestige band: the crates a prestige at this wave grants (0 for waves 1 to 50).</summary>
    public static int Band(int wave) => (wave - 1) / 50;

    /// <summary>Rank badge number 1 to 27 of a wave.</summary>
    public static int Rank(int wave) => Math.Min((wave - 1) / 19 + 1, 27);

    /// <summary>Sprite name of a wave's rank badge ("Rank_0001" … "Rank_0027").</summary>
    public static string RankSpriteName(int wave) => "Rank_" + Rank(wave).ToString("D4", Inv);

    public int GetAdditionTreasureBoxCount() => Band(Slot.Base.Wave);

    /// <summary>The new-game button: shows the continue panel; nothing is saved.</summary>
    public void StartGame(GameObject? go) => ChangeState(State.Continue);

    public void StartGame() => StartGame(null);

    static void Place(GameObject? go, Vector3 at)
    {
        if (go != null) go.transform.localPosition = at;
    }

    static void Active(GameObject? go, bool on) => go?.SetActive(on);

    public void ChangeState(State st)
    {
        state = st;
        Place(backPanelGO, hideGO);
        Place(newGameGO, hideGO);
        Place(continueGO, hideGO);
        Place(prestigeGO, hideGO);
        Active(prestigeButtonGO, false);
        Active(selectSlotGO, false);
        Active(artifactsListGO, false);
        Active(treasureBoxGO, false);
        Active(messageBoxGO, false);
        Active(cautionMessageBoxGO, false);
        Active(prestigeMessageBoxGO, false);
        Active(myProfileClearWaveGO, false);

        switch (st)
        {
            case State.NewGame:
                Place(backPanelGO, showGO);
                Place(newGameGO, showGO);
                break;
            case State.Continue:
                Place(backPanelGO, showGO);
                Place(continueGO, showGO);
                if (Slot.Tutorial.IsPlay_Step_Machinegun) Active(selectSlotGO, true);
                if (Slot.Tutorial.IsClearFirstBoss)
                {
                    Active(prestigeButtonGO, true);
                    Active(artifactsListGO, true);
                    Active(treasureBoxGO, true);
                    Active(prestigeMessageBoxGO, true);
                    if (Slot.Base.IsClearWave) Active(myProfileClearWaveGO, true);
                    if (artifact29GO != null)
                    {
                        artifact29GO.SetActive(Slot.Tutorial.IsBuyAssistantGunner || Slot.AcquiredArtifact.Artifact29 == 1);
                        uiScrollView?.ResetPosition();
                        uiPanel?.Refresh();
                    }
                }
                break;
            case State.Prestige:
                Place(backPanelGO, showGO);
                Place(prestigeGO, showGO);
                if (Slot.Base.Wave >= 51) deactivateButtonC?.Activation();
                else deactivateButtonC?.Deactivate();
                Active(messageBoxGO, true);
                Active(cautionMessageBoxGO, true);
                break;
        }
    }

    /// <summary>Full refresh from the saved progress; always leaves the prestige panel.</summary>
    public void ReloadContinue()
    {
        // Leaving the prestige panel by a refresh (the back key, a screen change) gives the buttons back too.
        if (state == State.Prestige) RestoreButtons();
        ChangeState(Slot.Base.IsEnable() ? State.Continue : State.NewGame);

        int wave = Slot.Base.Wave;
        if (rankSprite != null)
        {
            rankSprite.spriteName = RankSpriteName(wave);
            rankSprite.MakePixelPerfect();
        }

        var db = LanguagesDB.instance;
        text.Length = 0;
        text.Append(db.Get("_Wave")).Append(' ').Append(wave.ToString(Inv));
        string waveLine = text.ToString();
        if (waveLabel != null) waveLabel.text = waveLine;
        if (waveLabel2 != null) waveLabel2.text = waveLine;

        if (treasureBoxCount != null)
            treasureBoxCount.text = db.GetText("_MaxSupplyCrate", Slot.Base.GetTreasureBox().ToString(Inv));

        int n = Band(wave);
        string m2, crates;
        if (n == 0)
        {
            m2 = db.Get("_Message2n");
            crates = db.Get("_NoneSupplyCrate");
        }
        else if (n == 1)
        {
            m2 = db.Get("_Message2");
            crates = db.GetText("_GetSupplyCrate", "1");
        }
        else
        {
            m2 = db.GetText("_Message2s", n.ToString(Inv));
            crates = db.GetText("_GetSupplyCrates", n.ToString(Inv));
        }
        if (message2 != null) message2.text = m2;
        if (treasureBoxCount2 != null) treasureBoxCount2.text = crates;
        if (caution2 != null) caution2.spriteName = wave > 50 ? "ChiefOK" : "ReadyOK";

        UpdateArtifact();
    }

    /// <summary>The prestige button: opens the prestige panel.</summary>
    public void Prestige(GameObject? go)
    {
        UICorvelTooltip.ShowText("", 0f, 0f, 0f);
        MenuMessage.instance?.HideRelicTooltipText();
        deactivateButtonA?.Disable();
        deactivateButtonB?.Deactivate();
        if (backPanelBoxCollider != null) backPanelBoxCollider.enabled = false;
        ChangeState(State.Prestige);
    }

    public void Prestige() => Prestige(null);

    /// <summary>The confirmed prestige: crates and harder bands for the reached wave, back to wave 1.</summary>
    public void PrestigeYes()
    {
        int n = GetAdditionTreasureBoxCount();
        if (n == 0) return;
        var db = LanguagesDB.instance;
        string msg = n == 1 ? db.Get("_GotSupplyCrate") : db.GetText("_GotSupplyCrates", n.ToString(Inv));
        MenuMessage.instance?.MessageShowText(msg, 1, 3f, 0.1f);
        Slot.Prestige.UsePrestige();
        PlayerPrefs.Flush();
        ReloadContinue();
        RestoreButtons();
        ChangeState(State.Continue);
    }

    /// <summary>The declined prestige: back to the continue panel; nothing is saved.</summary>
    public void PrestigeNo()
    {
        RestoreButtons();
        ChangeState(State.Continue);
    }

    void RestoreButtons()
    {
        deactivateButtonA?.Activation();
        deactivateButtonB?.Activation();
        if (backPanelBoxCollider != null) backPanelBoxCollider.enabled = true;
    }
}
