/*
 * Runs one infantry unit from its spawn to its return to the pool. Init resets the state, since
 * instances are reused. FixedUpdate walks the soldier until he touches his own line, and from
 * there the clips' callbacks carry him on: the end of Ready sets Position, where Attack plays
 * Shoot, and its marked frames reach OnShootEvent, which fires the weapon of his kind. OnDie
 * breaks this off; the end of a clip then sets isDieComplete, and FixedUpdate waits, fades and
 * despawns. The ready and shoot callbacks check isDie, so a late one cannot put a dead soldier
 * back in Position.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The four infantry kinds: walk left to their offensive line, get ready, then attack the stronghold at
/// their catalogue rate (rifles and machine pistols hit at once, mortars and grenades fly). Smoke slows
/// them and stops their fire, gas also hurts them. On death they pay their kill, play the clip of the
/// killing weapon, fade out and go back to the enemy pool.
/// </summary>
public partial class EnemySoldier : Behaviour
{
    public enum State { Move = 0, Ready = 1, Shoot = 2, Position = 3, Die = 4 }

    public enum Direction { Up = 0, Down = 1 }

    /// <summary>
    /// The catalogue row, shared with other soldiers of the kind; speed is copied from it, so
    /// stopping this soldier does not stop them.
    /// </summary>
    public Enemy? prop;
    public Damage? damage;
    public BoxCollider? offensiveLine;
    public AnimatedSprite? ani;
    public SpriteRenderer? shadow;
    public Vector3 rot = new(0f, 0f, 290f);
    public Vector3 pos;
    public Transform? muzzleTransform;
    public Transform? clone;
    public GameObject? go;
    // the clips' handlers, made once: a method group makes a new delegate at every shot
    private Action<AnimatedSprite, SpriteClip>? _onReadyComplete, _onShootComplete, _onDieComplete;
    private Action<AnimatedSprite, SpriteClip, int>? _onShootEvent;
    public State state;
    public Direction direction = Direction.Down;
    public bool isVeteran;
    public float directionTime = 2f;
    public float smokeMoveSpeed = 1f;
    public float speed = 1f;
    /// <summary>
    /// Seconds to the next shot. It runs down only in Position, and Attack leaves the state there,
    /// so the time the shoot clip takes counts towards it.
    /// </summary>
    public float attackCool;
    public float smokeTime;
    public float gasTime;
    /// <summary>
    /// Seconds the body lies after its clip has ended, before the fade starts.
    /// </summary>
    public float dieTime;
    public bool isDieComplete;
    public bool isDie;
    public GameObject? ui2;
    public Label? part;
    public Label? nickname;
    public Prefab? mortarTemplate;
    public Prefab? grenadeTemplate;
    public Prefab? gunFlashTemplate;

    /// <summary>Seconds between two gas hurts: a soldier suffers four times as often as a vehicle.</summary>
    public const float GasInterval = 0.25f;

    /// <summary>Clouds the soldier stands in: it stays in smoke (or gas) until it has left every one of them.</summary>
    public CloudCover? clouds;

    public bool isSmoke => clouds?.InSmoke == true;

    public bool isGas => clouds?.InGas == true;

    /// <summary>The next credits row (role, name); the credits roll installs it.</summary>
    public static Func<(string part, string name)?>? CreditData;

    private EnemyType _type;

    public EnemyType Type => _type;

    public override void Start() => LoadTemplates();

    /// <summary>
    /// Called by Start and again by the fire methods; it loads only what is still null, so a shot
    /// does not depend on Start having run.
    /// </summary>
    private void LoadTemplates()
    {
        mortarTemplate ??= Resources.Load<Prefab>("Prefabs/EnemyEffect/Mortar");
        grenadeTemplate ??= Resources.Load<Prefab>("Prefabs/EnemyEffect/Grenade");
        gunFlashTemplate ??= Resources.Load<Prefab>(EnemyFire.GunFlashPath);
    }

    private static BattleManager? Bm => BattleManager.instance;

    private static bool CreditMode => Bm?.IsCreditMode() == true;

    public void Init(EnemyType type, Enemy prop, bool isVeteran)
    {
        _type = type;
        // Zero makes the first shot fall due on the first step in Position.
        attackCool = 0f;
        isDieComplete = isDie = false;
        smokeTime = gasTime = 0f;
        // The cover and its handlers are set up once per instance; later lives only clear it.
        if (clouds == null)
        {
            clouds = CloudCover.Of(gameObject);
            clouds.Entered = OnCloudEntered;
            clouds.Cleared = OnCloudCleared;
        }
        clouds.Clear(GasInterval);
        dieTime = 0.7f;
        this.prop = prop;
        this.isVeteran = isVeteran;

        if (isVeteran)
        {
            directionTime = Rand.Range(1f, 2f);
            float y = transform.position.Y;
            // Outside 4.1 to 8.6 the veteran starts back towards that band; inside it the
            // direction is drawn.
            if (y > 8.6f) direction = Direction.Down;
            else if (y < 4.1f) direction = Direction.Up;
            else direction = Rand.Range(0, 2) == 0 ? Direction.Up : Direction.Down;
        }

        damage = GetComponent<Damage>();
        ani = GetComponent<AnimatedSprite>();
        if (ani != null)
        {
            ani.color = Color.white;
            // A reused soldier may still hold OnDieComplete from his last death; left in place, it
            // could start the fade of a living one.
            ani.CompletedHandler = null;
            ani.Play("Run", Rand.Range(0f, 1f));
            ani.Resume();
        }
        shadow = transform.Find("Shadow")?.gameObject.GetComponent<SpriteRenderer>();
        if (shadow != null) shadow.color = Utility.alpha_50_percent;
        muzzleTransform = transform.Find("Muzzle");

        if (CreditMode)
        {
            var row = CreditData?.Invoke();
            EnsureNamePlate();
            ui2?.SetActive(true);
            if (row is { } r) ui2?.GetComponent<CreditNamePlate>()?.SetLine(r.part, r.name);
            if (ani != null) ani.ClipFps = 4f;
            damage?.InitHP(type, 17000f, false);
            speed = 1f;
        }
        else
        {
            ui2?.SetActive(false);
            offensiveLine = Utility.GetOffensiveLine(prop.offensiveLine);
            if (ani != null) ani.ClipFps = 12f;
            // Hit points are fixed at spawn from the wave of that moment; a later wave does not
            // raise them here.
            damage?.InitHP(type, prop.hp, false);
            speed = prop.speed;
        }
        state = State.Move;
    }

    // The plate's captions live in the interface; the soldier's "NamePlate" point only places them.
    private void EnsureNamePlate()
    {
        if (part != null && nickname != null) return;
        var anchor = transform.Find("NamePlate");
        if (anchor == null) return;
        var plate = CreditNamePlate.Build(gameObject.name, anchor);
        if (plate == null) return;
        ui2 = plate.gameObject;
        part = plate.part;
        nickname = plate.nickname;
    }

    // A soldier back in its pool or gone takes its plate with it.
    public override void OnDisable()
    {
        if (ui2 != null && Obj.IsAlive(ui2) && ui2.GetComponent<CreditNamePlate>() != null) ui2.SetActive(false);
    }

    public override void OnDestroy()
    {
        if (ui2 != null && Obj.IsAlive(ui2) && ui2.GetComponent<CreditNamePlate>() != null) Destroy(ui2);
    }

    public override void FixedUpdate()
    {
        if (Bm?.paused == true)
        {
            // A pause holds the timers below as well as the clip. This method does not restart the
            // clip; OnResume does.
            ani?.Pause();
            return;
        }
        float dt = Time.DeltaTime;

        if (!isDie) clouds?.GasStep(dt, damage);

        if (state == State.Position)
        {
            attackCool -= dt;
            if (attackCool < 0f)
            {
                // The wait restarts even when smoke holds the shot back, so that shot is lost, not
                // delayed: a grenade soldier at 0.1 waits another 10 seconds. With a rate of zero
                // the first shot is in practice the last.
                attackCool = prop != null && prop.fireSpeed > 0f ? 1f / prop.fireSpeed : float.MaxValue;
                if (!isSmoke) Attack();
            }
        }
        else if (state == State.Move)
        {
            Walk(dt);
        }

        if (isDieComplete)
        {
            if (dieTime >= 0f) dieTime -= dt;
            if (dieTime < 0f) Fade(dt);
        }
    }

    private void Walk(float dt)
    {
        if (isVeteran)
        {
            directionTime -= dt;
            if (directionTime < 0f)
            {
                directionTime = Rand.Range(1f, 2f);
                direction = direction == Direction.Down ? Direction.Up : Direction.Down;
            }
        }
        float v = speed;
        if (isSmoke || isGas)
        {
            if (isSmoke)
            {
                // The time left is also the divisor of the speed. At 4 he walks at a quarter of
                // his speed, and the floor of 1 ends the slowdown at full speed, never above it.
                smokeTime = MathF.Max(1f, smokeTime - dt);
                smokeMoveSpeed = speed / smokeTime;
            }
            if (isGas)
            {
                gasTime = MathF.Max(1f, gasTime - dt);
                // Gas comes second and overwrites the smoke value, so in both clouds only the gas
                // time sets his speed.
                smokeMoveSpeed = speed / gasTime;
            }
            v = smokeMoveSpeed;
        }
        var p = transform.position;
        p.X -= v * dt;
        // The drift is 0.3 of the current speed, so a cloud slows it too: for each 1 forward he
        // moves 0.3 up or down.
        if (isVeteran) p.Y += (direction == Direction.Up ? 1f : -1f) * v * 0.3f * dt;
        transform.position = p;
    }

    private void Fade(float dt)
    {
        if (ani != null) ani.color = ani.color.WithAlpha(ani.color.a - dt);
        if (shadow != null) shadow.color = shadow.color.WithAlpha(shadow.color.a - dt);
        if (ani == null || ani.color.a <= 0f)
        {
            // Cleared first, so the next step does not fade and despawn the same soldier again.
            isDieComplete = false;
            var pool = EnemyPoolManager.Instance();
            if (pool != null) pool.Despawn(transform);
            else gameObject.SetActive(false);
        }
    }

    public override void LateUpdate()
    {
        if (CreditMode)
        {
            // In the credits he ignores the lines and walks on until he passes x 3.2, then falls.
            // The call repeats each frame, but isDie lets only the first take effect.
            if (transform.position.X < 3.2f) OnDie(WeaponType.MachineGun);
            return;
        }
        var lp = transform.localPosition;
        // Height weighs a hundred times more than x, and a smaller z lies nearer the viewer, so
        // soldiers lower on the field cover those above: local (5, 6) gives -0.0005 - 0.04 =
        // -0.0405.
        transform.localPosition = new Vector3(lp.X, lp.Y, (lp.X - 10f) / 10000f + (lp.Y - 10f) / 100f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.gameObject;
        // The tag only says that this is some offensive line; equal bounds tell that it is his
        // own. Without a line of his own he walks on.
        if (o.CompareTag("OffensiveLine") && state == State.Move && !CreditMode
                 && offensiveLine != null && other.bounds.Equals(offensiveLine.bounds))
        {
            speed = 0f;
            if (ani != null)
            {
                ani.Play("Ready");
                ani.CompletedHandler = _onReadyComplete ??= OnReadyComplete;
            }
            if (!isDie) state = State.Ready;
        }
    }

    // A cloud slows the walk from the shell's time down to full speed; leaving the last one ends it.
    private void OnCloudEntered(CloudCover.Kind kind)
    {
        if (kind == CloudCover.Kind.Smoke) smokeTime = PlayerProperty.SmokeShell.ActiveTime;
        else gasTime = PlayerProperty.GasShell.ActiveTime;
    }

    private void OnCloudCleared(CloudCover.Kind kind)
    {
        // Zero never becomes a divisor: Walk reads the time only inside a cloud and first raises
        // it to at least 1.
        if (kind == CloudCover.Kind.Smoke) smokeTime = 0f;
        else gasTime = 0f;
    }

    public void OnReadyComplete(AnimatedSprite sprite, SpriteClip clip)
    {
        if (!isDie) state = State.Position;
    }

    public void OnShootComplete(AnimatedSprite sprite, SpriteClip clip)
    {
        if (!isDie) state = State.Position;
    }

    public void OnDieComplete(AnimatedSprite sprite, SpriteClip clip) => isDieComplete = true;

    public void OnShootEvent(AnimatedSprite sprite, SpriteClip clip, int frameNum)
    {
        // Each frame marked "fire" gives a shot of its own, so the number of marked frames in the
        // clip sets the shots per attack.
        if (frameNum < 0 || frameNum >= clip.Frames.Count || clip.Frames[frameNum].EventText != "fire") return;
        pos = muzzleTransform != null ? muzzleTransform.position : transform.position;
        switch (_type)
        {
            case EnemyType.MP40Soldier:
                SoundManager.instance?.PlayMp40FireSound();
                FireGunFlash(pos);
                break;
            case EnemyType.Kar98Soldier:
                SoundManager.instance?.PlayKar98FireSound();
                FireGunFlash(pos);
                break;
            case EnemyType.MortarSoldier:
                SoundManager.instance?.PlayMortarTubeSound();
                FireMortar(pos);
                break;
            case EnemyType.GrenadeSoldier:
                FireGrenade(pos);
                break;
        }
    }

    public void Attack()
    {
        if (ani == null) return;
        ani.CompletedHandler = _onShootComplete ??= OnShootComplete;
        ani.EventHandler = _onShootEvent ??= OnShootEvent;
        ani.Play("Shoot");
    }

    public void FireGunFlash(Vector3 p)
    {
        LoadTemplates();
        clone = EnemyFire.GunFlash(gunFlashTemplate, new Vector3(p.X, p.Y, p.Z - 0.01f));
        string path = QualityMan.particleFolder + "GunExplosion";
        if (Resources.Load<Prefab>(path) is { } template)
            go = ParticleEffects.Spawn(template, Bm?.enemyGO?.transform, Utility.GetRand(new Vector3(2.3f, p.Y, p.Z - 0.01f), 0.2f));
        // The hit lands at once and does not wait for the flash or the chips; it is dealt even
        // when their templates or the pool are missing.
        if (prop != null) Bm?.Damage(prop.type, prop.power);
    }

    public void FireMortar(Vector3 p)
    {
        LoadTemplates();
        string path = QualityMan.particleFolder + "MortarFire";
        if (Resources.Load<Prefab>(path) is { } template)
        {
            go = ParticleEffects.Spawn(template, Bm?.enemyGO?.transform, new Vector3(p.X, p.Y, p.Z - 0.01f));
            if (go != null) go.transform.localEulerAngles = rot;
        }
        var pool = EffectPoolManager.instance;
        // The shell carries the power, so without the pool or the template the shot shows only its
        // puff and sound and deals no damage.
        if (pool == null || mortarTemplate == null) return;
        go = pool.Spawn(mortarTemplate, new Vector3(p.X, p.Y, p.Z - 0.02f), pool.transform);
        go?.GetComponent<Mortar>()?.Fire(prop?.power ?? 0f);
    }

    public void FireGrenade(Vector3 p)
    {
        LoadTemplates();
        var pool = EffectPoolManager.instance;
        if (pool == null || grenadeTemplate == null) return;
        go = pool.Spawn(grenadeTemplate, new Vector3(p.X, p.Y, p.Z - 0.01f), pool.transform);
        // No damage is dealt here; the power goes with the grenade.
        go?.GetComponent<Grenade>()?.Fire(prop?.power ?? 0f, false);
    }

    public void OnDie(WeaponType weaponType)
    {
        if (isDie) return;
        var bm = Bm;
        // Without a battle manager the kill counts. In boss rush and the credits it pays nothing,
        // but the death below still plays.
        bool counts = bm == null || (!bm.IsBossRushMode() && !bm.IsCreditMode());
        if (counts)
        {
            Slot.Result.Kill += 1;
            Slot.Result.Point += prop?.point ?? 0;
            Slot.Result.LastWeapon(weaponType);
            switch (_type)
            {
                case EnemyType.GrenadeSoldier: Slot.Achievements.AddAchievement1GrenadeSoldier(); break;
                case EnemyType.MP40Soldier: Slot.Achievements.AddAchievement1MP40Soldier(); break;
                case EnemyType.Kar98Soldier: Slot.Achievements.AddAchievement1Kar98Soldier(); break;
                case EnemyType.MortarSoldier: Slot.Achievements.AddAchievement1MortarSoldier(); break;
            }
        }
        speed = 0f;
        // Must come before state becomes Die: a machine-gun kill gives RunDie only while the state
        // is still Move, and ShootDie otherwise.
        string? clip = DeathClip(weaponType, state);
        if (ani != null)
        {
            if (clip != null) ani.Play(clip);
            // Takes the place of a pending ready or shoot handler. When no death clip was chosen,
            // the end of the clip already playing starts the wait and the fade.
            ani.CompletedHandler = _onDieComplete ??= OnDieComplete;
        }
        state = State.Die;
        isDie = true;
        if (bm != null && bm.IsCreditMode())
        {
            ui2?.SetActive(false);
            damage?.InitHP(EnemyType.None, 0f, false);
        }
    }

    /// <summary>The death clip of the killing weapon; null keeps the current clip.</summary>
    public static string? DeathClip(WeaponType weapon, State state) => weapon switch
    {
        WeaponType.MachineGun or WeaponType.Flamethrower or WeaponType.AdvMachineGun or WeaponType.SkillMustang or WeaponType.SkillGas
            => state == State.Move ? "RunDie" : "ShootDie",
        WeaponType.Cannon or WeaponType.SkillB29 or WeaponType.SkillArtillery or WeaponType.SkillPatton or WeaponType.SkillRedButton
            => "BombDie",
        _ => null,
    };

    public void OnPause() => ani?.Pause();

    public void OnResume() => ani?.Resume();
}
