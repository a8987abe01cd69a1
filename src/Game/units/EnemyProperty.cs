/*
 * Builds the table of enemy kinds and turns a kind and a position into a spawned, initialised
 * unit. InstantiateEnemies scatters a group along x and passes each unit to the overload with a
 * row, which shifts it within the formation. That one calls the basic overload, which takes an
 * instance from the enemy pool and calls Init on its component. The field go keeps only the latest
 * result, so it must be read before the next spawn.
 */
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>The catalogue of the seven ordinary enemy kinds and their spawning.</summary>
public sealed class EnemyProperty
{
    public const string TemplateFolder = "Prefabs/Enemy/";

    public readonly List<Enemy> list = new();
    public Vector3 doubleSize;
    public Vector3 normalSize;
    public GameObject? go;
    public float randRate;
    public int randNumber;

    public EnemyProperty()
    {
        doubleSize = new Vector3(2, 2, 1);
        normalSize = new Vector3(1.2f, 1.2f, 1);
        // The rate 0.1 is in shots per second: units wait 1 / fireSpeed, here 10 seconds between
        // grenades.
        AddEnemy(EnemyType.GrenadeSoldier, 1, 1f, 8, 0.1f, 14f, DamageType.Biological);
        AddEnemy(EnemyType.MP40Soldier, 2, 1.1f, 9, 20f, 0.5f, DamageType.Biological);
        AddEnemy(EnemyType.Kar98Soldier, 4, 1f, 10, 0.3f, 4f, DamageType.Biological);
        AddEnemy(EnemyType.MortarSoldier, 5, 0.9f, 11, 0.075f, 24f, DamageType.Biological);
        AddEnemy(EnemyType.Truck, 3, 1.7f, 40, 0f, 0f, DamageType.Mechanical);
        AddEnemy(EnemyType.SdKfz251, 2, 1.4f, 40, 15f, 1f, DamageType.Mechanical);
        AddEnemy(EnemyType.NaziTank, 6, 1.1f, 45, 0.05f, 50f, DamageType.Mechanical);
    }

    public void AddEnemy(EnemyType type, int offensiveLine, float speed, int point, float fireSpeed, float power, DamageType damageType)
    {
        list.Add(new Enemy
        {
            type = type,
            offensiveLine = offensiveLine,
            speed = speed,
            point = point,
            fireSpeed = fireSpeed,
            power = power,
            damageType = damageType,
            template = Resources.Load<Prefab>(TemplateFolder + type),
        });
    }

    public Enemy? GetEnemy(EnemyType type)
    {
        foreach (var e in list)
            if (e.type == type) return e;
        return null;
    }

    public float GetRandRate()
    {
        // The spread grows with the saved wave up to 1: wave 50 gives 0.2, wave 250 and later give
        // 1.
        randRate = MathF.Min(1f, 0.004f * Slot.Base.Wave);
        return randRate;
    }

    public void InstantiateEnemy(EnemyType type, Vector3 position, Transform? parent)
    {
        var row = GetEnemy(type);
        // Cleared before the early returns, so a failed spawn leaves null and not the previous
        // unit.
        go = null;
        if (row == null) return;
        if (type == EnemyType.Truck || type == EnemyType.SdKfz251) position.Y += 0.3f;
        var pool = EnemyPoolManager.Instance();
        if (pool == null) return;
        go = pool.Spawn(row.template, position, parent);
        if (go == null) return;
        switch (type)
        {
            case EnemyType.GrenadeSoldier:
            case EnemyType.MP40Soldier:
            case EnemyType.Kar98Soldier:
            case EnemyType.MortarSoldier:
                bool veteran = IsVeteran();
                go.GetComponent<EnemySoldier>()?.Init(type, row, veteran);
                // Set at every spawn, because a pooled soldier may still have the scale of the
                // other mode.
                go.transform.localScale = BattleManager.instance?.IsCreditMode() == true ? doubleSize : normalSize;
                break;
            case EnemyType.Truck:
                go.GetComponent<EnemyTruck>()?.Init(type, row);
                break;
            case EnemyType.SdKfz251:
                go.GetComponent<EnemySdKfz251>()?.Init(type, row);
                break;
            case EnemyType.NaziTank:
                go.GetComponent<EnemyNaziTank>()?.Init(type, row);
                break;
        }
    }

    private bool IsVeteran()
    {
        if (BattleManager.instance?.IsCreditMode() == true || !Slot.Tutorial.IsClearFirstBoss) return false;
        int wave = Slot.Base.Wave;
        // n is 0 below wave 50, 2 at wave 120 and 4 from wave 200 on. Only a roll of 0 makes an
        // ordinary soldier, so a larger n means more veterans.
        int n = wave < 250 ? wave / 50 : 4;
        randNumber = n;
        return Rand.Range(0, n + 2) > 0;
    }

    public void InstantiateEnemy(EnemyType type, Vector3 position, Transform? parent, int row, bool isNumber3)
    {
        // By falling y the rows are 2, 0, 3, 1, each 0.43 apart; another number, such as the
        // half-track's rider 4, gets no shift. In a group of three the third stands 0.645 to the
        // right, at a height halfway between the other two.
        switch (row)
        {
            case 0: position.Y += 0.215f; break;
            case 1: position.Y -= 0.645f; break;
            case 2:
                if (isNumber3) { position.X += 0.645f; position.Y -= 0.215f; }
                else position.Y += 0.645f;
                break;
            case 3: position.Y -= 0.215f; break;
        }
        InstantiateEnemy(type, position, parent);
    }

    public void InstantiateEnemies(EnemyType type, Vector3 position, Transform? parent, int num)
    {
        for (int r = 0; r < num; r++)
        {
            float s = GetRandRate();
            var p = position;
            p.X += Rand.Range(-s, s);
            InstantiateEnemy(type, p, parent, r, num == 3);
        }
    }
}
