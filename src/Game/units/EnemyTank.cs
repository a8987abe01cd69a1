/*
 * Runs the tank bosses as a state machine over timers and sprite frames. InitBoss resets the
 * fight; from then on FixedUpdate lets the inherited CommonStep act first and then runs the step
 * of the current aiState. Driving lasts until moveCoolTime runs out and Think is called; an attack
 * decision leads through PreAttack, PostAttack, Fire and AfterAttack, which ends in Think again.
 * Turns and animations advance float frame counters, which have to be back at their start values
 * before the next attack. Once isDie is set, neither decisions nor attack steps change aiState.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The four tank bosses: the PantherV and KingTiger gun tanks, the Hummel gun carriage that turns to the
/// stronghold and loads, fires and unloads around each shot, and the V2 launcher that turns, raises its
/// rocket, counts down from five and launches. They roam between waypoints, driving forwards or in
/// reverse and turning the hull through 25 drawn headings.
/// </summary>
public class EnemyTank : BossBehaviour
{
    public enum AIState { Move = 0, PreAttack = 1, PostAttack = 2, Fire = 3, AfterAttack = 4, Die = 5 }
    public enum MoveState { Init = 0, Move = 1, Rotate = 2 }

    /// <summary>
    /// Both ends of each range are inclusive. The phase steps compare their counters with literals
    /// one past an end (28, 33, 41, 48, 63, or 27 when unloading), so a changed range needs its
    /// literal and the start values in InitBoss changed too.
    /// </summary>
    public const int ShootStartFrame = 25, ShootEndFrame = 27;
    public const int ShootReadyStartFrame = 28, ShootReadyEndFrame = 32;
    public const int LaunchReadyStartFrame = 25, LaunchReadyEndFrame = 40;
    public const int LaunchCountDownStartFrame = 41, LaunchCountDownEndFrame = 46;
    public const int LaunchedFrame = 47;
    public const int AfterLaunchStartFrame = 48, AfterLaunchEndFrame = 62;
    /// <summary>The hull frame that faces the stronghold.</summary>
    public const int FrontFrame = 12;

    public const string V2RocketPath = "Prefabs/EnemyEffect/V2Rocket";

    /// <summary>
    /// Frames per second, for the hull and for the loading, firing and launch animations alike. At
    /// 15 a swing from frame 0 to frame 12 takes 0.8 s; another value also changes how long the
    /// attack phases last.
    /// </summary>
    public float rotSpeed = 15f;
    public float maxRotCoolTime = 3f;
    public float attackPost = 1f;
    public float attackPostTime;
    public float moveCoolTime;

    public readonly Vector3[] frontDir = new Vector3[25];
    public readonly Vector3[] backDir = new Vector3[25];
    public float curRot = 12f;
    /// <summary>
    /// Animation positions in frames. The fraction carries progress between steps, and the whole
    /// part picks the frame shown.
    /// </summary>
    public float curShootReady = 28f, curShoot = 25f, curLaunchReady = 25f, curLaunch = 41f;
    public AIState aiState;
    public MoveState moveState;
    public bool isCW;
    public float rotCoolTime;

    public bool Launched;
    /// <summary>
    /// Count of countdown beats, 0 to 6. Beats 1 to 5 show the numbers; beat 6 shows nothing and
    /// only lets the last second pass.
    /// </summary>
    public int CountDownParticlePlay;
    public float launchCountDownTime, launchCountDownSecondTime;
    public Vector3 launchedPos;
    public GameObject? boost;

    public SpriteRenderer? sprite;
    public float tankDustTime, kingTigerIdleSoundTime;
    public readonly DeathSequence death = new(DeathSequence.Armour);

    public override DeathSequence Death => death;

    protected override int AttackLimit => 4;

    protected override bool IsSupportPending => aiState == AIState.PreAttack && aiSkill == AISkill.Support;

    /// <summary>
    /// Without a boss row this falls back to PantherV, so the phase switches take their default
    /// branches.
    /// </summary>
    private BossType Kind => boss?.type ?? BossType.PantherV;

    /// <summary>
    /// Truncates, so frame 0 covers curRot from 0 up to 1, while frame 24 needs curRot to be at its
    /// upper limit of exactly 24. It indexes the 25-entry direction tables, so curRot has to stay
    /// within 0 to 24.
    /// </summary>
    private int HullFrame => (int)curRot;

    public override void Start() => FetchParts();

    private void FetchParts()
    {
        damage = GetComponent<Damage>();
        summon = GetComponent<Summon>();
        sprite = GetComponent<SpriteRenderer>();
        muzzleTransform = transform.Find("Muzzle");
    }

    public void InitBoss(Boss boss, BoxCollider[] wayPoints)
    {
        // InitBoss may run before Start, and the first ShowFrame below needs the sprite.
        if (sprite == null) FetchParts();
        ResetShared(boss, wayPoints);
        aiState = AIState.Move;
        curRot = 12f;
        curShootReady = 28f;
        curShoot = 25f;
        curLaunchReady = 25f;
        curLaunch = 41f;
        Launched = false;
        CountDownParticlePlay = 0;
        isCW = false;
        rotCoolTime = 0f;
        moveCoolTime = 0f;
        attackPreTime = attackPostTime = attackAfterTime = 0f;
        launchCountDownTime = launchCountDownSecondTime = 0f;
        tankDustTime = kingTigerIdleSoundTime = 0f;
        dieTime = 0.5f;
        boost = null;
        BuildDirections();
        ShowFrame(HullFrame);
        StartFight();
    }

    /// <summary>The driving direction of each hull frame: up at 0, towards the stronghold at 12, down at 24.</summary>
    private void BuildDirections()
    {
        // The three axis headings are set by hand because the 7.2 degree steps don't land on them:
        // twelve steps from 90 give 176.4, not 180. Frame 1 is 97.2 degrees, frame 11 is 169.2 and
        // frame 13 is 187.2.
        frontDir[0] = new Vector3(0, 1, 0);
        frontDir[12] = new Vector3(-1, 0, 0);
        frontDir[24] = new Vector3(0, -1, 0);
        for (int k = 1; k <= 11; k++) frontDir[k] = Heading(90f + 7.2f * k);
        for (int k = 13; k <= 23; k++) frontDir[k] = Heading(180f + 7.2f * (k - 12));
        // Has to come after the front table is filled, since it negates those entries. Reversing
        // keeps the hull frame and only flips the travel direction.
        for (int k = 0; k < 25; k++) backDir[k] = -frontDir[k];
    }

    private static Vector3 Heading(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
    }

    protected override void BeforeThink() => isAttack = isSkill = false;

    protected override void OnAttackDecision()
    {
        if (!isDie) aiState = AIState.PreAttack;
        // Refilled at each attack decision, because PostAttackStep only counts it down.
        attackPostTime = attackPost;
    }

    protected override void OnMoveDecision()
    {
        if (!isDie) aiState = AIState.Move;
        // Init lets the first turn of the new leg happen at once, whichever way the hull turned
        // last.
        moveState = MoveState.Init;
        moveCoolTime = boss?.moveCool ?? 10f;
    }

    protected override void EnterDeath() => aiState = AIState.Die;

    public override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        // A true result ends the step here, so no sound timer or state step runs.
        if (CommonStep(dt, hideWarningInGas: true)) return;
        if (Kind is BossType.PantherV or BossType.KingTiger)
        {
            kingTigerIdleSoundTime -= dt;
            if (kingTigerIdleSoundTime < 0f)
            {
                SoundManager.instance?.PlayTigerIdleSound();
                kingTigerIdleSoundTime = 0.4f;
            }
        }
        switch (aiState)
        {
            case AIState.Move:
                MoveStep(dt);
                AttackPreDisabled();
                break;
            case AIState.PreAttack: PreAttackStep(dt); break;
            case AIState.PostAttack: PostAttackStep(dt); break;
            case AIState.Fire: FireStep(dt); break;
            case AIState.AfterAttack:
                AfterAttackStep(dt);
                AttackPreDisabled();
                break;
            case AIState.Die: DeathStep(dt); break;
        }
    }

    // ---- movement ----

    private void MoveStep(float dt)
    {
        rotCoolTime -= dt;
        moveCoolTime -= dt;
        if (moveCoolTime < 0f)
        {
            // Think may change the state, so this step neither drives nor turns.
            Think();
            return;
        }
        var p = transform.position;
        dir = targetPos - p;
        float step = (boss?.speed ?? 0f) * dt;
        // Nearly level with the target in X, the tank drives straight up or down, but only once
        // the hull is at frame 0 or 24. Until then it turns on the spot.
        if (MathF.Abs(dir.X) < 0.1f)
        {
            if (dir.Y > 0f && HullFrame == 0) transform.position = p + new Vector3(0, 1, 0) * step;
            else if (dir.Y < 0f && HullFrame == 24) transform.position = p + new Vector3(0, -1, 0) * step;
            else Turn(dir.Y > 0f ? -1 : +1, dt);
        }
        else
        {
            // A target to the left is approached forwards, one to the right in reverse, so the
            // hull needn't turn round.
            var table = dir.X < 0f ? frontDir : backDir;
            var d = table[HullFrame];
            var f = d * 20000f;
            // An IsCW result raises the frame and an IsCCW result lowers it. The same pairing
            // serves both tables, because negating a heading doesn't change its sense of rotation.
            if (Utility.IsCW(p, targetPos, f)) RotateCCW(dt);
            else if (Utility.IsCCW(p, targetPos, f)) RotateCW(dt);
            // Reads the table again instead of using d, as the turn above may have moved the hull
            // to another frame.
            transform.position = p + table[HullFrame] * step;
        }
        tankDustTime -= dt;
        if (tankDustTime < 0f)
        {
            if (Kind is BossType.PantherV or BossType.KingTiger) SoundManager.instance?.PlayTigerMoveSound();
            else SoundManager.instance?.PlayBossTankMoveSound();
            tankDustTime = 0.6f;
            var at = transform.position;
            Particle("tank_smoke", new Vector3(at.X, at.Y, at.Z - 0.01f));
            Particle("tank_dust", new Vector3(at.X, at.Y, at.Z - 0.02f));
        }
    }

    public void RotateCW(float dt) => Rotate(true, dt);

    public void RotateCCW(float dt) => Rotate(false, dt);

    private void Rotate(bool clockwise, float dt)
    {
        if (moveState == MoveState.Init)
        {
            moveState = MoveState.Move;
            isCW = clockwise;
            Turn(clockwise ? -1 : +1, dt);
        }
        else if (isCW == clockwise)
        {
            // After a reversal this holds the hull still until MoveStep has counted rotCoolTime
            // down, 3 s at the default. Changing sides again during the wait starts it afresh.
            if (rotCoolTime <= 0f) Turn(clockwise ? -1 : +1, dt);
        }
        else
        {
            // A reversal waits before the hull swings the other way; the tank drives on meanwhile.
            rotCoolTime = maxRotCoolTime;
            isCW = clockwise;
        }
    }

    /// <summary>Turns the hull one step: -1 towards frame 0 (clockwise), +1 towards frame 24.</summary>
    private void Turn(int sign, float dt)
    {
        // The clamps keep HullFrame a valid index into the direction tables.
        curRot = sign < 0 ? MathF.Max(0f, curRot - rotSpeed * dt) : MathF.Min(24f, curRot + rotSpeed * dt);
        ShowFrame(HullFrame);
    }

    /// <summary>Swings the hull to face the stronghold; true once it does.</summary>
    private bool FaceFront(float dt)
    {
        if (HullFrame == FrontFrame) return true;
        // No clamp is needed as long as one step is shorter than a frame: at dt 0.02 it is 0.3. A
        // step longer than a frame could jump over frame 12 and swing back and forth. The step
        // that arrives still returns false; the next call returns true.
        if (HullFrame < FrontFrame) curRot += rotSpeed * dt;
        else curRot -= rotSpeed * dt;
        ShowFrame(HullFrame);
        return false;
    }

    private void ShowFrame(int frame)
    {
        if (sprite != null) sprite.FrameId = frame;
    }

    // ---- attack phases ----

    private void PreAttackStep(float dt)
    {
        if (!isAttackPreShow) AttackPreEnabled();
        attackPreTime -= dt;
        // The warning shows for the whole of attackPreTime; turning and loading start only after
        // it.
        if (attackPreTime >= 0f) return;
        switch (Kind)
        {
            case BossType.Hummel:
                isAttack = true;
                if (FaceFront(dt))
                {
                    // Loading advances only while the hull faces front. Going from 28 to 33 takes
                    // a third of a second at 15 frames per second, and the Min holds frame 32 on
                    // the last step.
                    if ((int)curShootReady != 33) curShootReady += rotSpeed * dt;
                    ShowFrame(Math.Min(ShootReadyEndFrame, (int)curShootReady));
                }
                if ((int)curShootReady >= 33) ToState(AIState.PostAttack);
                break;
            case BossType.V2:
                isAttack = true;
                if (FaceFront(dt))
                {
                    // Raising the rocket runs from 25 to 41, about 1.07 s at the default speed.
                    if ((int)curLaunchReady != 41) curLaunchReady += rotSpeed * dt;
                    ShowFrame(Math.Min(LaunchReadyEndFrame, (int)curLaunchReady));
                }
                if ((int)curLaunchReady >= 41) ToState(AIState.PostAttack);
                break;
            default:
                isAttack = true;
                ToState(AIState.PostAttack);
                break;
        }
    }

    private void PostAttackStep(float dt)
    {
        attackPostTime -= dt;
        if (attackPostTime >= 0f) return;
        if (Kind == BossType.V2)
        {
            if (isSkill)
            {
                // With isSkill set, the countdown is skipped and FireStep blows up the ramp
                // without calling Launch.
                curLaunch = LaunchedFrame;
                ToState(AIState.Fire);
            }
            else if (!isSmoke)
            {
                CountDownStep(dt);
                // Both clocks have to finish. The frames reach 47 after about a second, while the
                // sixth beat comes about five seconds after the first, so the beats decide the
                // length.
                if ((int)curLaunch == LaunchedFrame && CountDownParticlePlay == 6) ToState(AIState.Fire);
            }
            else
            {
                ToState(AIState.Fire);
            }
            return;
        }
        // The gun kinds and the Hummel shoot here, before the Fire state, which for the Hummel
        // only plays the recoil. The state moves on even when no shell leaves.
        if (aiSkill == AISkill.Attack1 && !isSkill && !isSmoke)
        {
            Fire1();
            AttackPreDisabled();
        }
        ToState(AIState.Fire);
    }

    /// <summary>The V2's countdown: frames 41 to 46 one per 0.2 s, the numbers 5 to 1 one a second, the flame with the 2.</summary>
    private void CountDownStep(float dt)
    {
        launchCountDownTime -= dt;
        // The timer starts at 0, so the first frame shows on the first step. Six advances take
        // curLaunch from 41 to 47, where it stops.
        if (launchCountDownTime < 0f && curLaunch < LaunchedFrame)
        {
            launchCountDownTime = 0.2f;
            ShowFrame(Math.Min(LaunchCountDownEndFrame, (int)curLaunch));
            curLaunch += 1f;
        }
        launchCountDownSecondTime -= dt;
        if (launchCountDownSecondTime < 0f && CountDownParticlePlay <= 5)
        {
            launchCountDownSecondTime = 1f;
            var p = transform.position;
            pos = new Vector3(p.X, p.Y + 1f, p.Z - 0.01f);
            CountDownParticlePlay++;
            switch (CountDownParticlePlay)
            {
                case 1: Particle("number_5", pos); break;
                case 2: Particle("number_4", pos); break;
                case 3: Particle("number_3", pos); break;
                case 4:
                    Particle("number_2", pos);
                    // Relative to the number's place one unit above the tank, so the flame ends up
                    // 1.2 to the right at the tank's own height.
                    pos += new Vector3(1.2f, -1f, 0);
                    boost = CloneParticle("V2BoostReady", pos);
                    SoundManager.instance?.PlayV2BoostSound();
                    break;
                case 5: Particle("number_1", pos); break;
            }
        }
    }

    private void FireStep(float dt)
    {
        switch (Kind)
        {
            case BossType.Hummel:
                if (isSkill || isSmoke)
                {
                    ToState(AIState.AfterAttack);
                    break;
                }
                if ((int)curShoot != 28) curShoot += rotSpeed * dt;
                ShowFrame(Math.Min(ShootEndFrame, (int)curShoot));
                if ((int)curShoot >= 28)
                {
                    // Rewound here so that the next shot starts at frame 25 again.
                    curShoot = 25f;
                    ToState(AIState.AfterAttack);
                }
                break;
            case BossType.V2:
                if (isSkill)
                {
                    var p = transform.position;
                    Particle("TankExplosion", new Vector3(p.X + 0.9f, p.Y + 1f, p.Z - 0.01f));
                    ShowFrame(LaunchedFrame);
                    DropBoost();
                    CountDownParticlePlay = 0;
                    ToState(AIState.AfterAttack);
                }
                else if (isSmoke)
                {
                    // The attack ends without a rocket. Dropping the flame and clearing the beat
                    // count lets the next countdown begin at 5.
                    DropBoost();
                    CountDownParticlePlay = 0;
                    ToState(AIState.AfterAttack);
                }
                else
                {
                    // A fifth of the usual speed, so going from 47 to 48 holds the launch frame
                    // for a third of a second. Launch is called on each of these steps and does
                    // its work only on the first.
                    if ((int)curLaunch != 48) curLaunch += rotSpeed / 5f * dt;
                    ShowFrame(Math.Min(LaunchedFrame, (int)curLaunch));
                    Launch();
                    AttackPreDisabled();
                    if ((int)curLaunch >= 48)
                    {
                        CountDownParticlePlay = 0;
                        ToState(AIState.AfterAttack);
                    }
                }
                break;
            default:
                ToState(AIState.AfterAttack);
                break;
        }
    }

    private void AfterAttackStep(float dt)
    {
        attackAfterTime -= dt;
        if (attackAfterTime >= 0f) return;
        switch (Kind)
        {
            case BossType.Hummel:
                // Plays the loading frames backwards, from 33 to below 28, with the Max holding
                // frame 28 at the end. The counter is then set back to 28 for the next attack.
                if ((int)curShootReady != 27) curShootReady -= rotSpeed * dt;
                ShowFrame(Math.Max(ShootReadyStartFrame, (int)curShootReady));
                if ((int)curShootReady <= 27)
                {
                    curShootReady = 28f;
                    Think();
                }
                break;
            case BossType.V2:
                if ((int)curLaunch != 63) curLaunch += rotSpeed * dt;
                ShowFrame(Math.Min(AfterLaunchEndFrame, (int)curLaunch));
                if ((int)curLaunch >= 63)
                {
                    // Everything one launch used is rearmed before Think, which may choose the
                    // next attack straight away. A Launched left true would make the next Launch
                    // return without a rocket.
                    Launched = false;
                    launchCountDownTime = launchCountDownSecondTime = 0f;
                    curLaunch = 41f;
                    curLaunchReady = 25f;
                    Think();
                }
                break;
            default:
                Think();
                break;
        }
    }

    /// <summary>A state change of the attack sequence; none once the boss is dead.</summary>
    private void ToState(AIState next)
    {
        // EnterDeath has already set Die by other means; without this check an attack step still
        // finishing could overwrite it.
        if (!isDie) aiState = next;
    }

    private void DropBoost()
    {
        // The flame may be missing, when its template was not found, or already destroyed, so both
        // are checked before Destroy.
        if (boost != null && IsAlive(boost)) Destroy(boost);
        boost = null;
    }

    /// <summary>One delayed shell on the stronghold's front, with the muzzle blast.</summary>
    public void Fire1() => FireShell(Boss.EnemyTypeOf(Kind), Kind == BossType.Hummel ? "HummelFlash" : "tank_flash", 1f);

    /// <summary>The V2 rocket leaves the ramp, once per attack.</summary>
    public void Launch()
    {
        if (Launched) return;
        SoundManager.instance?.PlayV2LaunchSound();
        // Set before the template check, so a missing rocket template still counts as launched and
        // the sound isn't repeated each step.
        Launched = true;
        var p = transform.position;
        launchedPos = p + new Vector3(0.1f, 0.18f, -0.01f);
        pos = new Vector3(1.3f, p.Y, p.Z - 0.01f);
        if (!HasTemplate(V2RocketPath)) return;
        var enemyRoot = BattleManager.instance?.enemyGO?.transform;
        var rocket = Utility.CloneGO(V2RocketPath, enemyRoot, launchedPos);
        rocket.GetComponent<V2Rocket>()?.Launch(boss?.attack1 ?? 0, QualityMan.particleFolder + "TankExplosion", enemyRoot, pos);
    }

    private static GameObject? CloneParticle(string name, Vector3 at)
    {
        string path = QualityMan.particleFolder + name;
        if (!HasTemplate(path)) return null;
        return Utility.CloneGO(path, BattleManager.instance?.enemyGO?.transform, at);
    }

    /// <summary>Bosses lower on the field and nearer the stronghold draw in front.</summary>
    public override void LateUpdate()
    {
        var lp = transform.localPosition;
        // One unit of Y shifts the depth by 0.01 and one of X by 0.0001, so height decides first
        // and X mostly breaks ties. At X 5 and Y 3 the depth is -0.0005 - 0.003 - 0.07 = -0.0735.
        transform.localPosition = new Vector3(lp.X, lp.Y, (lp.X - 10f) / 10000f - 0.003f + (lp.Y - 10f) / 100f);
    }
}
