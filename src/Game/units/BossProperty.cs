using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The boss catalogue and the per-wave boss plan: which main and sub boss a wave brings, their hit
/// points, reinforcement budget and cooldowns (all growing every 50 waves), and the spawn of each boss
/// from the enemy pool with its hit points, its waypoints and its budget.
/// </summary>
public sealed class BossProperty
{
    public const string TemplateFolder = "Prefabs/Boss/";

    /// <summary>Thor always enters from below its rail.</summary>
    public static readonly Vector3 ThorSpawn = new(13.33333f, -6.5f, -5f);

    /// <summary>One catalogue row.</summary>
    public sealed class BossConst
    {
        public BossType type;
        public Prefab? template;
        public float speed;
        public int attack1;
        public int attack2;
    }

    /// <summary>The plan of one boss wave.</summary>
    public sealed class BossVar
    {
        public int wave;
        public BossType main;
        public int mainHP;
        public BossType sub;
        /// <summary>0 when the wave has no sub boss.</summary>
        public int subHP;
        public int summonPoint;
        public float summonCool;
        public float moveCool;
    }

    public readonly List<BossConst> listConst = new();
    public GameObject? go;
    public string file = "";
    public int waveSeed;
    public int summonCool;
    public int wave;
    public int w;

    public BossProperty()
    {
        AddBossConst(BossType.PantherV, 1.2f, 50, 0);
        AddBossConst(BossType.KingTiger, 1.3f, 60, 0);
        AddBossConst(BossType.Hummel, 1.1f, 75, 0);
        AddBossConst(BossType.V2, 1f, 300, 0);
        AddBossConst(BossType.RocketMan, 1.6f, 35, 30);
        AddBossConst(BossType.Thor, 2f, 150, 0);
    }

    private void AddBossConst(BossType type, float speed, int attack1, int attack2)
    {
        file = TemplateFolder + type;
        // A kind whose template is not built gets a row without one; its spawn then brings nothing.
        var template = BossBehaviour.HasTemplate(file) ? Resources.Load<Prefab>(file) : null;
        listConst.Add(new BossConst { type = type, template = template, speed = speed, attack1 = attack1, attack2 = attack2 });
    }

    /// <summary>0 for waves 10 to 59, 1 for 60 to 109, and one more every 50 waves.</summary>
    public static int GetWaveSeed(int wave) => (wave / 10 - 1) / 5;

    public static BossType GetMainBoss(int wave) => ((wave / 10 - 1) % 5) switch
    {
        0 => BossType.KingTiger,
        1 => BossType.Hummel,
        2 => BossType.V2,
        3 => BossType.RocketMan,
        4 => BossType.Thor,
        _ => BossType.KingTiger,
    };

    public static BossType GetSubBoss(BossType mainBoss, int wave)
    {
        if (mainBoss == BossType.Thor) return BossType.RocketMan;
        if (wave < 100) return BossType.PantherV;
        if (wave / 10 % 2 == 0) return mainBoss;
        return mainBoss switch
        {
            BossType.KingTiger => BossType.PantherV,
            BossType.Hummel => BossType.KingTiger,
            BossType.V2 => BossType.Hummel,
            _ => BossType.V2,
        };
    }

    public BossVar GetBossVar(int wave)
    {
        var plan = new BossVar { wave = wave };
        MakeMainBoss(plan);
        if (wave >= 60) MakeSubBoss(plan);
        return plan;
    }

    private void MakeMainBoss(BossVar plan)
    {
        int s = GetWaveSeed(plan.wave);
        waveSeed = s;
        plan.main = GetMainBoss(plan.wave);
        int c = Math.Max(5, 10 - s);
        summonCool = c;
        (plan.mainHP, plan.summonPoint) = plan.main switch
        {
            BossType.KingTiger => (20000 * s + 5200, 50 * s + 60),
            BossType.Hummel => (20000 * s + 8800, 50 * s + 70),
            BossType.V2 => (20000 * s + 12400, 50 * s + 80),
            BossType.RocketMan => (20000 * s + 16000, 50 * s + 90),
            _ => (20000 * s + 19600, 50 * s + 100),
        };
        plan.summonCool = plan.moveCool = c;
    }

    private void MakeSubBoss(BossVar plan)
    {
        waveSeed = GetWaveSeed(plan.wave) - 1;
        plan.sub = GetSubBoss(plan.main, plan.wave);
        plan.subHP = SubBaseHP(plan.sub) + 10000 * waveSeed;
    }

    private static int SubBaseHP(BossType sub) => sub switch
    {
        BossType.PantherV => 14700,
        BossType.KingTiger => 17400,
        BossType.Hummel => 20100,
        BossType.V2 => 22800,
        _ => 25500,
    };

    /// <summary>The row of a kind with its attacks raised for the wave; the rows themselves never change.</summary>
    public BossConst? GetBossConst(BossType type, int wave)
    {
        var row = listConst.Find(r => r.type == type);
        if (row == null) return null;
        int s = GetWaveSeed(wave);
        int bonus = type == BossType.RocketMan ? 2 * s : 10 * s;
        return new BossConst { type = row.type, template = row.template, speed = row.speed, attack1 = row.attack1 + bonus, attack2 = row.attack2 + bonus };
    }

    public void InstantiateBosses(int wave, Vector3 mainPos, Vector3 subPos, Transform? parent)
    {
        var plan = GetBossVar(wave);
        InstantiateBoss(plan, mainPos, parent);
        if (plan.subHP > 0) InstantiateSubBoss(plan, subPos, parent);
    }

    public void InstantiateMiddleBosses(int wave, Vector3 pos, Transform? parent)
    {
        var plan = GetBossVar(wave);
        plan.sub = GetSubBoss(plan.main, wave);
        // The plan has no sub boss below wave 60, yet middle bosses come from wave 55: give them the
        // sub boss's hit points of the first seed instead of none.
        if (wave < 60) plan.subHP = SubBaseHP(plan.sub) + 10000 * Math.Max(0, GetWaveSeed(wave) - 1);
        InstantiateMiddleBoss(plan, pos, parent);
    }

    public void InstantiateBoss(BossVar plan, Vector3 spawningPoint, Transform? parent)
    {
        var row = GetBossConst(plan.main, plan.wave);
        var boss = Make(plan.main, true, plan.mainHP, row, plan.wave);
        boss.summonPoint = plan.summonPoint;
        boss.summonCool = plan.summonCool;
        boss.moveCool = plan.moveCool;
        boss.spawningPoint = plan.main == BossType.Thor ? ThorSpawn : spawningPoint;
        Instantiate(boss, parent);
    }

    public void InstantiateSubBoss(BossVar plan, Vector3 spawningPoint, Transform? parent)
    {
        var row = GetBossConst(plan.sub, plan.wave);
        var boss = Make(plan.sub, false, plan.subHP, row, plan.wave);
        boss.moveCool = plan.moveCool;
        boss.spawningPoint = spawningPoint;
        wave = CurrentWave();
        if ((wave != 0 && wave % 50 == 0) || plan.wave < 200)
        {
            boss.summonPoint = 0;
            boss.summonCool = 0;
        }
        else
        {
            boss.summonPoint = plan.summonPoint;
            boss.summonCool = plan.summonCool;
        }
        Instantiate(boss, parent);
    }

    public void InstantiateMiddleBoss(BossVar plan, Vector3 spawningPoint, Transform? parent)
    {
        var row = GetBossConst(plan.sub, plan.wave);
        var boss = Make(plan.sub, false, plan.subHP / 2, row, plan.wave);
        boss.summonPoint = 0;
        boss.summonCool = 0;
        boss.moveCool = plan.moveCool;
        boss.spawningPoint = spawningPoint;
        Instantiate(boss, parent);
    }

    private static Boss Make(BossType type, bool isMain, int hp, BossConst? row, int wave) => new()
    {
        type = type,
        isMain = isMain,
        hp = hp,
        attack1 = row?.attack1 ?? 0,
        attack2 = row?.attack2 ?? 0,
        speed = row?.speed ?? 0f,
        template = row?.template,
    };

    /// <summary>Takes the boss out of the enemy pool and starts it; nothing when the pool gives no object.</summary>
    public void Instantiate(Boss boss, Transform? parent)
    {
        go = null;
        go = EnemyPoolManager.Instance()?.Spawn(boss.template, boss.spawningPoint, parent);
        if (go == null) return;
        go.GetComponent<Damage>()?.InitHP(EnemyType.None, boss.hp, true);
        switch (boss.type)
        {
            case BossType.PantherV: InstantiatePantherV(go, boss); break;
            case BossType.KingTiger: InstantiateKingTiger(go, boss); break;
            case BossType.Hummel: InstantiateHummel(go, boss); break;
            case BossType.V2: InstantiateV2(go, boss); break;
            case BossType.RocketMan: InstantiateRocketMan(go, boss); break;
            case BossType.Thor: InstantiateThor(go, boss); break;
        }
        go.GetComponent<Summon>()?.InitSummonPoint(boss.summonPoint);
    }

    public void InstantiatePantherV(GameObject obj, Boss boss) => obj.GetComponent<EnemyTank>()?.InitBoss(boss, GetWaypoints(false));

    public void InstantiateKingTiger(GameObject obj, Boss boss) => obj.GetComponent<EnemyTank>()?.InitBoss(boss, GetWaypoints(false));

    public void InstantiateHummel(GameObject obj, Boss boss) => obj.GetComponent<EnemyTank>()?.InitBoss(boss, GetWaypoints(false));

    public void InstantiateV2(GameObject obj, Boss boss) => obj.GetComponent<EnemyTank>()?.InitBoss(boss, GetWaypoints(false));

    public void InstantiateRocketMan(GameObject obj, Boss boss) => obj.GetComponent<RocketMan>()?.InitBoss(boss, GetWaypoints(false));

    public void InstantiateThor(GameObject obj, Boss boss) => obj.GetComponent<Thor>()?.InitBoss(boss, GetWaypoints(true));

    private static int CurrentWave()
    {
        var bm = BattleManager.instance;
        return bm != null && bm.IsBossRushMode() ? bm.BossRushWave : Slot.Base.Wave;
    }

    /// <summary>
    /// The waypoints of a boss, in child order: "Way13" to "Way16" for Thor, "Way1" to "Way12" for the
    /// others. Lays the columns out for the wave on the way: on a Thor wave the third column is pulled in
    /// to make room for Thor's column; otherwise Thor's column is parked off the field.
    /// </summary>
    public BoxCollider[] GetWaypoints(bool isThor)
    {
        var root = GameObject.Find("/Battle/WayPoints");
        if (root == null) return [];
        wave = CurrentWave();
        w = 0;
        bool thorWave = wave != 0 && wave % 50 == 0;
        var list = new BoxCollider[isThor ? 4 : 12];
        var t = root.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            int n = WayNumber(child.name);
            if (n >= 9 && n <= 12) SetLocalX(child, isThor || thorWave ? 4.5f : 6f);
            else if (n >= 13 && n <= 16) SetLocalX(child, isThor || thorWave ? 6f : 16f);
            bool wanted = isThor ? n >= 13 && n <= 16 : n >= 1 && n <= 12;
            if (!wanted || w >= list.Length) continue;
            var box = child.GetComponent<BoxCollider>();
            if (box != null) list[w++] = box;
        }
        // A scene short of waypoints gives the boss only those it has.
        if (w < list.Length) Array.Resize(ref list, w);
        return list;
    }

    private static int WayNumber(string name) =>
        name.StartsWith("Way", StringComparison.Ordinal) && int.TryParse(name.AsSpan(3), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;

    private static void SetLocalX(Transform t, float x)
    {
        var lp = t.localPosition;
        t.localPosition = new Vector3(x, lp.Y, lp.Z);
    }
}
