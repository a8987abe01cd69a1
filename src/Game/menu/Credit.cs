using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The credits screen's driver: switches the battle director into credits mode and, while it lasts, sends
/// in one soldier every ten seconds carrying the next line of the credits on its name plate.
/// </summary>
public sealed class Credit : Behaviour
{
    /// <summary>Where each credits soldier enters the credits field.</summary>
    public static readonly Vector3 SpawnPosition = new(17f, -55f, -5f);

    /// <summary>The credits table, read when the screen first starts.</summary>
    public static CreditsProperty? creditData;

    public float waveTime;
    public int randomNumber;
    public EnemyType enemyType = EnemyType.MortarSoldier;

    static Credit() => StaticReset.Register(() => creditData = null);

    public override void Start()
    {
        creditData ??= new CreditsProperty();
        EnemySoldier.CreditData = () =>
        {
            var d = GetCreditData();
            return (d.part, d.name);
        };
    }

    public void CreditEnable()
    {
        var bm = BattleManager.instance;
        if (bm == null) return;
        bm.CreditEnable();
        waveTime = 0f;
    }

    public void CreditDisable()
    {
        var bm = BattleManager.instance;
        var pool = EnemyPoolManager.Instance();
        if (bm == null || pool == null) return;
        pool.DespawnAll();
        bm.CreditDisable();
    }

    public static CreditsProperty.Data GetCreditData()
    {
        creditData ??= new CreditsProperty();
        return creditData.GetData();
    }

    public override void Update()
    {
        var bm = BattleManager.instance;
        if (bm == null || !bm.IsCreditMode()) return;
        float t = waveTime;
        float d = Time.DeltaTime;
        int whole = (int)t;
        if (whole != (int)(t + d) && whole % 10 == 0) Spawn(bm);
        waveTime = t + d;
    }

    private void Spawn(BattleManager bm)
    {
        randomNumber = Rand.Range(0, 4);
        // 0 to 3 are the grenadier, the machine pistol, the rifle and the mortar soldier.
        enemyType = (EnemyType)randomNumber;
        Wave.enemyProp?.InstantiateEnemy(enemyType, SpawnPosition, bm.enemyPoolManager?.transform);
    }
}
