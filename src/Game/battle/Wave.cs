/*
 * Drives a battle from a clock that Update advances only while the battle is not paused. StartWave
 * resets the counters and enters Ready, the first running frames lead to Spawn, and GameResult
 * shows the result after a short delay. In Spawn, SpawnStep turns whole seconds into points and
 * enemy groups, then tests for the end of the wave or the next rush boss. Groups are bought by
 * cost: a table entry is picked, the cost names kind and count, and Place puts them on the field.
 */
using System.Collections;
using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Runs one battle's wave: counts the wave time, earns a point budget every second, buys enemy groups at
/// fixed seconds, brings bosses, chains the boss rush, regenerates skill points and reports victory.
/// </summary>
public partial class Wave : SpawnPointUser
{
    /// <summary>
    /// Update acts on Ready, Spawn and GameResult; in NotPlay and Pause the wave stands still.
    /// </summary>
    public enum State { NotPlay = 0, Ready = 1, Spawn = 2, GameResult = 3, Pause = 4 }

    public const int maxTime = 60;
    public const int middleBossTime = 40;
    public const int tutorialTime = 30;
    public const float startDelay = 0;

    /// <summary>
    /// Shared by all Wave objects and replaced by each Start; the registered static reset clears
    /// both, so users test for null.
    /// </summary>
    public static EnemyProperty? enemyProp;
    public static BossProperty? bossProp;

    public State state = State.NotPlay;
    public float waveTime;
    /// <summary>
    /// Budget for buying groups. It grows every second, and FinalGroup may push it below zero.
    /// </summary>
    public float wavePoint;
    public float startTime;
    public float delayTime;
    public float spTime;
    public float spIntervalTime;
    /// <summary>
    /// True until DoCreateBoss has run in this wave; it keeps EndTest from calling the boss a
    /// second time.
    /// </summary>
    public bool isNotCreateBoss = true;
    public int _point;
    public int _num;
    /// <summary>
    /// Index that splits superSpawnPoints: entries 0 to 3 (128 to 176) are for small budgets, the
    /// rest for 200 points and more.
    /// </summary>
    public int finalSpawnNum = 4;
    /// <summary>
    /// First wave that uses the larger cost tables and the 8 and 16 strong groups.
    /// </summary>
    public int finalSuperWave = 15;

    /// <summary>
    /// A repeated cost is drawn more often, and a 0 means that nothing is bought this time. With 10
    /// points the choice is among 0, 0, 0, 8, 9 and 10, so half of the draws buy nothing.
    /// </summary>
    public readonly int[] waveNormalSpawnPoints = [0, 0, 0, 8, 9, 10, 11, 32, 36, 40, 44, 45, 45, 50, 50, 60, 60, 90, 100, 120];
    public readonly int[] waveFinalSpawnPoints = [32, 36, 40, 44];
    public readonly int[] normalSpawnPoints = [0, 0, 0, 8, 9, 10, 11, 32, 36, 40, 44, 45, 50, 60, 90, 100, 120, 180, 200, 240];
    public readonly int[] superSpawnPoints = [128, 144, 160, 176, 180, 200, 240, 360, 400, 480];

    /// <summary>The pending second halves of eight-groups; stopped with the wave.</summary>
    private readonly List<Routine> _pendingHalves = new();

    static Wave() => StaticReset.Register(() => { enemyProp = null; bossProp = null; });

    /// <summary>Wave length in seconds.</summary>
    public static int MaxTime
    {
        get
        {
            // 30 seconds for waves 1 to 4, 45 for 5 to 9, 60 from 10 on. SecondStep picks its
            // groups by Slot.Base.Wave, so both sources must name the same wave for the final
            // group to fall inside this length.
            int w = BattleLoadout.Wave;
            return w < 5 ? 30 : w < 10 ? 45 : 60;
        }
    }

    public override void Start()
    {
        enemyProp = new EnemyProperty();
        bossProp = new BossProperty();
        var points = BattleManager.instance?.spawningPoints;
        if (points == null) return;
        ReadSpawnPoints(points.transform);
    }

    public void StartWave()
    {
        // Second halves still waiting from the previous wave would otherwise drop enemies into the
        // new one.
        StopPendingHalves();
        isNotCreateBoss = true;
        state = State.NotPlay;
        spTime = 0;
        spIntervalTime = BaseProperty.GetRecoverSkillPointTime(Slot.Base.SP_Level);
        var bm = BattleManager.instance;
        // A boss rush starts at 100, already past the 60 that BossRushStep asks for, so the first
        // boss comes as soon as the field is clear.
        waveTime = bm != null && bm.IsBossRushMode() ? 100 : 0;
        startTime = 0;
        wavePoint = 0;
        delayTime = 1;
        ChangeState(State.Ready);
    }

    public void StopWave()
    {
        StopPendingHalves();
        state = State.NotPlay;
    }

    /// <summary>
    /// A stopped routine does not reach its done callback, so the list has to be emptied here.
    /// </summary>
    private void StopPendingHalves()
    {
        foreach (var r in _pendingHalves) StopRoutine(r);
        _pendingHalves.Clear();
    }

    public void ChangeState(State s)
    {
        if (state == s) return;
        state = s;
    }

    public override void Update()
    {
        var bm = BattleManager.instance;
        if (bm == null || bm.paused) return;
        switch (state)
        {
            case State.Ready:
                startTime -= Time.DeltaTime;
                // StartWave sets startTime to 0, so the first frame with any elapsed time moves on
                // to Spawn.
                if (startTime < 0) ChangeState(State.Spawn);
                break;
            case State.Spawn:
                SpawnStep(bm);
                break;
            case State.GameResult:
                delayTime -= Time.DeltaTime;
                if (delayTime < 0)
                {
                    // The state stays GameResult, so the countdown is set far out of reach to make
                    // the result appear only once.
                    delayTime = float.MaxValue;
                    MenuMessage.instance?.ChangeResult();
                }
                break;
        }
    }

    private void SpawnStep(BattleManager bm)
    {
        float dt = Time.DeltaTime;
        // The clock moves on at the end of this method, so the new second is found in advance:
        // 3.99 plus 0.02 goes from 3 to 4 and runs the step for n = 4.
        int before = (int)waveTime;
        int after = (int)(waveTime + dt);
        // The step of a whole second (at most one per frame, never second 0).
        if (after != before)
        {
            int n = before + 1;
            SecondStep(n);
            MiddleBossStep(n);
            BattleTutorialScript.Hints(this, n);
            if (n == 4 && !bm.IsBossRushMode() && Slot.Tutorial.IsClearFirstBoss && Slot.Base.GetRedButton() >= 1)
                RedButtonCaseController.instance?.ButtonPressed();
        }
        // The boss chain, or the test for the wave's end.
        if (bm.IsBossRushMode()) BossRushStep(bm);
        else EndTest();
        // The wave's clock and the goal bar.
        waveTime += dt;
        // Falls from 1 to 0 over the wave and goes below 0 while the last enemies are still on the
        // field.
        bm.goal = 1 - waveTime / MaxTime;
        // A skill point every interval while the pool is not full.
        if (bm.sp < BattleLoadout.MaxSP)
        {
            if (waveTime >= spTime + spIntervalTime)
            {
                spTime = waveTime;
                bm.AddSkillPoint(1);
            }
        }
        else
        {
            // While the pool is full the mark moves along with the clock, so the first point after
            // spending takes a whole interval.
            spTime = waveTime;
        }
    }

    private void SecondStep(int n)
    {
        int wave = Slot.Base.Wave;
        // One second earns a sixtieth of WavePoint, cut to two thirds up to wave 4 and to five
        // sixths up to wave 9. At 600 that is 10, about 6.7 or about 8.3 points, added before this
        // second's purchase.
        float w = PlayerProperty.Base.WavePoint / 60;
        if (wave <= 4) w /= 1.5f;
        else if (wave <= 9) w /= 1.2f;
        wavePoint += w;
        if (n == 31 || n == 46) wavePoint += 50;

        if (IsTutorialWave(wave))
        {
            BattleTutorialScript.Second(this, n);
            return;
        }
        // Groups come on even seconds within the wave's length, which is why the 45-second waves
        // have their final group at 44.
        if (n % 2 != 0 || n > MaxTime) return;
        if (wave <= 4)
        {
            if (n == 30) FinalGroup(wave); else NormalGroup(wave);
        }
        else if (wave <= 9)
        {
            if (n == 44) FinalGroup(wave);
            else if (n == 30) SuperGroup(wave);
            else NormalGroup(wave);
        }
        else
        {
            if (n == 20 || n == 40) SuperGroup(wave);
            else if (n == 60) FinalGroup(wave);
            else NormalGroup(wave);
        }
    }

    /// <summary>Waves whose seconds belong to the battle tutorial script instead of the spawner.</summary>
    public static bool IsTutorialWave(int wave) => wave switch
    {
        1 => !Slot.Tutorial.IsPlay_Step_Machinegun,
        2 => !Slot.Tutorial.IsPlay_Step_Mustang,
        3 => !Slot.Tutorial.IsPlay_Step_TowedArtillery,
        4 => !Slot.Tutorial.IsPlay_Step_SmokeShell,
        5 => !Slot.Tutorial.IsClearFirstBoss,
        _ => false,
    };

    /// <summary>Picks uniformly among the entries the budget affords (duplicates count); 0 when none.</summary>
    public int GetPoint(int[] table)
    {
        var candidates = new List<int>(table.Length);
        // A 0 entry fits any budget that is not negative. Below zero no entry fits and the result
        // is 0 as well, so callers read both as "buy nothing".
        foreach (var p in table)
            if (p <= wavePoint) candidates.Add(p);
        if (candidates.Count == 0) return 0;
        return candidates[Rand.Range(0, candidates.Count)];
    }

    private void NormalGroup(int wave)
    {
        int cost = GetPoint(wave < finalSuperWave ? waveNormalSpawnPoints : normalSpawnPoints);
        if (cost == 0) return;
        wavePoint -= cost;
        var (kind, count) = NormalGroupOf(cost);
        Place(kind, count, wave);
    }

    private void SuperGroup(int wave)
    {
        // Below wave 15 this is an ordinary group. From there on the cheapest super cost is 128,
        // and with less than that the purchase also falls back to a normal group.
        if (wave < finalSuperWave)
        {
            NormalGroup(wave);
            return;
        }
        int cost = GetPoint(superSpawnPoints);
        if (cost == 0)
        {
            NormalGroup(wave);
            return;
        }
        wavePoint -= cost;
        var (kind, count) = SuperGroupOf(cost);
        Place(kind, count, wave);
    }

    private void FinalGroup(int wave)
    {
        if (wave < finalSuperWave)
        {
            // The early final group is free: the cost only chooses the kind, and four of it come
            // whatever the budget.
            int cost = waveFinalSpawnPoints[Rand.Range(0, waveFinalSpawnPoints.Length)];
            var (kind, _) = NormalGroupOf(cost);
            Place(kind, 4, wave);
            return;
        }
        // Here the cost is not checked against the budget: 100 points and a cost of 176 leave -76.
        // It is the last purchase of the wave, and StartWave sets the budget back to 0.
        int index = wavePoint < 200 ? Rand.Range(0, finalSpawnNum) : Rand.Range(finalSpawnNum, superSpawnPoints.Length);
        int c = superSpawnPoints[index];
        wavePoint -= c;
        var (k, n) = SuperGroupOf(c);
        Place(k, n, wave);
    }

    /// <summary>
    /// A group costs the price of one unit times the count: a Truck is 45, two are 90 and four are
    /// 180. A cost added to the tables needs its own arm, or it buys one GrenadeSoldier.
    /// </summary>
    public static (EnemyType Kind, int Count) NormalGroupOf(int cost) => cost switch
    {
        8 => (EnemyType.GrenadeSoldier, 1),
        9 => (EnemyType.MP40Soldier, 1),
        10 => (EnemyType.Kar98Soldier, 1),
        11 => (EnemyType.MortarSoldier, 1),
        32 => (EnemyType.GrenadeSoldier, 4),
        36 => (EnemyType.MP40Soldier, 4),
        40 => (EnemyType.Kar98Soldier, 4),
        44 => (EnemyType.MortarSoldier, 4),
        45 => (EnemyType.Truck, 1),
        50 => (EnemyType.SdKfz251, 1),
        60 => (EnemyType.NaziTank, 1),
        90 => (EnemyType.Truck, 2),
        100 => (EnemyType.SdKfz251, 2),
        120 => (EnemyType.NaziTank, 2),
        180 => (EnemyType.Truck, 4),
        200 => (EnemyType.SdKfz251, 4),
        240 => (EnemyType.NaziTank, 4),
        _ => (EnemyType.GrenadeSoldier, 1),
    };

    /// <summary>
    /// Uses the same unit prices for larger groups: 16 MP40Soldier at 9 make 144, 8 Truck at 45
    /// make 360. Costs without an arm, such as 128, give 16 GrenadeSoldier.
    /// </summary>
    public static (EnemyType Kind, int Count) SuperGroupOf(int cost) => cost switch
    {
        144 => (EnemyType.MP40Soldier, 16),
        160 => (EnemyType.Kar98Soldier, 16),
        176 => (EnemyType.MortarSoldier, 16),
        360 => (EnemyType.Truck, 8),
        400 => (EnemyType.SdKfz251, 8),
        480 => (EnemyType.NaziTank, 8),
        _ => (EnemyType.GrenadeSoldier, 16),
    };

    private Transform? Root => BattleManager.instance?.enemyPoolManager?.transform;

    private Vector3 Jitter(Transform point)
    {
        var p = point.position;
        float s = enemyProp?.GetRandRate() ?? 0;
        return Utility.GetRandX(p, s);
    }

    /// <summary>Places count enemies of one kind at the spawn points.</summary>
    public void Place(EnemyType kind, int count, int wave)
    {
        _num = count;
        var s = spawnsTransform;
        // Needs at least four spawn points and the enemy properties; without them nothing is
        // placed, though the caller has already paid.
        if (enemyProp == null || s == null || s.Length < 4) return;
        var root = Root;
        switch (count)
        {
            case 1:
                enemyProp.InstantiateEnemy(kind, s[Rand.Range(0, 4)].position, root);
                break;
            case 2:
                // The index runs from 0 to 5, as four points form six different pairs.
                var pair = PairAt(Rand.Range(0, 6));
                if (pair == null) return;
                foreach (var p in pair) enemyProp.InstantiateEnemy(kind, Jitter(p), root);
                break;
            case 4:
                foreach (var p in s.Take(4)) enemyProp.InstantiateEnemy(kind, Jitter(p), root);
                break;
            case 8:
                foreach (var p in s.Take(4)) enemyProp.InstantiateEnemy(kind, Jitter(p), root);
                Routine? half = null;
                // Four come now and four a second later. The callback takes the finished routine
                // off the list, so that only waiting halves remain for StopPendingHalves.
                half = StartRoutine(SecondHalf(kind, () => { if (half != null) _pendingHalves.Remove(half); }));
                _pendingHalves.Add(half);
                break;
            case 16:
                // k depends on the wave and not on the price: 2 for waves 15 to 20, 3 for 21 to
                // 25, otherwise 4.
                int k = wave >= 15 && wave <= 20 ? 2 : wave >= 21 && wave <= 25 ? 3 : 4;
                foreach (var p in s.Take(4)) enemyProp.InstantiateEnemies(kind, Jitter(p), root, k);
                break;
        }
    }

    private IEnumerator SecondHalf(EnemyType kind, Action done)
    {
        yield return new WaitForSeconds(1f);
        // Spawn points and properties are looked up again, as they may have changed during the
        // wait.
        var s = spawnsTransform;
        if (enemyProp != null && s != null && s.Length >= 4)
            foreach (var p in s.Take(4)) enemyProp.InstantiateEnemy(kind, Jitter(p), Root);
        done();
    }

    private void MiddleBossStep(int n)
    {
        int w = Slot.Base.Wave;
        // Comes once, at second 41, in waves above 50 that end in 5: 55, 65, 75. Waves that end in
        // 0 get their boss from EndTest instead.
        if (n == 41 && w > 50 && w % 5 == 0 && w % 10 != 0 && spawnsTransform is { Length: >= 4 })
            bossProp?.InstantiateMiddleBosses(w, spawnsTransform[1].position, Root);
    }

    /// <summary>No enemy under the enemy object and no active instance under the enemy-pool object.</summary>
    public static bool FieldIsClear()
    {
        var bm = BattleManager.instance;
        if (bm == null) return true;
        var enemies = bm.enemyGO;
        // Under the enemy object any child counts, even an inactive one; under the pool inactive
        // instances are ignored, as they are not in play.
        if (enemies != null && IsAlive(enemies) && enemies.transform.childCount > 0) return false;
        var pool = bm.enemyPoolManager;
        if (pool != null && IsAlive(pool))
        {
            var t = pool.transform;
            for (int i = 0; i < t.childCount; i++)
                if (t.GetChild(i).gameObject.activeSelf) return false;
        }
        return true;
    }

    private void EndTest()
    {
        // Time alone does not end a wave; the field has to be clear too. In every tenth wave the
        // first pass calls the boss, and the next time the field is clear the result follows.
        if (waveTime < MaxTime || !FieldIsClear()) return;
        int w = Slot.Base.Wave;
        if (w % 10 == 0 && isNotCreateBoss) DoCreateBoss(0);
        else ChangeState(State.GameResult);
    }

    private void BossRushStep(BattleManager bm)
    {
        if (waveTime < 60 || !FieldIsClear()) return;
        bm.BossRushWave += 10;
        // Set back to 60, the lowest value that passes the test above, so the next boss needs only
        // a clear field. BossRushWave climbs by 10 each time, and the restart call is skipped when
        // it reaches 10.
        waveTime = 60;
        if (bm.BossRushWave != 10) bm.OnBossRushModeReStart();
        DoCreateBoss(bm.BossRushWave);
    }

    public void DoCreateBoss(int wave)
    {
        BattleManager.instance?.Alert();
        // 0 stands for the slot's current wave; the boss rush passes its own number.
        int w = wave == 0 ? Slot.Base.Wave : wave;
        if (spawnsTransform is { Length: >= 4 })
            bossProp?.InstantiateBosses(w, spawnsTransform[1].position, spawnsTransform[2].position, Root);
        // Set even when no boss could be placed, so EndTest goes on to the result instead of
        // trying again each frame.
        isNotCreateBoss = false;
    }
}
