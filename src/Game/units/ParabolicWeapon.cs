/*
 * Fire stores the shot and arms isFirst; FixedUpdate then counts time down and, on the first step
 * below zero, lands the hit and schedules the object's destruction.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A delayed shell with no visible flight: hits the stronghold once when its time runs out.</summary>
public class ParabolicWeapon : Behaviour
{
    public EnemyType type = EnemyType.None;
    public float damage;
    public float time = 1f;
    public string path = "";
    public Transform? parent;
    public Vector3 target;
    public bool isFirst;

    public void Fire(EnemyType type, float damage, float time, string path, Transform? parent, Vector3 target)
    {
        this.type = type;
        this.damage = damage;
        this.time = time;
        this.path = path;
        this.parent = parent;
        this.target = target;
        isFirst = true;
    }

    public override void FixedUpdate()
    {
        if (BattleManager.instance?.paused == true) return;
        time -= Time.DeltaTime;
        // Destroy below waits 0.1, so steps can still run with time under zero; the cleared flag
        // stops a second hit.
        if (time >= 0f || !isFirst) return;
        isFirst = false;
        // A null parent falls back to the battle's enemy root; a missing template skips the
        // particle but not the damage.
        Projectiles.Burst(path, target, parent);
        BattleManager.instance?.Damage(type, damage);
        if (type is EnemyType.NaziTank or EnemyType.PantherV or EnemyType.KingTiger or EnemyType.Hummel or EnemyType.V2 or EnemyType.Thor)
            SoundManager.instance?.PlayMortarFireSound();
        Destroy(gameObject, 0.1f);
    }
}
