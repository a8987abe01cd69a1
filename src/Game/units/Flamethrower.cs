using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The flamethrower: while the touch is held (and for half a second after it lifts) a flame pours from
/// the barrel and a burning hit volume leaves the muzzle every 0.2 s. The flame burns fuel; an empty
/// gauge overheats it until it has refilled completely. The credits copy burns no fuel and hits at 500.
/// </summary>
public class Flamethrower : Behaviour
{
    public const float fireCoolTime = 5f;
    /// <summary>Power of the credits copy's hit volumes, against soft and armoured targets alike.</summary>
    public const int CreditsHitPower = 500;

    public float throwerForce = 20f;
    public bool isCoolTimeDone;
    public float maxGuage = 5f;
    public float guage;
    public int _HitPower;
    public int _HitPower75;
    private float recover = 0.1f;
    public float fireTime;
    public float additionalTime;
    public Controller? con;
    public Gun? gun;
    public Attack? attack;
    public Transform? muzzleTransform;
    public ParticleEmitter? muzzleEmitter;
    public ParticleAnimator? muzzleAnimator;
    public Vector3 targetUpPos;
    public Vector3 pos;

    private bool _isOverheating;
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

    public float Recover => recover;

    private bool IsStrongholdCopy => transform.parent?.gameObject.name == "Stronghold";

    private bool IsCreditsCopy => transform.parent?.gameObject.name == "Credits";

    public bool isOverheating
    {
        get => _isOverheating;
        set
        {
            _isOverheating = value;
            BattleManager.instance?.ChkSkillAvailable(WeaponType.Flamethrower);
        }
    }

    public bool isFire => con != null && con.isFire;

    /// <summary>The aim controller's point, never left of the weapon.</summary>
    public Vector3 targetPos
    {
        get
        {
            pos = con?.firePos ?? transform.position;
            float x = transform.position.X;
            if (pos.X < x) pos = new Vector3(x, pos.Y, pos.Z);
            return pos;
        }
    }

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
            // A lent flamethrower burns at fixed levels whatever the saved ones.
            _HitPower = WeaponProperty.Flamethrower.Get_Strength(20);
            maxGuage = Numbers.Round2(WeaponProperty.Flamethrower.Get_Duration(10));
            recover = Numbers.Round2(WeaponProperty.Flamethrower.Get_Recover(5));
        }
        _HitPower75 = (int)(_HitPower * 0.75f);
        guage = maxGuage;
    }

    public void HoldFire()
    {
        SetEmit(false);
        additionalTime = 0f;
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
            bm?.InactiveFireCross();
            bm?.InactiveCrossHair();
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

    /// <summary>Refills only while overheated, and then up to full.</summary>
    public void GuageUpdate()
    {
        if (!isOverheating) return;
        SoundManager.instance?.FadeFlareSound();
        guage += recover * Time.DeltaTime;
        if (guage >= maxGuage) guage = maxGuage;
        if (guage == maxGuage)
        {
            isCoolTimeDone = true;
            isOverheating = false;
        }
    }
}
