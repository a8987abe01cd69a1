using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The smoke and gas clouds an enemy stands in. Each kind is counted, so that leaving one cloud does not
/// clear the hold of another; gas holds like smoke as well (it stops fire) and hurts on a tick. The unit
/// asks <see cref="InSmoke"/> and <see cref="InGas"/>, calls <see cref="GasStep"/> where its step hurts,
/// and hears the edges of a hold through <see cref="Entered"/> and <see cref="Cleared"/>.
/// </summary>
public sealed class CloudCover : Behaviour
{
    public enum Kind { Smoke = 0, Gas = 1 }

    public int smokeCount, gasCount;

    /// <summary>Seconds between two gas hurts; the first comes one interval after entering.</summary>
    public float gasInterval = 1f;
    public float gasAttackTime = 1f;

    /// <summary>False while the unit takes no note of clouds (a boss that is dying).</summary>
    public Func<bool>? heeds;

    /// <summary>A cloud of the kind was entered.</summary>
    public Action<Kind>? Entered;

    /// <summary>The unit has left every cloud of the kind.</summary>
    public Action<Kind>? Cleared;

    public bool InSmoke => smokeCount > 0 || gasCount > 0;

    public bool InGas => gasCount > 0;

    /// <summary>The cover of a unit's object, added on first use.</summary>
    public static CloudCover Of(GameObject go) => go.GetComponent<CloudCover>() ?? go.AddComponent<CloudCover>();

    /// <summary>Out of every cloud, with the gas tick of the kind of unit.</summary>
    public void Clear(float interval)
    {
        smokeCount = gasCount = 0;
        gasInterval = interval;
        gasAttackTime = interval;
    }

    /// <summary>Counts the gas tick down while in gas and hurts the unit each time it runs out.</summary>
    public void GasStep(float dt, Damage? damage)
    {
        if (!InGas) return;
        gasAttackTime -= dt;
        if (gasAttackTime >= 0f) return;
        damage?.SkillHit(WeaponType.SkillGas, PlayerProperty.GasShell.ActiveDamage, 0, 0);
        gasAttackTime = gasInterval;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (KindOf(other) is not { } kind) return;
        if (kind == Kind.Smoke) smokeCount++;
        else gasCount++;
        Entered?.Invoke(kind);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (KindOf(other) is not { } kind) return;
        if (kind == Kind.Smoke)
        {
            if (smokeCount > 0) smokeCount--;
            if (smokeCount > 0) return;
        }
        else
        {
            if (gasCount > 0) gasCount--;
            if (gasCount > 0) return;
            gasAttackTime = gasInterval;
        }
        Cleared?.Invoke(kind);
    }

    private Kind? KindOf(Collider other)
    {
        if (heeds != null && !heeds()) return null;
        var o = other.gameObject;
        if (o.CompareTag("Smoke")) return Kind.Smoke;
        if (o.CompareTag("Gas")) return Kind.Gas;
        return null;
    }
}
