using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// What every boss does alike: the decision between moving to a random waypoint and attacking, with
/// counters that force a change after a run of equal choices; the warning pulse before an attack; the
/// reactions to skill, smoke and gas volumes and to arriving at a waypoint; the summon income and the
/// summon attack; and the first steps of death with its rewards. Each boss kind adds its own states.
/// </summary>
public abstract class BossBehaviour : Behaviour
{
    public enum AISkill { Attack1 = 0, Attack2 = 1, Support = 2 }
    public enum ColorState { State1 = 0, State2 = 1, None = 2 }

    /// <summary>Two waypoint centres closer than this are one.</summary>
    private const float SameSq = 1e-10f;
    /// <summary>Draws of the random waypoint before it falls back to the first other one.</summary>
    public const int WayPointDraws = 32;

    public int[] statePriorities = [1, 1];
    public int[] skillPriorities = [1, 0, 1];
    public SpriteRenderer? uiAttackPre;
    public SpriteRenderer? uiExclamationMark;
    public float attackPre = 1f, attackAfter = 1f;
    public float attackPreTime, attackAfterTime;
    public float SummonPointTime = 10f;
    public float SummonCoolTime = 1f;

    public Boss? boss;
    public Transform? muzzleTransform;
    public Damage? damage;
    public Summon? summon;
    public BoxCollider[] wayPoints = [];
    public Vector3 targetPos, pos, dir;
    public AISkill aiSkill;
    public bool isFirst = true;
    public int attackCount, moveCount;
    public bool isAttack, isSkill;
    public bool isDie;
    public float dieTime = 0.5f;

    public bool isAttackPreShow;
    public ColorState colorState = ColorState.None;
    public float noneColorTime = 0.5f;
    public float g = 255f, b = 255f;
    public float min = 50f, max = 255f;

    /// <summary>Smoke and gas clouds the boss stands in: one cloud left does not clear another's hold.</summary>
    public CloudCover? clouds;

    public bool isSmoke => clouds?.InSmoke == true;

    public bool isGas => clouds?.InGas == true;

    /// <summary>The kind's blasts after the kill.</summary>
    public abstract DeathSequence Death { get; }

    /// <summary>Attacks drawn in a row before one turns into a move.</summary>
    protected abstract int AttackLimit { get; }

    /// <summary>The kind's own part of an attack decision.</summary>
    protected abstract void OnAttackDecision();

    /// <summary>The kind's own part of a move decision (after the new target is set).</summary>
    protected abstract void OnMoveDecision();

    /// <summary>The kind's first death state.</summary>
    protected abstract void EnterDeath();

    /// <summary>True while a summon attack waits in the warning state.</summary>
    protected abstract bool IsSupportPending { get; }

    /// <summary>Resets what every fight starts with; the kind resets the rest.</summary>
    protected void ResetShared(Boss boss, BoxCollider[] wayPoints)
    {
        this.boss = boss;
        this.wayPoints = wayPoints ?? [];
        isFirst = true;
        attackCount = moveCount = 0;
        isAttack = isSkill = isDie = false;
        if (clouds == null)
        {
            clouds = CloudCover.Of(gameObject);
            clouds.heeds = () => !IgnoresTriggers;
        }
        clouds.Clear(1f);
        SummonPointTime = 10f;
        SummonCoolTime = 1f;
        Death.Reset();
        damage ??= GetComponent<Damage>();
        summon ??= GetComponent<Summon>();
    }

    /// <summary>The last step of a fight's reset: a random waypoint to head for, the first decision, the warning off.</summary>
    protected void StartFight()
    {
        targetPos = GetRandWayPoint();
        Think();
        AttackPreDisabled();
    }

    /// <summary>Picks the next move or attack.</summary>
    public void Think()
    {
        int d = Utility.GetPriority(statePriorities);
        BeforeThink();
        bool attack;
        if (isFirst && FirstDecisionIsMove)
        {
            isFirst = false;
            moveCount++;
            attack = CountedMove();
        }
        else if (d == 1)
        {
            attackCount++;
            if (attackCount < AttackLimit) attack = true;
            else
            {
                attackCount = 1;
                attack = false;
            }
        }
        else
        {
            moveCount++;
            attack = CountedMove();
        }
        if (TakeOverDecision()) return;
        if (attack) Attack();
        else Move();
    }

    /// <summary>Whether the first decision after spawning is always a move (counted as one).</summary>
    protected virtual bool FirstDecisionIsMove => true;

    /// <summary>A kind that replaces a counted decision with its own says so by returning true.</summary>
    protected virtual bool TakeOverDecision() => false;

    /// <summary>The kind's first step of every decision.</summary>
    protected virtual void BeforeThink() { }

    private bool CountedMove()
    {
        if (moveCount < 4) return false;
        moveCount = 1;
        return true;
    }

    private void Attack()
    {
        aiSkill = (AISkill)Utility.GetPriority(skillPriorities);
        attackPreTime = attackPre;
        attackAfterTime = attackAfter;
        OnAttackDecision();
    }

    private void Move()
    {
        targetPos = GetRandWayPoint();
        OnMoveDecision();
    }

    /// <summary>
    /// The centre of a random waypoint other than the current target. The draws are bounded: after them
    /// the first other waypoint in list order, and with none the target stays.
    /// </summary>
    public Vector3 GetRandWayPoint()
    {
        var list = wayPoints;
        if (list.Length == 0) return targetPos;
        for (int i = 0; i < WayPointDraws; i++)
        {
            var box = Utility.GetRand(list);
            if (box == null) continue;
            var c = box.bounds.center;
            if (!Same(c, targetPos)) return c;
        }
        foreach (var box in list)
        {
            if (box == null) continue;
            var c = box.bounds.center;
            if (!Same(c, targetPos)) return c;
        }
        return targetPos;
    }

    protected static bool Same(Vector3 a, Vector3 b) => (a - b).LengthSquared() < SameSq;

    // ---- warning pulse ----

    public void AttackPreEnabled()
    {
        isAttackPreShow = true;
        if (uiAttackPre != null) uiAttackPre.color = Color.white;
        if (uiExclamationMark != null) uiExclamationMark.color = Color.white;
    }

    public void AttackPreDisabled()
    {
        isAttackPreShow = false;
        var clear = new Color(1, 1, 1, 0);
        if (uiAttackPre != null) uiAttackPre.color = clear;
        if (uiExclamationMark != null) uiExclamationMark.color = clear;
        colorState = ColorState.None;
        noneColorTime = 0.5f;
        g = b = 255f;
    }

    /// <summary>White for half a second, down to red and back, over and over.</summary>
    private void Pulse(float dt)
    {
        switch (colorState)
        {
            case ColorState.None:
                noneColorTime -= dt;
                if (noneColorTime < 0f) colorState = ColorState.State2;
                break;
            case ColorState.State2:
                b -= 300f * dt;
                g -= 300f * dt;
                if (b < min && g < min)
                {
                    b = g = min;
                    colorState = ColorState.State1;
                }
                break;
            case ColorState.State1:
                b += 300f * dt;
                g += 300f * dt;
                if (b > max && g > max)
                {
                    b = g = max;
                    noneColorTime = 0.5f;
                    colorState = ColorState.None;
                }
                break;
        }
        if (uiAttackPre != null) uiAttackPre.color = new Color(1f, g / 255f, b / 255f, 1f);
    }

    /// <summary>
    /// The shared part of a physics step: pulse, gas, summon income and the summon attack. True when the
    /// step ends here (paused, or a summon decision was taken).
    /// </summary>
    protected bool CommonStep(float dt, bool hideWarningInGas)
    {
        if (BattleManager.instance?.paused == true) return true;
        if (isAttackPreShow) Pulse(dt);
        if (isGas && !isDie)
        {
            if (hideWarningInGas && isAttackPreShow) AttackPreDisabled();
            clouds?.GasStep(dt, damage);
        }
        SummonCoolTime -= dt;
        SummonPointTime -= dt;
        if (SummonPointTime < 0f)
        {
            summon?.PlusSummonPoint(boss?.summonPoint ?? 0);
            SummonPointTime = boss?.summonCool ?? 10f;
        }
        if (IsSupportPending)
        {
            if (SummonCoolTime < 0f)
            {
                summon?.CreateNormalSummon();
                SummonCoolTime = 1f;
            }
            Think();
            return true;
        }
        return false;
    }

    // ---- trigger volumes ----

    public override void OnTriggerEnter(Collider other)
    {
        if (IgnoresTriggers) return;
        var o = other.gameObject;
        if (o.CompareTag("Skill"))
        {
            if (!isAttack) return;
            isSkill = true;
            if (isAttackPreShow) AttackPreDisabled();
        }
        else if (o.CompareTag("WayPoint") && Same(o.transform.position, targetPos))
        {
            OnArrive(o);
        }
    }

    /// <summary>Kinds that stop reacting to volumes (clouds too) once dead say so.</summary>
    protected virtual bool IgnoresTriggers => false;

    protected virtual void OnArrive(GameObject wayPoint) => Think();

    // ---- death ----

    public void OnDie(WeaponType weaponType)
    {
        if (isDie) return;
        Slot.Result.LastWeapon(weaponType);
        Slot.Achievements.AddAchievement5();
        isDie = true;
        EnterDeath();
        AttackPreDisabled();
    }

    /// <summary>The last death state: the kind's blasts, then the wait for the pool.</summary>
    protected void DeathStep(float dt)
    {
        Death.Step(transform.position, dt);
        CountDownToPool(dt);
    }

    /// <summary>Counts the last wait down and returns the boss to the enemy pool at its end.</summary>
    protected void CountDownToPool(float dt)
    {
        if (!isDie) return;
        dieTime -= dt;
        if (dieTime >= 0f) return;
        dieTime = float.MaxValue;
        VehicleShared.ReturnToPool(transform);
    }

    /// <summary>True when a template is registered at the path; lets a missing one make nothing without an error line.</summary>
    public static bool HasTemplate(string path) => Halvard.Engine.Engine.Current.Resources.IsRegistered(path);

    /// <summary>
    /// A gun boss's shot: the muzzle blast, then a delayed shell on the stronghold's front at
    /// <paramref name="frontX"/>, <paramref name="drop"/> below the muzzle, scattered a little at both ends.
    /// </summary>
    protected void FireShell(EnemyType type, string flash, float frontX, float drop = 0f)
    {
        pos = EnemyFire.FrontOf(muzzleTransform, transform);
        SoundManager.instance?.PlayTankFireSound();
        Particle(flash, pos);
        pos.X = frontX;
        if (drop != 0f) pos.Y -= drop;
        if (!HasTemplate(EnemyFire.ShellPath)) return;
        var enemyRoot = BattleManager.instance?.enemyGO?.transform;
        var shell = Utility.CloneGO(EnemyFire.ShellPath, enemyRoot, Utility.GetRand(pos, 0.2f));
        shell.GetComponent<ParabolicWeapon>()?.Fire(type, boss?.attack1 ?? 0, 1f,
            QualityMan.particleFolder + "TankExplosion", enemyRoot, Utility.GetRand(pos, 0.35f));
    }

    /// <summary>A particle of the quality folder at a point, under the battle's enemy root.</summary>
    protected static void Particle(string name, Vector3 at) => VehicleShared.Particle(name, at);
}
