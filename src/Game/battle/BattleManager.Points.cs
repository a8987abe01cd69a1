/*
 * Keeps the player's hit points and skill points and carries changes to them into the HUD, the
 * battle result and the scene. Damage lowers hp and calls Defeat once its whole-number part is
 * zero; OnBattleReStart takes that defeat back with half the points and a short spell in which
 * hits don't count. UpdateBase and UpdateButtons look at hp and sp afresh each frame, so
 * backgrounds, fires and the SP-up button follow no matter which method changed the points. Flags
 * that are set when an effect starts keep those per-frame checks from starting it again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Hit points, skill points, enemy hits, the damage backgrounds, the SP-up button and the defeat.</summary>
public partial class BattleManager
{
    private float currentHP;
    private float currentSP;
    public int hpGauge;
    public float _hpGauge;
    /// <summary>
    /// Flag n records that fire n has been started; while it is set, UpdateBase doesn't spawn that
    /// fire again.
    /// </summary>
    public bool hpGauge1, hpGauge2, hpGauge3, hpGauge4, hpGauge5;
    public GameObject? bg_1_burn, bg_2_burn, bg_3_burn, bg_4_burn, bg_5_burn;
    public bool isAutoAssistantGunner;
    public const string SmokeShellPath = "Prefabs/Skill/SmokeShell";
    public bool isShowSPupButton, isNotShowSPupButton;

    public float hp
    {
        get => currentHP;
        // A maximum of zero gives an empty slider instead of a division by zero. The setter moves
        // the slider alone, so callers update the number label and the point bar themselves.
        set
        {
            currentHP = value;
            int max = BattleLoadout.MaxHP;
            if (uiHP != null) uiHP.value = max > 0 ? value / max : 0;
        }
    }

    public float sp
    {
        get => currentSP;
        set
        {
            currentSP = value;
            int max = BattleLoadout.MaxSP;
            if (uiSP != null) uiSP.value = max > 0 ? value / max : 0;
        }
    }

    public bool ChkSkillPoint(int skillPoint) => sp >= skillPoint;

    /// <summary>
    /// Precondition: ChkSkillPoint has accepted the same cost, because the balance isn't checked
    /// again here.
    /// </summary>
    public void UseSkillPoint(int skillPoint)
    {
        sp -= skillPoint;
        uiPointSP?.DecPoint(skillPoint);
        SetLabel(uiLabelSP, (int)sp);
    }

    public void AddSkillPoint(int skillPoint)
    {
        int max = BattleLoadout.MaxSP;
        if (sp >= max) return;
        sp += skillPoint;
        uiPointSP?.IncPoint(skillPoint);
        // Caps the sum: with a maximum of 100, 95 plus 10 becomes 100.
        if (sp > max) sp = max;
        SetLabel(uiLabelSP, (int)sp);
    }

    public void Damage(EnemyType type, float damage)
    {
        if (isGameOver) return;
        Haptic(type);
        // Judged on the full damage, before the early-wave cut below: a hit of 30 still shakes the
        // camera although it then costs only 3 points.
        if (damage > 10) CameraShake.Shake();
        if (!Slot.Tutorial.IsClearFirstBoss && Slot.Base.Wave < 5) damage *= 0.1f;
        hp -= damage;
        uiPointHP?.DecPoint(damage);
        // The cast drops the fraction, so 0.6 points left count as 0 and end the battle; the
        // Math.Max does the same for a negative rest.
        hpGauge = Math.Max(0, (int)hp);
        SetLabel(uiLabelHP, hpGauge);
        Slot.Result.Life = hpGauge;
        if (hpGauge == 0) Defeat();
    }

    private static void Haptic(HapticPattern pattern)
    {
        if (Config.instance.enableHaptic) Haptics.Play(pattern);
    }

    private void Haptic(EnemyType type)
    {
        switch (type)
        {
            case EnemyType.GrenadeSoldier:
            case EnemyType.MortarSoldier:
                Haptic(HapticPattern.Light);
                break;
            case EnemyType.NaziTank:
                Haptic(HapticPattern.Medium);
                break;
            case EnemyType.PantherV:
            case EnemyType.KingTiger:
            case EnemyType.Hummel:
                Haptic(HapticPattern.Vibrate);
                break;
            case EnemyType.V2:
                Haptic(HapticPattern.Failure);
                break;
            case EnemyType.Thor:
                Haptic(HapticPattern.Heavy);
                break;
            case EnemyType.RocketMan:
                // Thins out the feedback of rapid hits: the counter runs down from 0 and returns
                // to 0 at the limit for the speed. At normal speed it goes 0, -1, 0, so every
                // second hit is felt; at 1.5 it is every third and at 2 every fourth.
                if (rocketManVibrateCount == 0) Haptic(HapticPattern.Light);
                rocketManVibrateCount--;
                int reset = speed switch { Speed.OnePointFive => -3, Speed.TwoPointZero => -4, _ => -2 };
                if (rocketManVibrateCount <= reset) rocketManVibrateCount = 0;
                break;
        }
    }

    private void Defeat()
    {
        // The bar drops to zero and keeps its maximum, so a continue can refill it.
        hp = 0;
        uiPointHP?.DecPoint(uiPointHP.curPoint);
        // This also stores normal speed in Config, so the battle after a defeat starts at normal
        // speed too.
        SetBattleSpeedOnePointZero();
        SoundManager.instance?.PlayMortarFireSound();
        Haptic(HapticPattern.Failure);
        isBattleMode = false;
        isGameOver = true;
        MusicManager.instance?.DefeatBGM();
        paused = true;
        MenuMessage.instance?.uiBattleTutorialPanel?.DeactivateTutorial();
        SetActiveObjectAndChild(gameoverGO, true);
        BroadcastToRoots("OnPause");
        InactiveCrossHair();
        InactiveWideAreaMarker();
        RedButtonCaseController.instance?.Pause();
        Stronghold.Instance()?.GameOver();
        // A boss rush ends here: no continue is offered and the victory streak stays as it is.
        if (isBossRushMode)
        {
            BossRushEnd();
            return;
        }
        if (reStartCount >= 1)
        {
            // Everything on the screen is switched on first, then one of two alternatives is
            // hidden again, so this order matters. With 10 stars or more the button stays; with 9
            // the other object does.
            SetActiveObjectAndChild(reStartGO, true);
            if (Slot.Base.GetStar() >= 10) SetActiveObjectAndChild(reStartNoneGO, false);
            else SetActiveObjectAndChild(reStartButtonGO, false);
        }
        if (Slot.Tutorial.GameOverMessageCount > 99) return;
        Slot.Tutorial.GameOverMessageCount += 1;
        Slot.Statistics.Successive_Victory_Count = 0;
        CorvelGames.PlayerPrefs.Flush();
    }

    /// <summary>True while a continue can be taken: the game-over screen is up and one is left.</summary>
    public bool CanContinue => reStartCount > 0 && isGameOver && !isBattleMode;

    public void OnBattleReStart()
    {
        UpdateWave(false);
        int maxHP = PlayerProperty.Base.HP;
        int maxSP = PlayerProperty.Base.SP;
        // Defeat left hp at 0, so this yields half the maximum, rounded down: 101 gives 50. For
        // the same reason the point bar below can be raised by the whole of hp.
        hp += maxHP / 2;
        float before = sp;
        sp += maxSP / 2;
        if (sp > maxSP) sp = maxSP;
        SetLabel(uiLabelHP, (int)hp);
        SetLabel(uiLabelSP, (int)sp);
        uiPointHP?.IncPoint(hp);
        // Only the real gain goes to the bar: with a maximum of 100 and 70 left, sp is capped at
        // 100 and the bar rises by 30, not 50.
        uiPointSP?.IncPoint(sp - before);
        Slot.Result.Life = (int)hp;
        // isGameOver stays true until this routine ends, and Damage returns at once while it is,
        // which gives the player three seconds without losses.
        StartRoutine(DelayGameOverEndIEnumerator());
        Resume();
        HideBattleScreens();
        alertGO?.SetActive(false);
        isBattleMode = true;
        RedButtonCaseController.instance?.Resume();
        Slot.Tutorial.GameOverMessageCount = 0;
        plane3?.SetActive(false);
        plane4?.SetActive(false);
        plane5?.SetActive(false);
        // Half the points puts the stronghold above the worse damage levels, so their fires are
        // removed and their flags cleared; they can start again when hp falls.
        hpGauge3 = hpGauge4 = hpGauge5 = false;
        DestroyBurnEffects(3, 5);
        isAutoAssistantGunner = Slot.MachineGun.Equip_AssistantGunner;
        SoundManager.instance?.PlaySmokeSound();
        if (Resources.Load<Prefab>(SmokeShellPath) != null)
        {
            foreach (var x in new[] { 4.5f, 8.5f, 12.5f })
            {
                var go = Utility.CloneGO(SmokeShellPath, friendlyGO?.transform, new Vector3(x, 6.6f, -7));
                go.GetComponent<SkillSmoke>()?.Init(5);
            }
        }
    }

    public IEnumerator DelayGameOverEndIEnumerator()
    {
        yield return new WaitForSeconds(3f);
        isGameOver = false;
    }

    private void DestroyBurnEffects(int from, int to)
    {
        for (int n = from; n <= to; n++)
        {
            var e = BurnEffect(n);
            if (e != null && IsAlive(e)) Destroy(e);
            SetBurnEffect(n, null);
        }
    }

    private GameObject? BurnEffect(int n) => n switch { 1 => bg_1_burn, 2 => bg_2_burn, 3 => bg_3_burn, 4 => bg_4_burn, _ => bg_5_burn };

    private void SetBurnEffect(int n, GameObject? go)
    {
        switch (n)
        {
            case 1: bg_1_burn = go; break;
            case 2: bg_2_burn = go; break;
            case 3: bg_3_burn = go; break;
            case 4: bg_4_burn = go; break;
            default: bg_5_burn = go; break;
        }
    }

    // ---- damage backgrounds ----

    public void UpdateBase()
    {
        // Zero is the value after a defeat and after the battle's end; the planes then stay as
        // they were last set.
        if (hp == 0) return;
        int max = BattleLoadout.MaxHP;
        float r = max > 0 ? hp / max : 0;
        _hpGauge = r;
        if (r > 1) return;
        // Each limit belongs to the worse level: 80 of 100 points is 0.8, not above it, and shows
        // level 1; 45 of 100 shows level 2; 10 of 100 shows level 5.
        int shown = r > 0.8f ? 0 : r > 0.6f ? 1 : r > 0.4f ? 2 : r > 0.2f ? 3 : r > 0.1f ? 4 : 5;
        plane1?.SetActive(shown == 1);
        plane2?.SetActive(shown == 2);
        plane3?.SetActive(shown == 3);
        plane4?.SetActive(shown == 4);
        plane5?.SetActive(shown == 5);
        bloodGO?.SetActive(shown == 5);
        if (shown == 0) return;
        if (!BurnFlag(shown))
        {
            // Set before the prefab is looked up, so a missing prefab is not looked up again each
            // frame.
            SetBurnFlag(shown);
            string path = QualityMan.particleFolder + "bg_" + shown.ToString(CultureInfo.InvariantCulture) + "_burn";
            if (Resources.Load<Prefab>(path) != null)
                SetBurnEffect(shown, Utility.CloneGO(path, battleGO?.transform, Vector3.Zero));
            if (shown == 4 && isAutoAssistantGunner)
            {
                isAutoAssistantGunner = false;
                SoundManager.instance?.PlayMortarFireSound();
            }
        }
    }

    private bool BurnFlag(int n) => n switch { 1 => hpGauge1, 2 => hpGauge2, 3 => hpGauge3, 4 => hpGauge4, _ => hpGauge5 };

    private void SetBurnFlag(int n)
    {
        switch (n)
        {
            case 1: hpGauge1 = true; break;
            case 2: hpGauge2 = true; break;
            case 3: hpGauge3 = true; break;
            case 4: hpGauge4 = true; break;
            default: hpGauge5 = true; break;
        }
    }

    // ---- red-button counter and SP-up button ----

    public void UpdateButtons()
    {
        if (!BattleLoadout.FirstBossCleared || isBossRushMode) return;
        if (uiRedButtonCount != null) uiRedButtonCount.text = RedButtonText(BattleLoadout.RedButtons);
        // The gap between the two limits stops flicker: the button opens below 70 and closes from
        // 80, so at 75 it stays as it is.
        if (sp > 0 && sp < 70 && !isShowSPupButton)
            StartRoutine(DelaySPupButtonOpen());
        else if (sp >= 80 && isShowSPupButton && !isNotShowSPupButton)
            StartRoutine(DelaySPupButtonClose());
    }

    private int _redButtons = -1;
    private string _redButtonText = "";

    /// <summary>The count as text, made again only when it changes: the label is set every frame.</summary>
    private string RedButtonText(int count)
    {
        if (count != _redButtons)
        {
            _redButtons = count;
            _redButtonText = count.ToString(CultureInfo.InvariantCulture);
        }
        return _redButtonText;
    }

    public IEnumerator DelaySPupButtonOpen()
    {
        // Set ahead of the wait, so that UpdateButtons doesn't start a second opening during it.
        isShowSPupButton = true;
        uiSPupButton?.SetActive(true);
        yield return new WaitForSeconds(0.3f);
        if (uiBoxColliderSPupButton != null) uiBoxColliderSPupButton.enabled = true;
    }

    public IEnumerator DelaySPupButtonClose()
    {
        // Blocks a second close while the animation runs. isShowSPupButton stays true for that
        // second, which keeps a new opening from starting too.
        isNotShowSPupButton = true;
        if (uiBoxColliderSPupButton != null) uiBoxColliderSPupButton.enabled = false;
        uiScaleAnimationSPupButton?.Close();
        yield return new WaitForSeconds(1f);
        uiSPupButton?.SetActive(false);
        isShowSPupButton = false;
        isNotShowSPupButton = false;
    }
}
