using System.Numerics;
using Halvard.Engine;
using Halvard.Game.Tests.Battle;
using Halvard.Road;

namespace Halvard.Game.Tests.Tutorial;

/// <summary>Which kind of enemy a plain test enemy stands for.</summary>
public sealed class KindTag : Behaviour
{
    public EnemyType kind;
    public override void OnEnable() => GetComponent<Damage>()?.InitHP(kind, 10, false);
    public void OnDie(WeaponType weapon) => EnemyPoolManager.Instance()?.Despawn(transform);
}

/// <summary>One enemy as the script placed it: the second of the wave, its kind and where it stood.</summary>
public readonly record struct Placed(int Second, EnemyType Kind, Vector3 Position);

/// <summary>
/// The real "Play" scene headless, with plain enemies that stand still and tell their kind, a returning
/// player's agreement so the first-run box takes no taps, and a recorder of what the script does each second.
/// </summary>
public abstract class TutorialTestBase : GameTestBase
{
    protected static BattleManager Battle => BattleManager.instance!;
    protected static Wave Spawner => Battle.GetComponent<Wave>()!;
    protected static MenuMessage Hub => MenuMessage.instance!;
    protected static UIBattleTutorialPanel Overlay => Hub.uiBattleTutorialPanel!;
    protected static UIBattleMiniTutorialPanel Mini => Hub.uiBattleMiniTutorialPanel!;
    protected static Stronghold Guns => Stronghold.Instance()!;

    protected TutorialTestBase() => Runner.FrameTime = 1 / 30f;

    protected void LoadPlay(int wave, bool firstBossCleared = false)
    {
        LoadPlayScene();
        foreach (var kind in Enum.GetValues<EnemyType>().Where(k => k <= EnemyType.NaziTank))
        {
            var k = kind;
            Resources.Register(EnemyProperty.TemplateFolder + k, new Prefab(k.ToString(), go => BuildEnemy(go, k)));
        }
        Slot.Base.Wave = wave;
        Slot.Tutorial.IsClearFirstBoss = firstBossCleared;
        Runner.Tick(2);
        Assert.True(Runner.RunUntil(() => MenuMessage.instance?.menu == MenuMessage.Menu.MainMenu, 30 * 5), "no main menu");
        if (UICorvelMessageBox.isVisible) Hub.CloseMessageBox();
        Runner.RunFor(0.5f);
    }

    private static void BuildEnemy(GameObject go, EnemyType kind)
    {
        PlainEnemy.Body(go);
        go.AddComponent<KindTag>().kind = kind;
    }

    protected void StartBattle()
    {
        Hub.OnStartGame();
        Runner.Tick();
        Assert.True(Battle.IsBattleMode());
    }

    protected static int WholeSecond => (int)Spawner.waveTime;

    /// <summary>Runs until the wave time reaches the whole second, recording every enemy placed on the way.</summary>
    protected void RunToSecond(int second, List<Placed>? placed = null, int maxFrames = 30 * 200)
    {
        var seen = new HashSet<Transform>(EnemyPoolManager.Instance()!.enemyList);
        for (int i = 0; i < maxFrames && WholeSecond < second; i++)
        {
            Runner.Tick();
            if (placed == null) continue;
            foreach (var t in EnemyPoolManager.Instance()!.enemyList)
                if (seen.Add(t)) placed.Add(new Placed(WholeSecond, t.GetComponent<KindTag>()!.kind, t.position));
        }
        Assert.True(WholeSecond >= second, $"the wave stood at {Spawner.waveTime} s");
    }

    /// <summary>Taps a UI object at its centre.</summary>
    protected void Tap(string path)
    {
        var go = GameObject.Find(path) ?? throw new InvalidOperationException("missing " + path);
        PlayerFinger.Tap(Runner.Input, n => Runner.Tick(n), go, 2);
    }

    protected const string ContinueButton = PlayScene.BattleTutorialPath + "/Button(TutorialContinue)";

    protected static void KillAll() => PlainEnemy.KillAll();

    protected static bool Shown(GameObject? go) => go != null && go.activeInHierarchy;
}
