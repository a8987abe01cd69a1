/*
 * Carries out a complete shot for an owning weapon or support unit, from muzzle flash to hit. The
 * owner loads rates, powers and tracer look through the Init methods, and FixedUpdate then raises
 * the timers that the fire methods test. A call that comes too early returns without any effect;
 * an accepted one spawns its effects, passes the hit to the matching spawner and sets its timer
 * back to zero. The red button methods have no such gate, so their caller sets the pace. The
 * public working fields hold values of recent shots and are overwritten by later ones.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The firing unit of every weapon and support unit that shoots: keeps the shot cadence and the hit
/// numbers, rolls critical hits, places flashes, tracers, dust and ground bursts, and hands each hit to
/// the hit spawners on its own object. Its owner decides when and where to fire.
/// </summary>
public class GunFire : Behaviour
{
    private const float Rad2Deg = 57.29578f;
    /// <summary>Flashes and tracers draw just in front of the weapon.</summary>
    public const float EffectZ = -6.002f;

    // Templates, set by the scene.
    public Prefab? bullet;
    public Prefab?[] flashEffects = [];
    public Prefab?[] dustEffects = [];
    public Prefab?[] halfDustEffects = [];
    public Prefab?[] bottomEffects = [];

    // Hit spawners on the same object, found at start.
    public Attack? attack;
    public AttackMustang? attackMustang;
    public AttackB29? attackB29;
    public AttackArtillery? attackArtillery;
    public AttackPatton? attackPatton;
    public AttackRedButton? attackRedButton;

    // Cadence.
    public float fireRate = 1f;
    /// <summary>
    /// Seconds since the last shot, compared with fireDelay. It keeps growing while idle, but a
    /// shot sets it to zero, so waiting never stores up extra shots.
    /// </summary>
    public float fireCool;
    public float fireDelay;
    public float fireEffectRate = 1f;
    public float fireEffectCool;
    public float fireEffectDelay;
    /// <summary>
    /// Two bomb sound clocks with unequal delays, each set back on its own, so that the two sounds
    /// drift against each other instead of repeating in step. They run only when an AttackB29 was
    /// found.
    /// </summary>
    public float B29fireSoundCool;
    public float B29fireSoundCool2;
    public float B29fireSoundDelay = 0.11f;
    public float B29fireSoundDelay2 = 0.13f;

    // Hit numbers.
    public int _HitPower;
    public int _HitPower75;
    public float _CriticalDamage;
    public bool isCritical;
    public bool isTargetMechanical;

    // Tracer look.
    public bool isShowTracerBullet = true;
    public float _bulletSize = 0.5f;
    public Color _bulletColor = Color.white;

    // Working values.
    public float rotZ;
    /// <summary>
    /// The angle from GetGunRotZ before negative values are wrapped; a vertical direction leaves it
    /// as it was.
    /// </summary>
    public float distance;
    public float distanceUnit;
    public float distanceScale;
    public Vector3 diff;
    public Vector3 _advMachineGunFlash1Pos;
    public Vector3 _advMachineGunFlash2Pos;
    /// <summary>
    /// The clone fields can be null after a shot, when there was no template or no pool to spawn
    /// from.
    /// </summary>
    public Transform? dustEffectClone;
    public Transform? bottomEffectClone;
    public Transform? clone;
    public Transform? cloneFlash1;
    public Transform? cloneFlash2;
    public Transform? cloneBullet1;
    public Transform? cloneBullet2;

    /// <summary>
    /// Green and blue share of the tracer colour per level band: levels 1 to 10 use the first
    /// entry, and each later entry covers five levels up to 45.
    /// </summary>
    private static readonly float[] TintBands = [1f, 0.95f, 0.9166666f, 0.8833333f, 0.85f, 0.8166666f, 0.7833333f, 0.75f];

    public override void Start() => FindSpawners();

    /// <summary>Finds the hit spawners on the object; also safe to call before the start hook.</summary>
    public void FindSpawners()
    {
        // Spawners that the object lacks stay null, and the fire methods skip them, so a shot can
        // show its effects without dealing a hit.
        attack = GetComponent<Attack>();
        attackMustang = GetComponent<AttackMustang>();
        attackB29 = GetComponent<AttackB29>();
        attackArtillery = GetComponent<AttackArtillery>();
        attackPatton = GetComponent<AttackPatton>();
        attackRedButton = GetComponent<AttackRedButton>();
    }

    // The timers run while the battle is paused too.
    public override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        fireCool += dt;
        fireEffectCool += dt;
        if (attackB29 != null)
        {
            B29fireSoundCool += dt;
            B29fireSoundCool2 += dt;
        }
    }

    public void InitHitPower(int hitPower)
    {
        _HitPower = hitPower;
        // The cast drops the fraction: a power of 15 gives 11.
        _HitPower75 = (int)(hitPower * 0.75f);
    }

    public void InitCriticalDamage(float criticalDamage) => _CriticalDamage = criticalDamage;

    public void InitBullet(string MachineGunName, int bulletLevel)
    {
        // Level 10 gives a width of 0.85, which becomes 0.815 for "MachineGun" and 0.78 for
        // "AssistantGunner".
        _bulletSize = bulletLevel * 0.035f + 0.5f;
        if (MachineGunName == "MachineGun") _bulletSize -= 0.035f;
        else if (MachineGunName == "AssistantGunner") _bulletSize -= 0.07f;
        // The range check keeps the band index inside the table. Levels outside it leave the
        // colour unchanged.
        if (bulletLevel >= 1 && bulletLevel <= 45)
        {
            // Integer division forms the bands: level 11 gives 0 / 5 + 1 = 1, level 45 gives 34 /
            // 5 + 1 = 7, the last entry.
            float c = TintBands[bulletLevel <= 10 ? 0 : (bulletLevel - 11) / 5 + 1];
            _bulletColor = new Color(1f, c, c, 1f);
        }
    }

    public void InitRate(float speed)
    {
        // Keeps the division below finite and positive; a rate of zero becomes a delay of about a
        // million seconds.
        if (speed <= 0f) speed = 0.000001f;
        fireRate = speed;
        fireDelay = 1f / speed;
        // Starting with a full timer makes the first shot ready at once. Every call to this method
        // does so again, even in the middle of a reload.
        fireCool = fireDelay;
    }

    /// <summary>
    /// Takes the delay itself in seconds, unlike InitRate, which takes shots per second: 4 means 4
    /// s here but 0.25 s there. fireRate is not touched.
    /// </summary>
    public void InitCannonRate(float speed)
    {
        fireDelay = speed;
        fireCool = speed;
    }

    /// <summary>
    /// Sets the second cadence, which only B29EffectFire tests, so bomb visuals can come at another
    /// pace than the hits of B29Fire.
    /// </summary>
    public void InitEffectRate(float speed)
    {
        if (speed <= 0f) speed = 0.000001f;
        fireEffectRate = speed;
        fireEffectDelay = 1f / speed;
        fireEffectCool = fireEffectDelay;
    }

    private bool ShotReady => fireCool >= fireDelay;

    private bool EffectReady => fireEffectCool >= fireEffectDelay;

    /// <summary>The shot angle of a direction in degrees, 0 to 360.</summary>
    public float GetGunRotZ(Vector3 v)
    {
        // Avoids a division by zero; a vector with no X and no Y counts as pointing down.
        if (v.X == 0f) return v.Y > 0f ? 90f : 270f;
        // Only the ratio counts, so a vector and its opposite give the same angle. (1, -1) gives
        // -45, returned as 315.
        float a = MathF.Atan(v.Y / v.X) * Rad2Deg;
        rotZ = a;
        return a < 0f ? a + 360f : a;
    }

    private void RollCritical() => isCritical = Rand.value <= PlayerProperty.MachineGun.Critical;

    /// <summary>One shot of a single-barrel weapon ("MachineGun" or "Cannon").</summary>
    public void Fire(string type, Vector3 center, Vector3 muzzle, Vector3 firePos)
    {
        if (!ShotReady) return;
        RollCritical();
        // The flash is turned by the muzzle offset, not by the aim point, so it matches the barrel
        // frame the caller passed in.
        clone = WeaponFlash(center + muzzle, GetGunRotZ(muzzle));
        SingleTracer(center, firePos);
        // Cleared before each shot because only RayFire can set it; a cannon shot therefore always
        // raises the full dust.
        isTargetMechanical = false;
        if (type == "MachineGun")
        {
            attack?.RayFire(ref isTargetMechanical, firePos, _HitPower, _HitPower75, isCritical, _CriticalDamage);
            SoundManager.instance?.PlayMachineGunShotsSound();
        }
        else if (type == "Cannon")
        {
            attack?.CapsuleFire(firePos, _HitPower);
            Cannon.Instance?.GuageUpdateMinor();
            SoundManager.instance?.PlayCannonSound();
        }
        // Must follow the ray, which reports through the flag whether the dust is the mechanical
        // kind.
        CloneDustEffect(firePos, isTargetMechanical);
        CloneBottomEffect(firePos);
        fireCool = 0f;
    }

    /// <summary>One shot of the twin-barrel gun: two rays above and below the aim point, one critical roll.</summary>
    public void FireAdvMachineGun(Vector3 center, Vector3 muzzle, Vector3 muzzle1, Vector3 muzzle2, Vector3 firePos)
    {
        if (!ShotReady) return;
        RollCritical();
        float turn = GetGunRotZ(muzzle);
        cloneFlash1 = WeaponFlash(center + muzzle1, turn);
        cloneFlash2 = WeaponFlash(center + muzzle2, turn);

        var back = center - firePos;
        // Steepness of the line of fire, 0 to 90 degrees. A zero X alone gives infinity and so 90;
        // only when Y is zero too does the result become NaN, which the next check turns into 90.
        float a = MathF.Abs(MathF.Atan(back.Y / back.X) * Rad2Deg);
        if (float.IsNaN(a)) a = 90f;
        // The rays spread further apart on steep shots: 0.19 above and below the aim point when
        // level, 0.28 at 30 degrees, 0.46 when vertical.
        _advMachineGunFlash1Pos = new Vector3(0f, 0.19f + 0.003f * a, 0f);
        _advMachineGunFlash2Pos = new Vector3(0f, -0.19f - 0.003f * a, 0f);
        // TwinTracer relies on this check and does not test the template itself.
        if (bullet != null)
        {
            float bulletTurn = GetGunRotZ(back);
            cloneBullet1 = TwinTracer(center + muzzle1, firePos + _advMachineGunFlash1Pos, bulletTurn);
            cloneBullet2 = TwinTracer(center + muzzle2, firePos + _advMachineGunFlash2Pos, bulletTurn);
        }

        isTargetMechanical = false;
        var p1 = firePos + _advMachineGunFlash1Pos;
        var p2 = firePos + _advMachineGunFlash2Pos;
        // Both rays write the same flag, and both dust clouds below read it as it stands after the
        // second ray.
        attack?.RayFire(ref isTargetMechanical, p1, _HitPower, _HitPower75, isCritical, _CriticalDamage);
        attack?.RayFire(ref isTargetMechanical, p2, _HitPower, _HitPower75, isCritical, _CriticalDamage);
        CloneDustEffect(p1, isTargetMechanical);
        CloneDustEffect(p2, isTargetMechanical);
        SoundManager.instance?.PlayMachineGunShotsSound();
        fireCool = 0f;
    }

    public void MustangFire(Vector3 centerLeft, Vector3 centerRight, Vector3 muzzleLeft, Vector3 firePosLeft, Vector3 muzzleRight, Vector3 firePosRight)
    {
        if (!ShotReady) return;
        // Shifts the depth of the dust and of the hit point. The ground burst replaces Z with its
        // own, so it is not affected.
        var lift = new Vector3(0f, 0f, 1.2f);
        UnitFlash(centerLeft + muzzleLeft);
        UnitFlash(centerLeft + new Vector3(0.1f, 0.13f, 0f));
        FighterTracer(centerLeft, firePosLeft);
        CloneDustEffect(firePosLeft + lift, false);
        CloneBottomEffect(firePosLeft + lift);
        UnitFlash(centerRight + muzzleRight);
        UnitFlash(centerRight + new Vector3(0.1f, -0.03f, 0f));
        FighterTracer(centerRight, firePosRight);
        CloneDustEffect(firePosRight + lift, false);
        CloneBottomEffect(firePosRight + lift);
        // Both guns share one hit, halfway between their impact points: X of 4 and 6 strikes at 5.
        attackMustang?.Fire(((firePosLeft + lift) + (firePosRight + lift)) * 0.5f);
        SoundManager.instance?.PlayMustangFireSound();
        fireCool = 0f;
    }

    /// <summary>
    /// Shows and sounds the bombs only; B29Fire deals the hits on its own timer. A sound needs both
    /// an effect that is due and a sound clock that has run out.
    /// </summary>
    public void B29EffectFire(Vector3 fireEffectPos)
    {
        if (!EffectReady) return;
        CloneDustEffect(fireEffectPos, false);
        CloneBottomEffect(fireEffectPos);
        if (B29fireSoundCool >= B29fireSoundDelay)
        {
            SoundManager.instance?.PlayB29BombSound();
            B29fireSoundCool = 0f;
        }
        if (B29fireSoundCool2 >= B29fireSoundDelay2)
        {
            SoundManager.instance?.PlayB29BombSound();
            B29fireSoundCool2 = 0f;
        }
        fireEffectCool = 0f;
    }

    public void B29Fire(Vector3 firePos)
    {
        if (!ShotReady) return;
        attackB29?.Fire(firePos);
        fireCool = 0f;
    }

    public void RedButtonEffectFire(Vector3 fireEffectPos)
    {
        CloneDustEffect(fireEffectPos, false);
        CloneBottomEffect(fireEffectPos);
        SoundManager.instance?.PlayRedButtonBombSound();
    }

    public void RedButtonFire(Vector3 firePos) => attackRedButton?.Fire(firePos);

    /// <summary>
    /// Only the "Artillery" kind raises dust and a ground burst here; smoke and gas shells hand
    /// over to their spawner and share one sound. All kinds use the same timer.
    /// </summary>
    public void ArtilleryFire(string kindArtillery, Vector3 center, Vector3 muzzle, Vector3 firePos)
    {
        if (!ShotReady) return;
        UnitFlash(center + muzzle);
        if (kindArtillery == "Artillery")
        {
            CloneDustEffect(firePos, false);
            CloneBottomEffect(firePos);
            attackArtillery?.Fire(firePos);
            SoundManager.instance?.PlayArtilleryFireSound();
        }
        else
        {
            if (kindArtillery == "SmokeShell") attackArtillery?.SmokeFire(firePos);
            else if (kindArtillery == "GasShell") attackArtillery?.GasFire(firePos);
            SoundManager.instance?.PlaySmokeSound();
        }
        fireCool = 0f;
    }

    public void PattonFire(Vector3 center, Vector3 muzzle, Vector3 firePos)
    {
        if (!ShotReady) return;
        UnitFlash(center + muzzle);
        CloneDustEffect(firePos, false);
        CloneBottomEffect(firePos);
        attackPatton?.Fire(firePos);
        SoundManager.instance?.PlayPattonFireSound();
        fireCool = 0f;
    }

    private static EffectPoolManager? Effects => EffectPoolManager.instance;

    /// <summary>
    /// Dividing by the degrees-per-radian factor gives radians: 90 becomes about 1.571.
    /// </summary>
    private static Quaternion TurnZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / Rad2Deg);

    private static void SetLocalZ(Transform t, float z)
    {
        var p = t.localPosition;
        t.localPosition = new Vector3(p.X, p.Y, z);
    }

    /// <summary>
    /// Calls Init on the effect after each spawn, since a pooled instance may have played before. A
    /// null transform or one without a BaseEffect is passed over.
    /// </summary>
    private static void StartEffect(Transform? effect) => effect?.gameObject.GetComponent<BaseEffect>()?.Init();

    private Transform? WeaponFlash(Vector3 at, float turn)
    {
        var template = Utility.GetRand(flashEffects);
        if (template == null) return null;
        var t = Effects?.Spawn(template, at, TurnZ(turn));
        if (t == null) return null;
        // Replaces the depth that came with the muzzle position, so this must come after the
        // spawn.
        SetLocalZ(t, EffectZ);
        StartEffect(t);
        return t;
    }

    /// <summary>
    /// Unlike WeaponFlash, leaves the flash unturned and at the depth the caller gave.
    /// </summary>
    private void UnitFlash(Vector3 at)
    {
        var template = Utility.GetRand(flashEffects);
        if (template == null) return;
        var t = Effects?.Spawn(template, at, Quaternion.Identity);
        StartEffect(t);
    }

    /// <summary>The tracer from the weapon to the aim point: spawned at the aim point, turned back toward the weapon.</summary>
    private void SingleTracer(Vector3 center, Vector3 firePos)
    {
        if (bullet == null) return;
        diff = center - firePos;
        var t = Effects?.Spawn(bullet, firePos, TurnZ(GetGunRotZ(diff)));
        if (t == null) return;
        SetLocalZ(t, EffectZ);
        float d = Vector3.Distance(center, firePos);
        distance = d;
        // Beyond 3.5 units the factor is a flat 0.1. At distance 10 the scale is 0.1 * (10 - 13.9)
        // + 2.2 = 1.81, so the tracer's X scale is 18.1; from 11.9 on the cap of 2 holds.
        distanceUnit = d < 3.5f ? (3.5f - d) * 0.07f + 0.1f : 0.1f;
        distanceScale = MathF.Min(2f, distanceUnit * (d - 13.9f) + 2.2f);
        t.localScale = new Vector3(d * distanceScale, _bulletSize, 1f);
        // Moves the tracer along its own axis by a twentieth of the distance, 0.5 units at
        // distance 10.
        t.position += t.right * (d * -0.05f);
        StartTracer(t, true);
    }

    private Transform? TwinTracer(Vector3 from, Vector3 to, float turn)
    {
        var t = Effects?.Spawn(bullet!, to, TurnZ(turn));
        if (t == null) return null;
        float d = Vector3.Distance(from, to);
        distance = d;
        distanceUnit = d < 3.5f ? (3.5f - d) * 0.03f + 0.1f : 0.1f;
        // Longer than the single tracer: at distance 8 the scale is 2.11, and the cap of 2.2 is
        // reached at 8.9.
        distanceScale = MathF.Min(2.2f, (d - 13.9f) * distanceUnit + 2.7f);
        SetLocalZ(t, EffectZ);
        t.localScale = new Vector3(d * distanceScale, _bulletSize, 1f);
        t.position += t.right * (d * -0.07f);
        StartTracer(t, true);
        return t;
    }

    private void FighterTracer(Vector3 center, Vector3 firePos)
    {
        if (bullet == null) return;
        var t = Effects?.Spawn(bullet, firePos, TurnZ(GetGunRotZ(center - firePos)));
        if (t == null) return;
        SetLocalZ(t, EffectZ);
        // Plain stretch of twice the distance at fixed width; the bullet size and colour from
        // InitBullet play no part here.
        t.localScale = new Vector3(2f * Vector3.Distance(center, firePos), 1f, 1f);
        StartTracer(t, false);
    }

    private void StartTracer(Transform t, bool tint)
    {
        StartEffect(t);
        if (!tint) return;
        var spr = t.gameObject.GetComponent<SpriteRenderer>();
        // Set after Init, so that nothing Init does to the colour can override the level's tint.
        if (spr != null) spr.color = _bulletColor;
    }

    /// <summary>Dust at an impact, outside the pools, under the friendly root; cut to a tenth on low quality.</summary>
    public void CloneDustEffect(Vector3 at, bool mechanical)
    {
        var picked = Utility.GetRand(mechanical ? halfDustEffects : dustEffects);
        if (picked == null) return;
        var t = ParticleEffects.Spawn(picked, BattleManager.instance?.friendlyGO?.transform, at)?.transform;
        if (t == null) return;
        dustEffectClone = t;
        // Levels 0 and 1 count as low quality and go on to the cut.
        if (QualitySettings.GetQualityLevel() > 1) return;
        // The cut changes the instance itself, which is only right because dust is not pooled: a
        // reused one would be divided by ten again each time. It reaches the root and its direct
        // children, not deeper levels.
        CutEmission(t);
        for (int i = 0; i < t.childCount; i++) CutEmission(t.GetChild(i));
    }

    private static void CutEmission(Transform t)
    {
        foreach (var e in t.gameObject.GetComponents<ParticleEmitter>())
        {
            // Both limits shrink together, so a range of 20 to 50 becomes 2 to 5.
            e.minEmission /= 10f;
            e.maxEmission /= 10f;
        }
    }

    /// <summary>The ground burst of a shot, at z -1: pooled, except the red button's particle bursts.</summary>
    public void CloneBottomEffect(Vector3 at)
    {
        var p = new Vector3(at.X, at.Y, -1f);
        string n = gameObject.name;
        // Matches the full object name, so renaming these two clones would send their bursts
        // through the pool instead.
        if (n == "RedButton(Clone)001" || n == "RedButton(Clone)002")
        {
            var t = Utility.CloneTransform(this, bottomEffects, p, Quaternion.Identity);
            // Only bursts with a BaseParticle move under the friendly root; others stay where the
            // clone call put them.
            if (t != null && t.gameObject.GetComponent<BaseParticle>() != null)
            {
                var friendly = BattleManager.instance?.friendlyGO;
                if (friendly != null) t.SetParent(friendly.transform, true);
            }
            bottomEffectClone = t;
            return;
        }
        var template = Utility.GetRand(bottomEffects);
        if (template == null) return;
        bottomEffectClone = Effects?.Spawn(template, p, Quaternion.Identity);
        StartEffect(bottomEffectClone);
    }
}
