using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The flamethrower: while the touch is held (and for half a second after it lifts) a flame pours from
/// the barrel and a burning hit volume leaves the muzzle every 0.2 s. The flame burns fuel; an empty
/// gauge overheats it until it has refilled completely. The credits copy burns no fuel and hits at 500.
/// </summary>
public class Flamethrower() : OverheatingWeapon(WeaponType.Flamethrower, 0.1f)
{
    public const float fireCoolTime = 5f;
    /// <summary>Power of the credits copy's hit volumes, against soft and armoured targets alike.</summary>
    public const int CreditsHitPower = 500;

    public float throwerForce = 20f;
    public int _HitPower;
    public int _HitPower75;
    public float fireTime;
    public float additionalTime;
    public Attack? attack;
    public Transform? muzzleTransform;
    public ParticleEmitter? muzzleEmitter;
    public ParticleAnimator? muzzleAnimator;

    private static Flamethrower? staticThis;
    private static Flamethrower? creditsStaticThis;

    static Flamethrower() => StaticReset.Register(() => { staticThis = null; creditsStaticThis = null; });

    /// <summary>The stronghold's flamethrower, or null. Tests may set it.</summary>
    public static Flamethrower? Instance
    {
        get => IsAlive(staticThis) ? staticThis : null;
        set => staticThis = value;
    }

    /// <summary>The credits screen's flamethrower, or null.</summary>
    public static Flamethrower? CreditsInstance
    {
        get => IsAlive(creditsStaticThis) ? creditsStaticThis : null;
        set => creditsStaticThis = value;
    }

    private bool IsStrongholdCopy => transform.parent?.gameObject.name == "Stronghold";

    private bool IsCreditsCopy => transform.parent?.gameObject.name == "Credits";

    /// <summary>The flame is pouring out.</summary>
    public bool IsBurning => muzzleEmitter != null && muzzleEmitter.emit;

    public override void Start()
    {
        con = GetComponent<Controller>();
        gun = GetComponent<Gun>();
        if (gun != null) gun.isRot = true;
        attack = GetComponent<Attack>();
        muzzleTransform = transform.Find("Muzzle");
        muzzleEmitter = GetComponentInChildren<ParticleEmitter>();
        muzzleAnimator = GetComponentInChildren<ParticleAnimator>();
        InitFlamethrower();
        if (IsStrongholdCopy) staticThis = this;
        else if (IsCreditsCopy) creditsStaticThis = this;
    }

    public void InitFlamethrower()
    {
        con?.InitController();
        gun?.InitGun();
        if (!IsStrongholdCopy) return;
        if (Slot.Flamethrower.Flamethrower_Count <= 0)
        {
            _HitPower = PlayerProperty.Flamethrower.Strength;
            maxGuage = PlayerProperty.Flamethrower.Duration;
            recover = PlayerProperty.Flamethrower.Recover;
        }
        else
        {
            _HitPower = PlayerProperty.Flamethrower.Loan_Strength;
            maxGuage = PlayerProperty.Flamethrower.Loan_Duration;
            recover = PlayerProperty.Flamethrower.Loan_Recover;
        }
        _HitPower75 = (int)(_HitPower * 0.75f);
        guage = maxGuage;
    }

    /// <summary>The flame stops at once; the finger stays where it is.</summary>
    public override void HoldFire()
    {
        SetEmit(false);
        additionalTime = 0f;
    }

    /// <summary>Hidden with its turret: the flame goes with it, the particles already thrown too.</summary>
    public void PutOutFlame()
    {
        SetEmit(false);
        muzzleEmitter?.ClearParticles();
    }

    private void SetEmit(bool on)
    {
        if (muzzleEmitter != null) muzzleEmitter.emit = on;
    }

    public override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        var sound = SoundManager.instance;
        if (!IsBurning) sound?.FadeFlareSound();
        var bm = BattleManager.instance;
        if (bm != null && bm.paused)
        {
            HoldFire();
            return;
        }
        if (gun == null || !gun.isShow)
        {
            SetEmit(false);
            return;
        }
        if (isFire)
        {
            targetUpPos = con!.GetTargetUpPos(targetPos);
            bm?.ActiveCross(targetUpPos);
            gun.Rotate(targetUpPos);
            additionalTime = 0.5f - dt;
        }
        else
        {
            bm?.InactiveCross();
            if (additionalTime > 0f) additionalTime -= dt;
        }
        if (isOverheating) return;
        if (isFire || additionalTime > 0f)
        {
            bool stronghold = IsStrongholdCopy;
            if (stronghold) guage -= fireCoolTime * dt;
            if (guage < 0f)
            {
                SetEmit(false);
                isOverheating = true;
                return;
            }
            SetEmit(true);
            var muzzle = gun.fireMuzzle;
            if (muzzleTransform != null) muzzleTransform.position = transform.position + muzzle + new Vector3(0f, 0f, -1f);
            var force = (muzzle == Vector3.Zero ? Vector3.UnitX : Vector3.Normalize(muzzle)) * throwerForce;
            if (muzzleAnimator != null) muzzleAnimator.force = force;
            fireTime -= dt;
            if (fireTime < 0f)
            {
                float energy = muzzleEmitter?.maxEnergy ?? 0.5f;
                bool credits = IsCreditsCopy;
                attack?.FlameFire(transform.position + muzzle,
                    credits ? CreditsHitPower : _HitPower, credits ? CreditsHitPower : _HitPower75, force, energy);
                fireTime = 0.2f;
            }
            sound?.PlayFlareSound();
            return;
        }
        SetEmit(false);
    }

    /// <summary>Refills only while overheated, and then up to full; the flame's sound fades meanwhile.</summary>
    public override void GuageUpdate()
    {
        if (!isOverheating) return;
        SoundManager.instance?.FadeFlareSound();
        Refill();
    }
}
