/*
 * Boots the scene "Play" and checks what is ready by the time other objects run their start step.
 * BootProbe copies a text and a saved number into static fields, which the tests read after one
 * tick. A replaced text loader, a replaced broadcast sender and SpyFiles write into one shared
 * list, so the order of the boot shows in the positions of its entries.
 */
using CorvelGames;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>Reads the texts and the store in its start step, as the screens do.</summary>
public sealed class BootProbe : Behaviour
{
    public static string? TextSeen;
    public static int WaveSeen;
    public override void Start()
    {
        TextSeen = LanguagesDB.instance.Get("_Wave");
        WaveSeen = PlayerPrefs.GetInt("Base.Wave", 0);
    }
}

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// share static state.
/// </summary>
[Collection("Game")]
public sealed class BootTests : GameTestBase
{
    public BootTests()
    {
        // Static fields outlive the test instance, so a text left by an earlier test would fail
        // the null check made before the tick.
        BootProbe.TextSeen = null;
        BootProbe.WaveSeen = 0;
    }

    private sealed class SpyFiles : SaveFileSystem
    {
        public List<string> Order = null!;
        public override Halvard.Engine.FileKindValue Kind(string path)
        {
            Order.Add("store");
            return base.Kind(path);
        }
    }

    [Fact]
    public void The_boot_loads_texts_then_settings_then_the_store_before_any_start_step()
    {
        PlayerPrefs.SetInt("Base.Wave", 31);
        PlayerPrefs.Flush();
        DevicePrefs.SetString("SelectedLanguage", "_Korean");

        var order = new List<string>();
        // The flush above put 31 on disk, where the store opened here over the same folder can
        // find it.
        PlayerPrefs.Reset(DataDir, null, new SpyFiles { Order = order });
        TextAssets.Loader = path => { order.Add("texts " + path); return "_Wave\tWave\t웨이브"; };
        LocalizeBroadcast.Sender = m => order.Add(m);

        SceneManager.Register("Play", _ =>
        {
            new GameObject("Probe").AddComponent<BootProbe>();   // placed before the boot object
            new GameObject("DataManager").AddComponent<DataManager>();
        });
        SceneManager.LoadScene("Play");
        // Loading the scene alone runs no start step; the tick below does.
        Assert.Null(BootProbe.TextSeen);
        Runner.Tick();

        Assert.Equal("texts Database/LanguagesDB", order[0]);
        // Entries 1 and 2 are the redraw messages of the language setting, so the settings come
        // after the texts at 0 and before the store at 3.
        Assert.Equal(new[] { "OnCorvelLocalize", "OnCorvelLocalizeChild" }, order.Skip(1).Take(2));
        Assert.Equal("store", order[3]);
        Assert.Equal("웨이브", BootProbe.TextSeen);
        Assert.Equal(31, BootProbe.WaveSeen);
    }

    [Fact]
    public void The_boot_completes_with_the_shipped_text_table_and_a_damaged_save()
    {
        File.WriteAllText(Path.Combine(DataDir, "AdvancedPlayerPrefs.txt"), "damaged");
        SceneManager.Register("Play", _ => new GameObject("DataManager").AddComponent<DataManager>());
        SceneManager.LoadScene("Play");
        Runner.Tick();

        Assert.NotNull(DataManager.instance);
        Assert.NotEqual("_Wave", LanguagesDB.instance.Get("_Wave"));   // the shipped table has the key
        Assert.Equal(0, PlayerPrefs.GetInt("Base.Wave", 0));
        Assert.Single(Directory.GetFiles(DataDir, "*.unreadable-*"));
    }

    [Fact]
    public void Mode_flags_are_all_off_before_the_first_battle()
    {
        var battle = new GameObject("Battle").AddComponent<BattleManager>();
        Assert.Same(battle, BattleManager.instance);
        Assert.False(battle.IsBattleMode());
        Assert.False(battle.IsBossRushMode());
        Assert.False(battle.IsCreditMode());
        Assert.False(battle.paused);
        Assert.False(battle.isGameOver);
    }
}
