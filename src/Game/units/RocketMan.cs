using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The jet-pack boss: it flies freely in x and y between random waypoints, sweeps the stronghold with its
/// twin machine gun or throws a large grenade, and buys reinforcements. Its clips pose the jet flame
/// through their frame events. It dies in three states: hit, a climb out of the field while its shadow
/// fades, and a final burst.
/// </summary>
public partial class RocketMan : BossBehaviour
{
    public enum AIState { Move = 0, PreAttack = 1, Fire = 2, AfterAttack = 3, PreDie = 4, LoopDie = 5, Die = 6 }

    public const string GrenadePath = "Prefabs/EnemyEffect/Grenade";
    public const string BoostName = "rocket_man_boost";
    /// <summary>The recoil drifts the boss back no further than this local x.</summary>
    public const float RecoilLimitX = 7f;
    /// <summary>Where the gun's bursts hit: the stronghold's face.</summary>
    public const float StrongholdFaceX = 2.3f;
    public const float DrawDepth = -0.7f;
    public static readonly Vector3 ShadowPosition = new(0f, -0.350457f, 1f);

    public float attackFire = 3.2f;
    public float attackFireTime;
    public AIState aiState;

    public AnimatedSprite? ani;
    public GameObject? boostParent;
    public GameObject? boost;
    public SpriteRenderer? shadow;
    public Prefab? grenadeTemplate;
    public Prefab? gunFlashTemplate;

    public Vector3 previousDir;
    /// <summary>The leg's forward (plus, towards the stronghold) and backward way.</summary>
    public readonly LegAxis horizontal = new();
    /// <summary>The leg's up (plus) and down way.</summary>
    public readonly LegAxis vertical = new();
    public float boostSoundTime;
    public readonly DeathSequence death = new(DeathSequence.RocketMan);

    public override DeathSequence Death => death;

    /// <summary>The blasts that go off while it climbs out; the rest wait for the last death state.</summary>
    private const int ClimbBlasts = 2;

    public RocketMan()
    {
        attackPre = 3f;
        attackAfter = 0.3f;
    }

    protected override int AttackLimit => 3;

    protected override bool IsSupportPending => aiState == AIState.PreAttack && aiSkill == AISkill.Support;

    protected override bool IgnoresTriggers => isDie;

    public override void Start()
    {
        damage = GetComponent<Damage>();
        summon = GetComponent<Summon>();
        LoadTemplates();
        ani = GetComponent<AnimatedSprite>();
        PlayWith("RunBegin", OnRunBeginEvent);
        boostParent = transform.Find(BoostName)?.gameObject;
        boost = boostParent?.transform.Find(BoostName)?.gameObject;
        shadow = transform.Find("Shadow")?.gameObject.GetComponent<SpriteRenderer>();
        muzzleTransform = transform.Find("Muzzle");
    }

    private void LoadTemplates()
    {
        grenadeTemplate ??= HasTemplate(GrenadePath) ? Resources.Load<Prefab>(GrenadePath) : null;
        gunFlashTemplate ??= HasTemplate(EnemyFire.GunFlashPath) ? Resources.Load<Prefab>(EnemyFire.GunFlashPath) : null;
    }

    public void InitBoss(Boss boss, BoxCollider[] wayPoints)
    {
        ResetShared(boss, wayPoints);
        // On the first use the start hook has not run yet: the clip, flame and shadow start from the template.
        if (ani != null)
        {
            PlayWith("RunBegin", OnRunBeginEvent);
            ani.CompletedHandler = null;
            ani.Resume();
        }
        if (boost != null)
        {
            boostParent?.BroadcastMessage("OnResume", SendMessageOptions.DontRequireReceiver);
            boost.SetActive(true);
        }
        if (shadow != null)
        {
            shadow.color = new Color(1f, 1f, 1f, 0.5f);
            shadow.transform.localPosition = ShadowPosition;
        }
        aiState = AIState.Move;
        attackPreTime = 3f;
        attackFireTime = 3.2f;
        attackAfterTime = 0f;
        boostSoundTime = 0f;
        dieTime = 0.5f;
        ClearDirections();
        StartFight();
    }

    private void ClearDirections()
    {
        horizontal.Clear();
        vertical.Clear();
    }

    protected override void OnAttackDecision() => aiState = AIState.PreAttack;

    protected override void OnMoveDecision() => aiState = AIState.Move;

    protected override void EnterDeath()
    {
        aiState = AIState.PreDie;
        if (ani != null)
        {
            ani.CompletedHandler = OnPreDieComplete;
            ani.Play("Die_Pre");
        }
        boost?.SetActive(false);
    }

    public void OnPause() => ani?.Pause();

    public void OnResume() => ani?.Resume();

    public override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (BattleManager.instance?.paused == true)
        {
            boostParent?.BroadcastMessage("OnPause", SendMessageOptions.DontRequireReceiver);
            ani?.Pause();
            return;
        }
        // The warning stays up in gas: only the tank bosses drop it there.
        if (CommonStep(dt, hideWarningInGas: false)) return;
        if (aiState is AIState.Move or AIState.PreAttack or AIState.Fire or AIState.AfterAttack)
        {
            boostSoundTime -= dt;
            if (boostSoundTime < 0f)
            {
                SoundManager.instance?.PlayRocketBoostSound();
                boostSoundTime = 1f;
            }
        }
        switch (aiState)
        {
            case AIState.Move:
                MoveStep(dt);
                AttackPreDisabled();
                break;
            case AIState.PreAttack: PreAttackStep(dt); break;
            case AIState.Fire:
                FireStep(dt);
                if (isSkill) aiState = AIState.AfterAttack;
                break;
            case AIState.AfterAttack:
                AfterAttackStep(dt);
                AttackPreDisabled();
                break;
            case AIState.PreDie:
                if (SoundManager.instance?.IsPlayRocketMachineGunSound() == true) SoundManager.instance.StopRocketMachineGunSound();
                break;
            case AIState.LoopDie: LoopDieStep(dt); break;
            case AIState.Die: DeathStep(dt); break;
        }
    }

    // ---- movement ----

    /// <summary>
    /// One step of a leg. Each axis moves one way per leg: past the target's centre on an axis the boss
    /// stops on that axis. Stopped on both without having entered the target's box (it may already stand
    /// in it), it lands as if it had arrived, so that it never hangs in the air for the rest of the fight.
    /// </summary>
    private void MoveStep(float dt)
    {
        var p = transform.position;
        previousDir = dir;
        dir = targetPos - p;
        if (Same(dir, previousDir))
        {
            EndLeg();
            return;
        }
        var began = horizontal.Steer(-dir.X);
        if (began.HasFlag(LegAxis.Ways.Plus)) PlayWith("RunBegin", OnRunBeginEvent);
        if (began.HasFlag(LegAxis.Ways.Minus)) PlayWith("BackBegin", OnBackBeginEvent);
        vertical.Steer(dir.Y);
        float step = (boss?.speed ?? 0f) * dt;
        switch (vertical.Way(dir.Y))
        {
            case +1: p += new Vector3(0f, step, 0f); break;
            case -1: p += new Vector3(0f, -step, 0f); break;
        }
        switch (horizontal.Way(-dir.X))
        {
            case +1: p += new Vector3(-step, 0f, 0f); break;
            case -1: p += new Vector3(step, 0f, 0f); break;
        }
        transform.position = p;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (isDie) return;
        var o = other.gameObject;
        if (o.CompareTag("WayPoint"))
        {
            // Only the column nearest the stronghold lets the grenade be drawn, until another waypoint is entered.
            skillPriorities = o.name is "Way1" or "Way2" or "Way3" or "Way4" ? [1, 1, 1] : [1, 0, 1];
        }
        base.OnTriggerEnter(other);
    }

    protected override void OnArrive(GameObject wayPoint) => EndLeg();

    /// <summary>Levels out of the leg's clips, clears the direction flags and decides again.</summary>
    private void EndLeg()
    {
        var ended = horizontal.End();
        if (ended.HasFlag(LegAxis.Ways.Plus)) PlayWith("RunEnd", OnRunEndEvent);
        if (ended.HasFlag(LegAxis.Ways.Minus)) PlayWith("BackEnd", OnBackEndEvent);
        vertical.End();
        Think();
    }

    // ---- attack ----

    private void PreAttackStep(float dt)
    {
        if (!isAttackPreShow) AttackPreEnabled();
        if (attackPreTime == attackPre) isAttack = true;
        attackPreTime -= dt;
        if (attackPreTime < 0f) aiState = AIState.Fire;
    }

    private void FireStep(float dt)
    {
        bool first = attackFireTime == attackFire;
        if (!isSkill && !isSmoke)
        {
            if (aiSkill == AISkill.Attack2)
            {
                if (first)
                {
                    PlayWith("Skill2", OnShotEvent);
                    InitBoost();
                }
            }
            else if (aiSkill == AISkill.Attack1)
            {
                if (first)
                {
                    ani?.Play("Skill1_Loop");
                    InitBoost();
                }
                Fire1(dt);
                if (transform.localPosition.X < RecoilLimitX) transform.position += new Vector3(dt * 0.2f, 0f, 0f);
            }
        }
        attackFireTime -= dt;
        if (attackFireTime < 0f) aiState = AIState.AfterAttack;
    }

    private void AfterAttackStep(float dt)
    {
        if (attackAfterTime == attackAfter)
        {
            isAttack = isSkill = false;
            ani?.Play("Skill1_Post");
            InitBoost();
        }
        if (aiSkill == AISkill.Attack1 && transform.localPosition.X < RecoilLimitX && attackAfterTime > 0f)
            transform.position += new Vector3(dt * 0.1f, 0f, 0f);
        attackAfterTime -= dt;
        if (attackAfterTime < 0f)
        {
            attackFireTime = attackFire;
            Think();
        }
    }

    /// <summary>One step of the twin gun: two flashes, two hits on the stronghold's face, attack1 per second of fire.</summary>
    public void Fire1(float dt)
    {
        LoadTemplates();
        pos = EnemyFire.FrontOf(muzzleTransform, transform);
        targetPos = new Vector3(StrongholdFaceX, pos.Y, pos.Z);
        EnemyFire.GunFlash(gunFlashTemplate, pos);
        Particle("GunExplosion", Utility.GetRand(targetPos, 0.2f));
        pos.Y -= 0.3f;
        targetPos.Y -= 0.3f;
        EnemyFire.GunFlash(gunFlashTemplate, pos);
        Particle("GunExplosion", Utility.GetRand(targetPos, 0.2f));
        BattleManager.instance?.Damage(EnemyType.RocketMan, (boss?.attack1 ?? 0) * dt);
        var sound = SoundManager.instance;
        if (sound != null && !sound.IsPlayRocketMachineGunSound()) sound.PlayRocketMachineGunSound();
    }

    /// <summary>The big grenade, thrown at the "fire" event of the throw.</summary>
    public void Fire2()
    {
        LoadTemplates();
        pos = EnemyFire.FrontOf(muzzleTransform, transform);
        var pool = EffectPoolManager.instance;
        if (pool == null || grenadeTemplate == null) return;
        pool.Spawn(grenadeTemplate, pos, pool.transform)?.GetComponent<Grenade>()?.Fire(boss?.attack2 ?? 0, true);
    }

    public void OnShotEvent(AnimatedSprite sprite, SpriteClip clip, int frame)
    {
        if (frame >= 0 && frame < clip.Frames.Count && clip.Frames[frame].EventText == "fire") Fire2();
    }

    // ---- death ----

    public void OnPreDieComplete(AnimatedSprite sprite, SpriteClip clip)
    {
        aiState = AIState.LoopDie;
        sprite.CompletedHandler = OnLoopDieComplete;
        sprite.Play("Die_Loop");
    }

    public void OnLoopDieComplete(AnimatedSprite sprite, SpriteClip clip)
    {
        if (isDie) aiState = AIState.Die;
    }

    /// <summary>Climbs out of the field while its shadow stays on the ground and fades.</summary>
    private void LoopDieStep(float dt)
    {
        transform.position += new Vector3(0f, dt * 1.5f, 0f);
        if (shadow != null)
        {
            shadow.transform.position += new Vector3(0f, -dt * 1.5f, 0f);
            var c = shadow.color;
            shadow.color = c.WithAlpha(MathF.Max(0f, c.a - dt));
        }
        death.Step(transform.position, dt, ClimbBlasts);
    }

    public override void LateUpdate()
    {
        var lp = transform.localPosition;
        transform.localPosition = new Vector3(lp.X, lp.Y, DrawDepth);
    }
}
