/*
 * Runs a boss fight as a state machine on top of BossBehaviour. InitBoss resets the countdowns and
 * starts the fight; from then on FixedUpdate lets CommonStep go first and, unless that ends the
 * step, runs the method of the current aiState. A shot passes through PreAttack, Fire and
 * AfterAttack, which ends in Think; Move also ends in Think, when its time is up or a waypoint is
 * reached. The decision overrides write aiState and, for an excursion, moveCoolTime. PreAttack
 * together with AISkill.Support is that excursion, and once isDie is set, ToState leaves aiState
 * alone.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The siege-mortar boss on its rail: it moves only up and down between four waypoints, fires single
/// delayed shells whose landing height follows its own, and instead of a summon attack leaves the field
/// by the nearer edge, calls reinforcements out of sight and comes back. Its death has six stages.
/// </summary>
public class Thor : BossBehaviour
{
    public enum AIState { Move = 0, PreAttack = 1, Fire = 2, AfterAttack = 3, Die = 4 }

    /// <summary>
    /// Only the heights steer, since MoveStep leaves x alone. Both ends lie 13 units from the
    /// centre: 18.5 - 5.5 and 5.5 + 7.5.
    /// </summary>
    public static readonly Vector3 targetPosCenter = new(13.33333f, 5.5f, -5f);
    public static readonly Vector3 targetPosTop = new(13.33333f, 18.5f, -5f);
    public static readonly Vector3 targetPosBottom = new(13.33333f, -7.5f, -5f);

    public float attackFire = 2f;
    public float attackFireTime;
    public float moveCoolTime;
    public AIState aiState;
    public bool isSupportUp, isSupportDown;
    /// <summary>The rail's up (plus) and down leg.</summary>
    public readonly LegAxis vertical = new();
    public AnimatedSprite? ani;
    public float tankDustTime;
    public readonly DeathSequence death = new(DeathSequence.Thor);

    public override DeathSequence Death => death;

    public Thor()
    {
        // InitBoss must load the countdowns with these same values: PreAttackStep and
        // AfterAttackStep do their one-time work only while countdown and full length are exactly
        // equal.
        attackPre = 3f;
        attackAfter = 3f;
    }

    protected override int AttackLimit => 3;

    protected override bool FirstDecisionIsMove => false;

    // The excursion takes the place of the summon attack.
    protected override bool IsSupportPending => false;

    protected override bool IgnoresTriggers => isDie;

    public override void Start()
    {
        damage = GetComponent<Damage>();
        summon = GetComponent<Summon>();
        ani = GetComponentInChildren<AnimatedSprite>();
        muzzleTransform = transform.Find("Muzzle");
        ani?.Play("Move");
    }

    public void InitBoss(Boss boss, BoxCollider[] wayPoints)
    {
        if (ani != null)
        {
            ani.Play("Move");
            ani.Resume();
        }
        ResetShared(boss, wayPoints);
        aiState = AIState.Move;
        moveCoolTime = 0f;
        attackPreTime = 3f;
        attackFireTime = 2f;
        attackAfterTime = 3f;
        tankDustTime = 0f;
        dieTime = 1f;
        vertical.Clear();
        StartFight();
    }

    /// <summary>
    /// Spends the first decision on an excursion and returns true to claim it. The 30 seconds are
    /// needed because MoveStep, which does the travelling, calls Think once moveCoolTime falls
    /// below zero; 13 units fit into them at any speed above about 0.43.
    /// </summary>
    protected override bool TakeOverDecision()
    {
        if (!isFirst) return false;
        isFirst = false;
        aiState = AIState.PreAttack;
        aiSkill = AISkill.Support;
        moveCoolTime = 30f;
        return true;
    }

    protected override void OnAttackDecision()
    {
        if (!isDie) aiState = AIState.PreAttack;
        if (aiSkill == AISkill.Support) moveCoolTime = 30f;
    }

    // A move keeps the move time left from before.
    protected override void OnMoveDecision()
    {
        if (!isDie) aiState = AIState.Move;
    }

    protected override void EnterDeath() => aiState = AIState.Die;

    public void OnPause() => ani?.Pause();

    public void OnResume() => ani?.Resume();

    public override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (CommonStep(dt, hideWarningInGas: true)) return;
        // Tested ahead of the switch, because PreAttackStep would treat the same state as a shot
        // and go on to Fire.
        if (aiState == AIState.PreAttack && aiSkill == AISkill.Support)
        {
            ExcursionStep(dt);
            return;
        }
        switch (aiState)
        {
            case AIState.Move:
                MoveStep(dt);
                AttackPreDisabled();
                break;
            case AIState.PreAttack: PreAttackStep(dt); break;
            case AIState.Fire:
                // Cuts the state short, with no shell at all if this is its first step.
                if (isSkill || isSmoke)
                {
                    ToState(AIState.AfterAttack);
                    break;
                }
                FireStep(dt);
                break;
            case AIState.AfterAttack:
                AfterAttackStep(dt);
                AttackPreDisabled();
                break;
            case AIState.Die: DieStep(dt); break;
        }
    }

    private void ToState(AIState next)
    {
        if (!isDie) aiState = next;
    }

    /// <summary>Up or down towards the target's height; past it, the next step decides again.</summary>
    private void MoveStep(float dt)
    {
        moveCoolTime -= dt;
        if (moveCoolTime < 0f)
        {
            vertical.Clear();
            Think();
            return;
        }
        ani?.Play("Move");
        var p = transform.position;
        dir = targetPos - p;
        vertical.Steer(dir.Y);
        float step = (boss?.speed ?? 0f) * dt;
        switch (vertical.Way(dir.Y))
        {
            case +1: transform.position = p + new Vector3(0, step, 0); break;
            case -1: transform.position = p - new Vector3(0, step, 0); break;
            // Zero instead of an immediate Think: the next step falls below zero and decides,
            // unless ExcursionStep refills the time first.
            default: moveCoolTime = 0f; break;
        }
        tankDustTime -= dt;
        if (tankDustTime < 0f)
        {
            SoundManager.instance?.PlayBossTankMoveSound();
            tankDustTime = 0.6f;
        }
    }

    protected override void OnArrive(GameObject wayPoint)
    {
        // The parentheses matter: without them, "not" would apply to "Way13" alone.
        if (wayPoint.name is not ("Way13" or "Way14" or "Way15" or "Way16")) return;
        vertical.End();
        Think();
    }

    /// <summary>Out by the nearer edge, one summon there, then back to a waypoint.</summary>
    private void ExcursionStep(float dt)
    {
        // The sign of this difference picks the edge: at y 8 it is -2.5, so the boss leaves by the
        // top; at y 3 it is +2.5, so by the bottom. Moving outwards keeps the sign, so the choice
        // holds from step to step.
        targetPos = targetPosCenter;
        dir = targetPosCenter - transform.position;
        isSupportUp = isSupportDown = false;
        if (dir.Y < 0f)
        {
            targetPos = targetPosTop;
            isSupportUp = true;
        }
        else if (dir.Y > 0f)
        {
            targetPos = targetPosBottom;
            isSupportDown = true;
        }
        MoveStep(dt);
        AttackPreDisabled();
        // MoveStep may have called Think and changed the plan; then no summon may follow.
        if (aiState != AIState.PreAttack || aiSkill != AISkill.Support) return;
        dir = targetPos - transform.position;
        if ((dir.Y < 0.01f && isSupportUp) || (dir.Y > -0.01f && isSupportDown))
        {
            summon?.CreateNormalSummon();
            vertical.Clear();
            targetPos = GetRandWayPoint();
            ToState(AIState.Move);
            moveCoolTime = boss?.moveCool ?? 10f;
        }
    }

    private void PreAttackStep(float dt)
    {
        if (!isAttackPreShow && !isSkill) AttackPreEnabled();
        if (attackPreTime == attackPre)
        {
            isAttack = true;
            ani?.Play("Ready");
        }
        attackPreTime -= dt;
        if (attackPreTime < 0f) ToState(AIState.Fire);
    }

    private void FireStep(float dt)
    {
        if (attackFireTime == attackFire)
        {
            ani?.Play("Fire");
            Fire1();
            AttackPreDisabled();
            // Time for the next move, which OnMoveDecision does not refill.
            moveCoolTime = boss?.moveCool ?? 10f;
        }
        attackFireTime -= dt;
        if (attackFireTime < 0f) ToState(AIState.AfterAttack);
    }

    private void AfterAttackStep(float dt)
    {
        if (attackAfterTime == attackAfter)
        {
            isAttack = isSkill = false;
            ani?.Play("FireDone");
        }
        attackAfterTime -= dt;
        if (attackAfterTime < 0f)
        {
            // FireStep shoots only at the full value, so without this refill no further shell
            // would leave.
            attackFireTime = attackFire;
            Think();
        }
    }

    /// <summary>One delayed shell; it lands on the stronghold's front half a unit below the muzzle's height.</summary>
    public void Fire1() => FireShell(EnemyType.Thor, "tank_flash", 0.8f, drop: 0.5f);

    private void DieStep(float dt)
    {
        ani?.Stop();
        DeathStep(dt);
    }

    public override void LateUpdate()
    {
        // Overwrites z after the movement. Height weighs 100 times as much as x, and the -0.05
        // equals five units of height; at x 13.33, y 5.5 the depth is about -0.0947.
        var lp = transform.localPosition;
        transform.localPosition = new Vector3(lp.X, lp.Y, (lp.X - 10f) / 10000f - 0.05f + (lp.Y - 10f) / 100f);
    }
}
