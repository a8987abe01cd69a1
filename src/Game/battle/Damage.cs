/*
 * Takes the hits on one unit, from the weapon's call to the death message, and drives the bar's
 * fade. MachineGunHit and SkillHit choose the power and the effects and then go through Hit, which
 * is where hp drops. Hit either ends the unit or shows the bar and sets two timers, showTime and
 * time; FixedUpdate runs these down in turn to hold, fade and hide the bar. InitHP must run before
 * a unit fights: it fills hp and maxHP together and forgets the hit ids taken so far.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Hit points of an enemy or boss: takes the stronghold's hits, shows the bar and the damage number,
/// places hit effects, and on death tells the unit ("OnDie" with the killing weapon).
/// </summary>
public class Damage : Behaviour
{
    /// <summary>
    /// Decides which of the two powers a caller passes is used: the machine gun and, outside credit
    /// mode, the flamethrower take the "75" value against a mechanical unit.
    /// </summary>
    public bool isMechanical = true;
    public bool isAlwaysShowHP;
    public UnitHPBar? uiHP;
    public SpriteRenderer? uiHPbg;
    public SpriteRenderer? uiHPfg;
    public SpriteRenderer? uiPercent;
    public int maxHP = 11;
    public int hp = 11;
    public Prefab[] hitEffects = [];
    public Prefab? burnHitEffect;
    public Prefab? criticalEffect1;
    public Prefab? criticalEffect2;
    public Prefab? criticalEffect3;
    public Prefab? criticalEffect4;
    public Prefab? criticalEffect5;
    /// <summary>
    /// Seconds the bar still stays fully visible; the fade starts once this drops below zero.
    /// </summary>
    public float showTime;
    /// <summary>
    /// Seconds left of the fade, used directly as the bar's alpha, so it has to start at 1.
    /// </summary>
    public float time;
    public bool activatedHp;
    public Color bgColor = Color.white;
    public Color fgColor = Color.white;
    public Color percentColor = Color.white;
    /// <summary>
    /// Non-zero ids of the skill hits already taken; IsAlreadyHit fills it and InitHP empties it.
    /// </summary>
    public readonly List<int> hitList = new();
    public bool isBoss;
    public Transform? target;
    public FloatingText? mText;
    public Vector3 effectsPos;
    public Transform? clone;
    public EnemyType type = EnemyType.None;
    public EnemySoldier? enemySoldier;

    public override void Start()
    {
        enemySoldier = GetComponent<EnemySoldier>();
        var hud = HUDRoot.go;
        var template = isBoss ? HUDRoot.HUDTextGoBoss : HUDRoot.HUDTextGo;
        // Without a live HUD or template mText stays null, and Hit then simply shows no number.
        if (hud == null || !IsAlive(hud) || template == null || !IsAlive(template)) return;
        // The unit's own damage text: a copy of the HUD's template that stays over the unit.
        var copy = new GameObject(template.name + "(Clone)") { layer = template.layer };
        copy.transform.SetParent(hud.transform, false);
        mText = copy.AddComponent<FloatingText>();
        if (isBoss) mText.fontSize = 40;
        var follow = copy.AddComponent<FollowTarget>();
        follow.target = target != null && IsAlive(target) ? target : transform;
        follow.gameCamera = Camera.main;
    }

    public override void OnDestroy()
    {
        // The text hangs under the HUD and not under this unit, so it has to be destroyed
        // separately.
        if (mText != null && IsAlive(mText)) Destroy(mText.gameObject);
    }

    public void InitHP(EnemyType type, float maxHP, bool isAlwaysShowHP)
    {
        this.type = type;
        // The cast drops the fraction, so 150.9 gives 150 for both fields and the bar starts at a
        // ratio of 1.
        this.maxHP = hp = (int)maxHP;
        this.isAlwaysShowHP = isAlwaysShowHP;
        if (uiHP != null) uiHP.value = 1;
        if (isAlwaysShowHP)
        {
            ShowBar(true);
            if (uiPercent != null) uiPercent.color = Color.white;
        }
        else
        {
            SetBarShown(false);
        }
        hitList.Clear();
    }

    public void MachineGunHit(out bool isTargetMechanical, int power, int power75, bool isCritical, float criticalDamage)
    {
        BloodEffects();
        if (isCritical)
        {
            var p = transform.position;
            // The fixed z of -7 replaces the unit's own depth for the critical effect.
            effectsPos = new Vector3(p.X, p.Y, -7);
            var effect = CriticalEffect(Slot.MachineGun.Critical_Level);
            if (effect != null) ParticleEffects.Spawn(effect, null, effectsPos);
            // Truncated to a whole number: power 15 with criticalDamage 1.5 gives 22.
            power = (int)(power * criticalDamage);
        }
        isTargetMechanical = isMechanical;
        if (isMechanical)
        {
            Hit(WeaponType.MachineGun, power75, isCritical);
            SoundManager.instance?.PlayMachineGun_Tank_Spatter_Sound();
        }
        else
        {
            Hit(WeaponType.MachineGun, power, isCritical);
        }
    }

    /// <summary>
    /// Five levels share one effect, so level 7 gives criticalEffect2; a level below 1 or above 25
    /// gives null and nothing is spawned.
    /// </summary>
    private Prefab? CriticalEffect(int level) => level switch
    {
        >= 1 and <= 5 => criticalEffect1,
        >= 6 and <= 10 => criticalEffect2,
        >= 11 and <= 15 => criticalEffect3,
        >= 16 and <= 20 => criticalEffect4,
        >= 21 and <= 25 => criticalEffect5,
        _ => null,
    };

    public void SkillHit(WeaponType weaponType, int hitPower, int hitPower75, int id)
    {
        // Id 0 means the hit is not tracked and lands each time; any other id lands once until
        // InitHP clears the list.
        if (id != 0 && IsAlreadyHit(id)) return;
        // Weapons not named here spawn no hit effect at this point; gas gets its one in Hit, on
        // the killing blow.
        switch (weaponType)
        {
            case WeaponType.Cannon:
            case WeaponType.SkillMustang:
            case WeaponType.SkillB29:
            case WeaponType.SkillArtillery:
            case WeaponType.SkillPatton:
            case WeaponType.SkillRedButton:
                BloodEffects();
                break;
        }
        // Comparing with true makes a missing battle manager count as normal play. Both the burn
        // effect and the reduced power depend on this test.
        if (weaponType == WeaponType.Flamethrower && BattleManager.instance?.IsCreditMode() != true)
        {
            if (burnHitEffect != null)
            {
                var p = transform.position;
                var enemyRoot = BattleManager.instance?.enemyGO?.transform;
                ParticleEffects.Spawn(burnHitEffect, enemyRoot, new Vector3(p.X, p.Y, p.Z - 0.00001f));
            }
            if (isMechanical) hitPower = hitPower75;
        }
        Hit(weaponType, hitPower, false);
    }

    public void Hit(WeaponType weaponType, int power, bool isCritical)
    {
        if (mText != null && IsAlive(mText)) mText.Add(-power, isCritical ? Color.yellow : Color.red, 0.5f);
        hp -= power;
        // The cast avoids integer division: 5 of 11 gives about 0.45 instead of 0.
        if (uiHP != null) uiHP.value = (float)hp / maxHP;
        if (hp <= 0)
        {
            if (weaponType == WeaponType.SkillGas) BloodEffects();
            // FixedUpdate ignores a bar that is always shown, so the flag is dropped here to let a
            // dead unit's bar fade. With showTime at 0 the one-second fade starts without the
            // two-second hold.
            isAlwaysShowHP = false;
            activatedHp = true;
            showTime = 0;
            time = 1;
            gameObject.SendMessage("OnDie", weaponType, SendMessageOptions.RequireReceiver);
            var col = GetComponent<Collider>();
            if (col != null) col.enabled = false;
            EnemyPoolManager.Instance()?.Remove(transform);
        }
        else
        {
            ShowBar(true);
            activatedHp = true;
            // Each hit survived restarts the cycle: two seconds fully visible, then one second of
            // fading.
            showTime = 2;
            time = 1;
        }
    }

    /// <summary>
    /// Spawns a random hit effect slightly left of and above the unit. For a unit at (10, 2) that
    /// is (9.8, 2.5), or (9.65, 2.15) for a Kar98Soldier in its Shoot or Position state.
    /// </summary>
    public void BloodEffects()
    {
        if (hitEffects.Length == 0) return;
        var p = transform.position;
        effectsPos = new Vector3(p.X - 0.2f, p.Y + 0.5f, p.Z - 0.00001f);
        if (type == EnemyType.Kar98Soldier && enemySoldier != null &&
            (enemySoldier.state == EnemySoldier.State.Shoot || enemySoldier.state == EnemySoldier.State.Position))
            effectsPos = new Vector3(p.X - 0.35f, p.Y + 0.15f, p.Z - 0.00001f);
        var template = Utility.GetRand(hitEffects);
        clone = EffectPoolManager.instance?.Spawn(template, effectsPos, Quaternion.Identity);
        clone?.GetComponent<BaseEffect>()?.Init();
    }

    /// <summary>
    /// Not a pure query: an unknown id is recorded, so a second call with the same id returns true.
    /// </summary>
    public bool IsAlreadyHit(int id)
    {
        if (hitList.Contains(id)) return true;
        hitList.Add(id);
        return false;
    }

    public override void FixedUpdate()
    {
        if (isAlwaysShowHP || !activatedHp) return;
        showTime -= Time.DeltaTime;
        if (showTime >= 0) return;
        time -= Time.DeltaTime;
        if (time >= 0)
        {
            SetAlpha(time);
        }
        else
        {
            SetBarShown(false);
            activatedHp = false;
            // Alpha goes back to 1 while the bar is hidden, so it does not reappear at the faded
            // value.
            if (uiHPbg != null) uiHPbg.color = uiHPbg.color.WithAlpha(1);
            if (uiHPfg != null) uiHPfg.color = uiHPfg.color.WithAlpha(1);
        }
    }

    private void SetAlpha(float a)
    {
        if (uiHPbg != null) { bgColor = uiHPbg.color; uiHPbg.color = bgColor.WithAlpha(a); }
        if (uiHPfg != null) { fgColor = uiHPfg.color; uiHPfg.color = fgColor.WithAlpha(a); }
        if (uiPercent != null) { percentColor = uiPercent.color; uiPercent.color = percentColor.WithAlpha(a); }
    }

    /// <summary>
    /// Passing opaque also undoes a fade in progress, which matters when a hit lands while the bar
    /// is fading.
    /// </summary>
    private void ShowBar(bool opaque)
    {
        if (uiHPbg != null) { if (opaque) uiHPbg.color = uiHPbg.color.WithAlpha(1); uiHPbg.gameObject.SetActive(true); }
        if (uiHPfg != null) { if (opaque) uiHPfg.color = uiHPfg.color.WithAlpha(1); uiHPfg.gameObject.SetActive(true); }
    }

    private void SetBarShown(bool shown)
    {
        if (uiHPbg != null) uiHPbg.gameObject.SetActive(shown);
        if (uiHPfg != null) uiHPfg.gameObject.SetActive(shown);
    }
}
