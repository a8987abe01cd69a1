using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>What the stronghold's weapons share: the aim controller, the turret and the aim point, which never lies left of the weapon.</summary>
public abstract class StrongholdWeapon : Behaviour
{
    public Controller? con;
    public Gun? gun;
    public Vector3 targetUpPos;
    public Vector3 pos;

    public bool isFire => con != null && con.isFire;

    /// <summary>The aim controller's point, never left of the weapon.</summary>
    public Vector3 targetPos
    {
        get
        {
            pos = con?.firePos ?? AimWithoutController;
            float x = transform.position.X;
            if (pos.X < x) pos = new Vector3(x, pos.Y, pos.Z);
            return pos;
        }
    }

    /// <summary>Where it aims without a controller.</summary>
    protected virtual Vector3 AimWithoutController => transform.position;

    /// <summary>The finger is let go: the weapon stops at once.</summary>
    public virtual void HoldFire()
    {
        if (con != null) con.isFire = false;
    }
}

/// <summary>
/// A stronghold weapon with a gauge that firing empties: an empty gauge overheats it, and only then does
/// it refill, at <see cref="Recover"/> a second, until it is full again.
/// </summary>
public abstract class OverheatingWeapon(WeaponType kind, float recover) : StrongholdWeapon
{
    public bool isCoolTimeDone;
    public float maxGuage = 5f;
    public float guage;
    protected float recover = recover;
    private bool _isOverheating;

    public float Recover => recover;

    /// <summary>The share of the gauge used, as the HUD fills it.</summary>
    public float Spent => 1f - guage / maxGuage;

    /// <summary>True once after a refill has completed.</summary>
    public bool TakeCoolTimeDone()
    {
        if (!isCoolTimeDone) return false;
        isCoolTimeDone = false;
        return true;
    }

    public bool isOverheating
    {
        get => _isOverheating;
        set
        {
            _isOverheating = value;
            BattleManager.instance?.ChkSkillAvailable(kind);
        }
    }

    /// <summary>Refills only while overheated, and then up to full.</summary>
    public virtual void GuageUpdate()
    {
        if (!isOverheating) return;
        Refill();
    }

    protected void Refill()
    {
        guage += recover * Time.DeltaTime;
        if (guage >= maxGuage) guage = maxGuage;
        if (guage == maxGuage)
        {
            isCoolTimeDone = true;
            isOverheating = false;
        }
    }
}
