/*
 * Carries one shot from its launcher to its target through three states. Launch supplies the
 * damage, effect path, parent and target; Start records the launch position, whose height later
 * chooses the depth of the fall and the height at which it ends. FixedUpdate climbs, falls and
 * then hands over to Explode, and does nothing while the battle is paused. The bursts appear at
 * target, not where the rocket is, and the damage goes to BattleManager in the final step.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The V2 launcher's rocket: climbs out of sight for two seconds drifting towards the stronghold,
/// reappears nose down over it, falls and bursts over its target, hurting the stronghold once. It lives
/// on when its launcher dies.
/// </summary>
public class V2Rocket : Behaviour
{
    public enum V2RocketState { Launch = 0, Move = 1, Explosion = 2 }

    public V2RocketState v2RocketState;
    public float damage;
    public string path = "";
    public Transform? parent;
    public Vector3 target;
    public float speed = 15f;
    public float launchedTime = 2f;
    public float explosionTime = 0.1f;
    public Vector3 launchedPos;
    public Vector3 movePos;
    public bool launched;

    /// <summary>Set once the rocket has burst, so a frame of several steps cannot burst it twice.</summary>
    private bool _done;

    public void Launch(float damage, string path, Transform? parent, Vector3 pos)
    {
        this.damage = damage;
        this.path = path;
        this.parent = parent;
        target = pos;
    }

    public override void Start()
    {
        launchedPos = transform.position;
        v2RocketState = V2RocketState.Launch;
    }

    public override void FixedUpdate()
    {
        if (BattleManager.instance?.paused == true || _done) return;
        float dt = Time.DeltaTime;
        var p = transform.position;
        switch (v2RocketState)
        {
            case V2RocketState.Launch:
                // At speed 15 this is 3 units a second to the left, 6 over the two seconds,
                // against 15 a second upwards. From y 5 the cap of 18 is reached after about 0.87
                // seconds, and only the drift goes on.
                p += new Vector3(-1, 0, 0) * 0.2f * speed * dt;
                p += new Vector3(0, 1, 0) * speed * dt;
                if (p.Y > 18f) p.Y = 18f;
                transform.position = p;
                launchedTime -= dt;
                if (launchedTime < 0f)
                {
                    movePos = launchedPos.Y > 6.7f ? new Vector3(2, 13, -6) : new Vector3(2, 13, -6.1f);
                    transform.Rotate(Vector3.UnitZ, 167f, Space.Self);
                    transform.position = movePos;
                    v2RocketState = V2RocketState.Move;
                }
                break;
            case V2RocketState.Move:
                p += new Vector3(0, -1, 0) * speed * dt;
                transform.position = p;
                // Launched from y 5, it falls from 13 to 6.5, which takes about 0.43 seconds at
                // speed 15.
                if (p.Y < launchedPos.Y + 1.5f) v2RocketState = V2RocketState.Explosion;
                break;
            case V2RocketState.Explosion:
                Explode(dt);
                break;
        }
    }

    private void Explode(float dt)
    {
        // The flag launched marks the first burst, not the take-off. The rocket is hidden here but
        // lives on, so that explosionTime can hold back the other two bursts and the damage.
        if (!launched)
        {
            launched = true;
            foreach (var r in GetComponentsInChildren<Renderer>()) r.enabled = false;
            SoundManager.instance?.PlayMortarFireSound();
            VehicleShared.Particle("tank_die", target);
        }
        explosionTime -= dt;
        if (explosionTime >= 0f) return;
        _done = true;
        SoundManager.instance?.PlayMortarFireSound();
        VehicleShared.Particle("tank_die", target - new Vector3(0, 1, 0));
        SoundManager.instance?.PlayMortarFireSound();
        VehicleShared.Particle("tank_die", target + new Vector3(0, 1, 0));
        if (BossBehaviour.HasTemplate(path)) Utility.CloneGO(path, parent, target);
        BattleManager.instance?.Damage(EnemyType.V2, damage);
        Destroy(gameObject);
    }
}
