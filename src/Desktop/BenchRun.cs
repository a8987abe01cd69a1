using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CorvelGames;
using Halvard.Engine;
using Halvard.Game;
using Raylib_cs;
using Transform = Halvard.Engine.Transform;
using Wave = Halvard.Game.Wave;

namespace Halvard.Desktop;

/// <summary>
/// The --bench run: fixed-seed figures of the main road (a headless wave, a busy battle in the window,
/// the start to the first frame, a save flush, peak memory), printed as a table. Works in a folder of
/// its own under the temp folder, never in the user's saves.
/// </summary>
public static class BenchRun
{
    public const int Seed = 2026;
    public const int BusyUnits = 64;
    private const int FirstFrameRuns = 5, WarmFrames = 120, MeasuredFrames = 600, Flushes = 300;

    private sealed record Figure(string Name, string Value, string Target, bool? Met);

    /// <summary>A battle to measure: a returning player's wave, or the boss rush from a count of bosses
    /// already beaten, played at most for the given game seconds (the boss rush never ends by itself).</summary>
    private sealed record Battle(string Name, int Wave, int BossRushFrom = -1, double MaxSeconds = 600)
    {
        public bool BossRush => BossRushFrom >= 0;
    }

    // the heaviest fields the game makes: late waves, each ending in a boss with its reinforcements,
    // and the boss rush at wave 300, a boss and its sub boss both calling in troops from the largest
    // groups the reinforcements buy (from wave 300 on, every fiftieth)
    private static readonly Battle[] Heavy =
    [
        new("wave 100", 100),
        new("wave 200", 200),
        new("boss rush at wave 300", 300, BossRushFrom: 290, MaxSeconds: 90),
    ];
    private const int HeavyWindowFrames = 600;
    /// <summary>The share of the headless run's most enemies at once at which the window starts drawing.</summary>
    private const double DrawFromShare = 0.7;

    /// <summary>The window sizes the battles are drawn at: the default window and a full HD screen.</summary>
    private static readonly (int Width, int Height)[] Sizes = [(DesktopApp.DefaultWidth, DesktopApp.DefaultHeight), (1920, 1080)];

    public static int Run(DesktopOptions options)
    {
        // its own memory rows are read as the game's would be
        ProcessMemory.MapLargeBlocksApart();
        var culture = CultureInfo.InvariantCulture;
        string root = Path.Combine(Path.GetTempPath(), "halvard-bench-" + System.Environment.ProcessId.ToString(culture));
        Directory.CreateDirectory(root);
        DataFolder.SetOverride(Path.Combine(root, "data"));
        PlatformPrefs.Current = new PlatformPrefs(Path.Combine(root, "data", "config", "prefs.txt"));
        Log.Echo = null;
        var errors = new List<string>();
        void Sink(LogLine line) { if (line.Level == LogLevel.Error) errors.Add(line.Text); }
        Log.AddSink(Sink);

        var figures = new List<Figure>();
        Console.Out.WriteLine($"Halvard benchmark, seed {Seed}, {System.Environment.ProcessorCount} cores, {RuntimeText()}");
        try
        {
            figures.AddRange(FirstFrame(root));
            figures.AddRange(GamePeakMemory(root));
            figures.AddRange(HeadlessWave(root, new("wave 1", 1), draw: true, "cold: JIT", out _, out _, out _));
            // the same wave again and again: the first run still waits for the JIT's optimised code, and the
            // third wave in the process still runs much of it as the runtime's instrumented code
            figures.AddRange(HeadlessWave(root, new("wave 30", 30), draw: true, "first run", out _, out _, out _));
            // the warm picture has a target of its own: its draw list should cost a fraction of the step
            figures.AddRange(HeadlessWave(root, new("wave 30", 30), draw: true, "third wave in the process", out _, out _, out _, target: 500));
            figures.AddRange(HeadlessWave(root, new("wave 30", 30), draw: false, "fourth wave in the process", out _, out _, out _));
            figures.AddRange(SettledWave(root, wavesBefore: 4));
            figures.AddRange(SaveFlush(root));
            figures.AddRange(IntroToMenu(root));
            foreach (var size in Sizes) figures.AddRange(BusyBattle(root, size));
            figures.AddRange(BattlesInOneWindow(root));
            foreach (var battle in Heavy)
            {
                var headless = HeadlessWave(root, battle, draw: true, "warm", out _, out int peak, out _).ToList();
                figures.AddRange(headless);
                foreach (var size in Sizes) figures.AddRange(WindowBattle(root, battle, peak, size));
            }
            double peakMb = PeakMemoryMb();
            figures.Add(new("peak memory of this benchmark process (VmHWM)", $"{peakMb:0} MB", "", null));
        }
        finally
        {
            Log.RemoveSink(Sink);
            try { Directory.Delete(root, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }

        Console.Out.WriteLine();
        int nameWidth = figures.Max(f => f.Name.Length);
        foreach (var f in figures)
        {
            string met = f.Met switch { true => "met", false => "MISSED", null => "" };
            Console.Out.WriteLine($"{f.Name.PadRight(nameWidth)}  {f.Value,-24} {f.Target,-12} {met}");
        }
        if (errors.Count > 0)
        {
            Console.Out.WriteLine();
            Console.Out.WriteLine($"{errors.Count} error lines were logged during the run, the first: {errors[0]}");
        }
        return 0;
    }

    private static string RuntimeText() =>
        $".NET {System.Environment.Version}" + (Debugger.IsAttached ? ", debugger" : "")
        + (typeof(BenchRun).Assembly.GetCustomAttributes(typeof(DebuggableAttribute), false)
            .OfType<DebuggableAttribute>().Any(a => a.IsJITOptimizerDisabled) ? ", Debug build (use -c Release)" : ", Release build")
        + (PrecompiledGame() ? ", compiled ahead of time" : ", compiled by the JIT as it runs");

    /// <summary>Whether the game's assembly holds code compiled ahead of time (a ReadyToRun image).</summary>
    private static bool PrecompiledGame()
    {
        try
        {
            using var file = File.OpenRead(typeof(GameInfo).Assembly.Location);
            using var pe = new System.Reflection.PortableExecutable.PEReader(file);
            return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
        {
            return false;
        }
    }

    // ---- start to the first drawn frame --------------------------------------------------

    /// <summary>Starts the program as a player would, several times, and times the first drawn frame
    /// from the moment the process is started; the child says when by its debug log on stderr.</summary>
    private static IEnumerable<Figure> FirstFrame(string root)
    {
        var times = new List<double>();
        for (int run = 0; run < FirstFrameRuns; run++)
        {
            var start = ChildStart(["--frames", "30", "--data-dir", Path.Combine(root, "first-frame-" + run)]);
            var clock = Stopwatch.StartNew();
            double? seen = null;
            using var child = Process.Start(start)!;
            child.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null && e.Data.Contains(DesktopApp.FirstFrameLogText, StringComparison.Ordinal))
                    seen ??= clock.Elapsed.TotalMilliseconds;
            };
            child.OutputDataReceived += (_, _) => { };
            child.BeginErrorReadLine();
            child.BeginOutputReadLine();
            if (!child.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                child.Kill(entireProcessTree: true);
                break;
            }
            child.WaitForExit();
            if (seen is double ms) times.Add(ms);
        }
        if (times.Count == 0)
        {
            yield return new("start to first drawn frame", "no frame (no display?)", "<= 500 ms", null);
            yield break;
        }
        double median = Percentile(times, 0.5);
        yield return new($"start to first drawn frame (median of {times.Count})", $"{median:0} ms", "<= 500 ms", median <= 500);
    }

    private static ProcessStartInfo ChildStart(IEnumerable<string> args)
    {
        string exe = System.Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(exe)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (Path.GetFileNameWithoutExtension(exe) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Halvard.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    // ---- a headless wave -----------------------------------------------------------------

    /// <summary>The game's own peak resident memory: the program run for a while (intro, then the
    /// scene "Play" loaded behind it), its VmHWM read from /proc until it exits.</summary>
    private static IEnumerable<Figure> GamePeakMemory(string root)
    {
        var start = ChildStart(["--frames", "480", "--data-dir", Path.Combine(root, "memory")]);
        using var child = Process.Start(start)!;
        string? held = null;
        child.ErrorDataReceived += (_, e) =>
        {
            int at = e.Data?.IndexOf(ProcessMemory.LogText, StringComparison.Ordinal) ?? -1;
            if (at >= 0) held = e.Data![(at + ProcessMemory.LogText.Length)..].Trim();
        };
        child.OutputDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        child.BeginOutputReadLine();
        double peak = 0;
        string status = $"/proc/{child.Id}/status";
        var clock = Stopwatch.StartNew();
        while (!child.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            try
            {
                foreach (var line in File.ReadLines(status))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        peak = Math.Max(peak, long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
            Thread.Sleep(25);
        }
        if (!child.HasExited) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        if (peak <= 0)
        {
            yield return new("peak memory of the game", "not measured (no /proc?)", "< 150 MB", null);
            yield break;
        }
        yield return new("peak memory of the game (480 frames: intro, Play loaded)", $"{peak:0} MB", "< 150 MB", peak < 150);
        yield return OwnMemory("  the game's own at the main menu (frame 480)", held);
    }

    /// <summary>The private part of the resident set, the figure the game answers for, against its target.</summary>
    private static Figure OwnMemory(string name, string? held)
    {
        if (held == null) return new(name, "not reported", "<= 80 MB", null);
        var m = System.Text.RegularExpressions.Regex.Match(held, @"private (\d+) MB");
        bool? met = m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) <= 80 : null;
        return new(name, held, "<= 80 MB private", met);
    }

    /// <summary>A battle played headless as fast as it goes; <paramref name="busiest"/> is the game time
    /// at which the most enemies were on the field.</summary>
    private static List<Figure> HeadlessWave(string root, Battle battle, bool draw, string run, out double busiest, out int peakEnemies,
        out long compiledAnywhere, int target = 200, bool afterQuietCompiler = false)
    {
        StaticReset.ResetAll();
        var runner = new HeadlessRunner(Seed, GameInfo.EngineOptions(new EngineOptions(AssetsRoot: Path.Combine(AppContext.BaseDirectory, "assets"))));
        using var scope = runner.Enter();
        PlayerPrefs.Reset(Path.Combine(root, "wave-" + battle.Wave + (battle.BossRush ? "-rush" : "") + (draw ? "" : "-nodraw") + "-" + run), null, null);
        ReturningPlayer(battle.Wave);
        LoadPlay(runner.Engine);
        runner.Tick(30);
        // without a backend the engine skips building the frame's picture, as a server-side run would
        if (!draw) runner.Engine.DrawBackend = null;
        var director = BattleManager.instance!;
        var aim = new Aim(Seed, battle.BossRush);

        GC.Collect();
        if (afterQuietCompiler) CompilerSettling.OfThisProcess().WaitQuiet(QuietCompilerMs, QuietCompilerCapMs);
        long anywhere0 = CompilerSettling.CompiledAnywhere();
        var clock = Stopwatch.StartNew();
        double cpu0 = ThreadCpuMs();
        var jit0 = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        long methods0 = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        StartBattle(battle);
        double played = 0;
        int frames = 0;
        peakEnemies = 0;
        busiest = 0;
        // a wave lasts at most a minute of game time; ten minutes of frames is a hang
        while (director.isBattleMode && played < battle.MaxSeconds)
        {
            float dt = runner.CurrentFrameTime;
            aim.Step(runner.Input, dt * runner.Engine.Time.TimeScale);
            runner.Tick();
            played += Math.Min(dt, runner.Engine.Time.MaxFrameTime) * runner.Engine.Time.TimeScale;
            frames++;
            int live = EnemyPoolManager.Instance()?.enemyList.Count ?? 0;
            if (live > peakEnemies) (peakEnemies, busiest) = (live, played);
        }
        clock.Stop();
        double cpu = ThreadCpuMs() - cpu0;
        double jit = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jit0).TotalMilliseconds;
        // methods the main thread compiled itself: those with no precompiled code (the optimising
        // compiler's later versions are made on its own thread)
        long methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methods0;
        compiledAnywhere = CompilerSettling.CompiledAnywhere() - anywhere0;
        bool ended = !director.isBattleMode || battle.BossRush;
        double factor = played / clock.Elapsed.TotalSeconds;
        string what = draw ? "" : " without drawing";
        var figures = new List<Figure>
        {
            new($"headless {battle.Name}{what} ({run}): times faster than real time",
                ended ? $"{factor:0}x ({played:0} s in {clock.Elapsed.TotalMilliseconds:0} ms)" : "wave did not end",
                $">= {target}x", ended && factor >= target),
            new("  frames, most enemies at once (at game second), kills",
                $"{frames}, {peakEnemies} ({busiest:0} s), {aim.Kills}", "", null),
        };
        // on a shared machine the wall clock also counts the time other programs had the core
        if (ended && cpu > 0)
            figures.Add(new("  by the main thread's CPU time instead (of which compiling, methods)", $"{played / (cpu / 1000):0}x ({cpu:0} ms; {jit:0} ms, {methods})", "", null));
        figures.Add(new("  methods compiled on any thread meanwhile (the runtime's optimising among them)", compiledAnywhere.ToString(CultureInfo.InvariantCulture), "", null));
        return figures;
    }

    private const double QuietCompilerMs = 100, QuietCompilerCapMs = 3000;
    /// <summary>A run that compiles no more methods than this on any thread counts as settled: what is
    /// left then is code run once a battle (its set-up, its end, the save), which reaches the
    /// optimising compiler only after many battles.</summary>
    private const int SettledMethods = 50;
    private const int SettleRuns = 8;

    /// <summary>Wave 30 as a player meets it after minutes of play: played again, each run started once the
    /// runtime's compiler has been quiet for a moment, until a run compiles at most
    /// <see cref="SettledMethods"/> methods on any thread (at most <see cref="SettleRuns"/> runs); the
    /// last run is the row.</summary>
    private static List<Figure> SettledWave(string root, int wavesBefore)
    {
        List<Figure> figures = [];
        long compiled = long.MaxValue;
        int runs = 0;
        while (runs < SettleRuns && compiled > SettledMethods)
        {
            figures = HeadlessWave(root, new("wave 30", 30), draw: true, "warm: the runtime's compiling settled", out _, out _, out compiled,
                target: 500, afterQuietCompiler: true);
            runs++;
        }
        figures.Add(new($"  wave of the process (runs to settle), each run once the compiler was quiet for {QuietCompilerMs:0} ms",
            $"{Ordinal(wavesBefore + runs)} ({runs} runs)" + (compiled > SettledMethods ? ", not settled" : ""), "", null));
        return figures;
    }

    private static string Ordinal(int n) => n.ToString(CultureInfo.InvariantCulture) + ((n % 100) is 11 or 12 or 13 ? "th" : (n % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" });

    /// <summary>The scripted player: taps the front enemy five times a second and, as its shot, hits it.
    /// In the boss rush it <paramref name="holdsOffBosses"/>: troops first, and a boss only when none
    /// is left, with a tenth of its hit points, so that bosses live long enough to call in theirs (hit
    /// as hard as troops, each boss fell in a second and the field stayed nearly empty; hit less, the
    /// bosses take the stronghold within half a minute).</summary>
    private sealed class Aim(int seed, bool holdsOffBosses = false)
    {
        private readonly System.Random _random = new(seed);
        /// <summary>A boss takes this share of its hit points a hit; a harder boss keeps the field ahead of the scripted player.</summary>
        private const int BossShare = 10;
        private const float Every = 0.2f;
        private float _since;
        public int Kills;

        /// <summary>Before a game step of <paramref name="dt"/> seconds: a tap every fifth of a second of game time, whatever the frame rate.</summary>
        public void Step(ScriptedInput? input, float dt)
        {
            _since += dt;
            if (_since < Every - 1e-4f) return;
            _since -= Every;
            var list = EnemyPoolManager.Instance()?.enemyList;
            if (list == null || list.Count == 0) return;
            Transform? front = null;
            bool frontIsBoss = false;
            foreach (var t in list)
            {
                if (t == null || !t.gameObject.activeInHierarchy) continue;
                bool boss = holdsOffBosses && t.GetComponent<Damage>() is { isBoss: true };
                // a troop beats any boss; among equals, the one nearest the stronghold
                if (front == null || (frontIsBoss && !boss) || (frontIsBoss == boss && t.position.X < front.position.X))
                    (front, frontIsBoss) = (t, boss);
            }
            var damage = front?.GetComponent<Damage>();
            if (damage == null) return;
            if (input != null && Camera.main is { } cam)
            {
                var p = cam.WorldToScreenPoint(front!.position);
                input.Begin(0, new Vector2(p.X, p.Y));
                input.End(0);
            }
            int power = Math.Max(1, (frontIsBoss ? damage.maxHP / BossShare : damage.maxHP / 3) + _random.Next(3));
            if (damage.hp <= power) Kills++;
            damage.SkillHit(WeaponType.Cannon, power, power, 0);
        }
    }

    /// <summary>What the intro does before the menu: the game service started, then the scene "Play".</summary>
    private static void LoadPlay(Engine.Engine engine)
    {
        GameArt.Install();
        GameStart.RegisterScenes(engine);
        using (engine.Enter())
        {
            // a player's first battle never starts the service: the intro did, at its end
            GameManager.Instance?.InitGPGS();
            SceneManager.LoadScene(PlayScene.Name);
        }
    }

    /// <summary>A returning player at a wave, before the scene loads: no first-run boxes over the field.</summary>
    private static void ReturningPlayer(int wave)
    {
        Slot.Statistics.FirstAgree = "US";
        Slot.Base.Wave = wave;
        Slot.Tutorial.IsClearFirstBoss = true;
        Slot.Base.AdditionMoney(1000);
        PlayerPrefs.Flush();
    }

    /// <summary>Into the battle the way the menu's start does it: the menus make way for the field.</summary>
    private static void StartBattle(Battle? battle = null)
    {
        var hub = GameObject.Find("/Menu")?.GetComponent<MenuMessage>();
        if (battle is { BossRush: true })
        {
            if (hub != null) hub.StartBossRush();
            else { BattleManager.instance!.BossRushModeOn(); BattleManager.instance.OnBattleStart(); }
            // as if that many bosses had fallen: the next one is the wave's
            BattleManager.instance!.BossRushWave = battle.BossRushFrom;
            return;
        }
        if (hub != null) hub.OnStartGame();
        else BattleManager.instance!.OnBattleStart();
    }

    // ---- a save flush --------------------------------------------------------------------

    private static IEnumerable<Figure> SaveFlush(string root)
    {
        string dir = Path.Combine(root, "flush");
        PlayerPrefs.Reset(dir, null, null);
        PlayerPrefs.DeleteAll();
        FillRealisticSave(320);
        PlayerPrefs.Flush();
        long bytes = new FileInfo(PlayerPrefs.SecureFileName).Length;
        var times = new List<double>();
        for (int i = 0; i < Flushes; i++)
        {
            PlayerPrefs.SetInt("Base.Wave", i);
            long t0 = Stopwatch.GetTimestamp();
            PlayerPrefs.Flush();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        double median = Percentile(times, 0.5), p99 = Percentile(times, 0.99);
        yield return new($"save flush, {PlayerPrefs.Count} keys, {bytes / 1024.0:0.0} KB (median, p99)",
            $"{median:0.00} ms, {p99:0.00} ms", "< 2 ms", median < 2);

        // the same without the wait for the disk, to tell the store's own cost from the file system's
        var noSync = new List<double>();
        PlayerPrefs.Reset(dir, null, new NoSyncFiles());
        PlayerPrefs.Init();
        for (int i = 0; i < Flushes; i++)
        {
            PlayerPrefs.SetInt("Base.Wave", i);
            long t0 = Stopwatch.GetTimestamp();
            PlayerPrefs.Flush();
            noSync.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        yield return new("  of which not waiting for the disk (median)", $"{Percentile(noSync, 0.5):0.00} ms", "", null);
        PlayerPrefs.Reset(dir, null, null);
    }

    private sealed class NoSyncFiles : SaveFileSystem
    {
        public override void FlushToDisk(Stream stream) => stream.Flush();
    }

    /// <summary>About as many keys as a long-played game saves, of every stored type.</summary>
    private static void FillRealisticSave(int keys)
    {
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < keys; i++)
        {
            switch (i % 6)
            {
                case 0: PlayerPrefs.SetInt("Weapon." + i + ".Level", i * 7); break;
                case 1: PlayerPrefs.SetULong("Base.Money." + i, (ulong)i * 1_000_003UL); break;
                case 2: PlayerPrefs.SetFloat("Statistics.Ratio." + i, i / 7f); break;
                case 3: PlayerPrefs.SetBool("Tutorial.Flag." + i, i % 2 == 0); break;
                case 4: PlayerPrefs.SetString("Present.Time." + i, "12/17/2026 6:01:" + (i % 60).ToString("00", inv) + " PM"); break;
                default: PlayerPrefs.SetLong("Achievement.Count." + i, -(long)i * 31); break;
            }
        }
    }

    // ---- the end of the intro to the main menu --------------------------------------------

    private const string StartButton = "/Menu/UI Root/AnchorRight/MainMenu/Buttons/Button(Start Game)";

    /// <summary>
    /// The game started as a player starts it, in the window at 60 frames a second: from the start of
    /// the frame in which the intro asks for the scene "Play" to the end of the first frame that draws
    /// the main menu's start button.
    /// </summary>
    private static IEnumerable<Figure> IntroToMenu(string root)
    {
        StaticReset.ResetAll();
        PlayerPrefs.Reset(Path.Combine(root, "intro"), null, null);
        // a returning player: no first-run agreement box over the menu
        Slot.Statistics.FirstAgree = "US";
        PlayerPrefs.Flush();
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (StartupChecks.DisplayReachable())
            Raylib.InitWindow(DesktopApp.DefaultWidth, DesktopApp.DefaultHeight, "Halvard benchmark");
        if (!Raylib.IsWindowReady())
        {
            yield return new("end of the intro to the main menu", "no window (no display?)", "< 500 ms", null);
            yield break;
        }
        Rlgl.DisableBackfaceCulling();
        Raylib.SetTargetFPS(60);
        double? ms = null;
        int framesBetween = 0;
        using (var font = FontAsset.Load(assets))
        {
            TextMetrics.Current = new RaylibTextMetrics(font.Font);
            var window = new RaylibWindow();
            var frameDraw = new FrameDraw();
            using var renderer = new RaylibDrawBackend(font.Font, () => ArtCatalog.Current);
            var engine = new Engine.Engine(GameInfo.EngineOptions(new EngineOptions(AssetsRoot: assets, Seed: Seed)))
            {
                Window = window,
                DrawBackend = frameDraw,
            };
            GameStart.Boot(engine);
            long asked = 0;
            var clock = Stopwatch.StartNew();
            // the intro lasts a few seconds; a minute without the menu is a hang
            while (ms == null && clock.Elapsed < TimeSpan.FromSeconds(60) && !engine.IsStopped)
            {
                long frameStart = Stopwatch.GetTimestamp();
                window.UpdateMetrics();
                engine.Tick(Raylib.GetFrameTime());
                Raylib.BeginDrawing();
                if (frameDraw.Take() is { } snapshot) renderer.Present(snapshot);
                else Raylib.ClearBackground(Raylib_cs.Color.Black);
                Raylib.EndDrawing();
                using (engine.Enter())
                {
                    if (asked == 0)
                    {
                        if (GameObject.Find("/Logo")?.GetComponent<IntroLogo>() is { LoadOperation: not null }) asked = frameStart;
                        continue;
                    }
                    framesBetween++;
                    if (MenuDrawn()) ms = Stopwatch.GetElapsedTime(asked).TotalMilliseconds;
                }
            }
        }
        Raylib.CloseWindow();
        yield return ms is double t
            ? new("end of the intro to the main menu drawn (at 60 frames a second)", $"{t:0} ms ({framesBetween} frames)", "< 500 ms", t < 500)
            : new("end of the intro to the main menu drawn", "the menu never showed", "< 500 ms", false);
    }

    /// <summary>Whether the last drawn frame showed the main menu's start button.</summary>
    private static bool MenuDrawn()
    {
        var button = GameObject.Find(StartButton);
        if (button == null || !button.activeInHierarchy) return false;
        foreach (var w in button.GetComponentsInChildren<Widget>())
            if (w.isVisible) return true;
        return false;
    }

    // ---- a busy battle in the window -----------------------------------------------------

    /// <summary>Opens a window of exactly that size for a measured run; false (nothing open) where the
    /// display gives none, or only a smaller one.</summary>
    private static bool OpenWindow((int Width, int Height) size)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (StartupChecks.DisplayReachable())
            Raylib.InitWindow(size.Width, size.Height, "Halvard benchmark");
        if (!Raylib.IsWindowReady()) return false;
        if (Raylib.GetScreenWidth() != size.Width || Raylib.GetScreenHeight() != size.Height)
        {
            // a display smaller than the size asked for: no figure rather than one of another size
            Raylib.CloseWindow();
            return false;
        }
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    /// <summary>The game's font, drawing and engine in an open window, as the desktop builds them
    /// (without the intro); the window itself stays open after.</summary>
    private sealed class WindowGame : IDisposable
    {
        private readonly FontAsset _font;
        public readonly RaylibWindow Window = new();
        public readonly FrameDraw FrameDraw = new();
        public readonly RaylibDrawBackend Renderer;
        public readonly Engine.Engine Engine;

        public WindowGame()
        {
            string assets = Path.Combine(AppContext.BaseDirectory, "assets");
            _font = FontAsset.Load(assets);
            TextMetrics.Current = new RaylibTextMetrics(_font.Font);
            Renderer = new RaylibDrawBackend(_font.Font, () => ArtCatalog.Current);
            Engine = new Engine.Engine(GameInfo.EngineOptions(new EngineOptions(AssetsRoot: assets, Seed: Seed)))
            {
                Window = Window,
                DrawBackend = FrameDraw,
            };
        }

        /// <summary>One frame in the window's own order: draw the last step's snapshot, hand it to the
        /// driver, run the next game step while the driver draws, then swap.</summary>
        public void Frame(Action step)
        {
            Raylib.BeginDrawing();
            if (FrameDraw.Take() is { } snapshot) Renderer.Present(snapshot);
            else Raylib.ClearBackground(Raylib_cs.Color.Black);
            GlDriver.Flush();
            step();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            Renderer.Dispose();
            _font.Dispose();
        }
    }

    /// <summary>What a run of frames in the window measured; null where no window opened. Per measured
    /// frame: its time and split, its draw items, the garbage collections and their pause during it,
    /// the bytes the main thread allocated, and the sprite texels painted into pages; over them all, the
    /// CPU time a frame of the main thread and of the process's other threads (the renderer's, mostly).</summary>
    private sealed record WindowFrames(List<double> Times, List<double> Presents, List<double> Ticks, List<double> Swaps,
        List<double> Items, List<double> Collections, List<double> Pauses, List<double> Allocated, List<double> Painted,
        int Fewest, int Most, int AtStart, double FromSecond, double MainCpuMs, double OtherCpuMs, ProcessMemory Held);

    /// <summary>
    /// A returning player's battle in the window, every frame as fast as it goes. The battle is set up
    /// as the headless run sets up its own and played without pictures, with its steps (1 / target frame
    /// rate) and taps, until <paramref name="drawFrom"/> enemies are on the field; then frames are drawn
    /// with game steps of 1/60 s: <paramref name="step"/> runs before each game step (with its scaled
    /// length and the scripted input), <paramref name="warm"/> frames are drawn unmeasured and up to
    /// <paramref name="measured"/> measured (fewer if the battle ends).
    /// </summary>
    private static WindowFrames? InWindow(string root, string folder, Battle battle, (int Width, int Height) size,
        Action<int, float, ScriptedInput> step, int drawFrom, int warm, int measured)
    {
        StaticReset.ResetAll();
        PlayerPrefs.Reset(Path.Combine(root, folder), null, null);
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        if (!OpenWindow(size)) return null;
        // every frame as fast as it goes: the figure is the frame's cost, not the frame rate cap
        Raylib.SetTargetFPS(0);

        var times = new List<double>();
        var ticks = new List<double>();
        var presents = new List<double>();
        var swaps = new List<double>();
        var items = new List<double>();
        var collections = new List<double>();
        var pauses = new List<double>();
        var allocated = new List<double>();
        var painted = new List<double>();
        int fewest = int.MaxValue, most = 0, atStart = 0;
        double skipSeconds = 0, mainCpu = 0, processCpu = 0;
        using (var font = FontAsset.Load(assets))
        {
            TextMetrics.Current = new RaylibTextMetrics(font.Font);
            var window = new RaylibWindow();
            var frameDraw = new FrameDraw();
            using var renderer = new RaylibDrawBackend(font.Font, () => ArtCatalog.Current);
            var play = new WindowPlay(battle, assets, window, step);
            var engine = play.Engine;
            var director = play.Director;
            void Step(int frame, float dt) => play.Step(dt);
            // the quiet start of the wave, played without pictures with the headless run's own steps
            while (director.isBattleMode && play.Played < battle.MaxSeconds && play.Live() < drawFrom)
                play.Step(play.Runner.CurrentFrameTime);
            int skipped = play.Frames;
            skipSeconds = play.Played;
            atStart = play.Live();
            engine.DrawBackend = frameDraw;

            const float drawnStep = 1 / 60f;
            Step(skipped, drawnStep);
            for (int frame = 0; frame < warm + measured && director.isBattleMode && play.Played < battle.MaxSeconds; frame++)
            {
                int gcs0 = GC.CollectionCount(0);
                var pause0 = GC.GetTotalPauseDuration();
                long bytes0 = GC.GetAllocatedBytesForCurrentThread();
                // the window's own order: draw the last step's snapshot, hand it to the driver,
                // run the next game step while the driver draws, then swap
                long t0 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                int drawn = 0;
                if (frameDraw.Take() is { } snapshot)
                {
                    drawn = snapshot.Items.Count;
                    renderer.Present(snapshot);
                }
                else Raylib.ClearBackground(Raylib_cs.Color.Black);
                GlDriver.Flush();
                long t1 = Stopwatch.GetTimestamp();
                Step(skipped + frame + 1, drawnStep);
                long t2 = Stopwatch.GetTimestamp();
                Raylib.EndDrawing();
                if (frame == warm - 1) (mainCpu, processCpu) = (-ThreadCpuMs(), -ProcessCpuMs());
                if (frame < warm) continue;
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                presents.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                ticks.Add(Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds);
                swaps.Add(Stopwatch.GetElapsedTime(t2).TotalMilliseconds);
                items.Add(drawn);
                collections.Add(GC.CollectionCount(0) - gcs0);
                pauses.Add((GC.GetTotalPauseDuration() - pause0).TotalMilliseconds);
                allocated.Add(GC.GetAllocatedBytesForCurrentThread() - bytes0);
                painted.Add(renderer.Cache?.PaintedThisFrame ?? 0);
                int live = play.Live();
                fewest = Math.Min(fewest, live);
                most = Math.Max(most, live);
            }
        }
        mainCpu += ThreadCpuMs();
        processCpu += ProcessCpuMs();
        GC.Collect();
        var held = ProcessMemory.Now();
        Raylib.CloseWindow();
        return times.Count == 0 ? null
            : new(times, presents, ticks, swaps, items, collections, pauses, allocated, painted, fewest, most, atStart, skipSeconds,
                mainCpu / times.Count, processCpu > 0 ? (processCpu - mainCpu) / times.Count : double.NaN, held);
    }

    /// <summary>A returning player's battle set up in the window's engine as the headless run sets up
    /// its own: the same engine options, scripted input, start-up frames and steps.</summary>
    private sealed class WindowPlay
    {
        public readonly HeadlessRunner Runner;
        public readonly BattleManager Director;
        private readonly RaylibWindow _window;
        private readonly Action<int, float, ScriptedInput> _step;
        public double Played;
        public int Frames;

        public WindowPlay(Battle battle, string assets, RaylibWindow window, Action<int, float, ScriptedInput> step)
        {
            _window = window;
            _step = step;
            Runner = new HeadlessRunner(Seed, GameInfo.EngineOptions(new EngineOptions(AssetsRoot: assets)));
            Engine.Window = window;
            // no pictures until the frames to measure
            Engine.DrawBackend = null;
            window.UpdateMetrics();
            using (Engine.Enter())
            {
                ReturningPlayer(battle.Wave);
                LoadPlay(Engine);
            }
            // past the hub's start-up, which opens the main menu
            Runner.Tick(30);
            using (Engine.Enter()) StartBattle(battle);
            Director = BattleManager.instance!;
        }

        public Engine.Engine Engine => Runner.Engine;

        /// <summary>One game step of <paramref name="dt"/> real seconds, the scripted player's first.</summary>
        public void Step(float dt)
        {
            using (Engine.Enter()) _step(Frames, dt * Engine.Time.TimeScale, Runner.Input);
            _window.UpdateMetrics();
            Engine.Tick(dt);
            Played += Math.Min(dt, Engine.Time.MaxFrameTime) * Engine.Time.TimeScale;
            Frames++;
        }

        public int Live()
        {
            using (Engine.Enter()) return EnemyPoolManager.Instance()?.enemyList.Count ?? 0;
        }
    }

    /// <summary>What the slowest 1 % of a run's frames have in common: their split beside the run's
    /// medians, and how many of them held a garbage collection or painted sprites into pages.</summary>
    private static IEnumerable<Figure> Tail(WindowFrames run, string indent)
    {
        double p99 = Percentile(run.Times, 0.99);
        var slow = Enumerable.Range(0, run.Times.Count).Where(i => run.Times[i] >= p99).ToList();
        double Mean(List<double> v) => slow.Average(i => v[i]);
        int gcFrames = run.Collections.Count(c => c > 0), paintFrames = run.Painted.Count(p => p > 0);
        // the renderer's threads' CPU time is its pixel work, which the wall clock of a shared machine blurs
        yield return new($"{indent}CPU time a frame: main thread, other threads (the renderer's)",
            $"{run.MainCpuMs:0.00} ms, {run.OtherCpuMs:0.0} ms", "", null);
        yield return new($"{indent}slowest 1 % ({slow.Count} frames): draw calls, next step, swap (means)",
            $"{Mean(run.Presents):0.00}, {Mean(run.Ticks):0.00}, {Mean(run.Swaps):0.00} ms", "", null);
        yield return new($"{indent}  of them with a collection, with sprites painted",
            $"{slow.Count(i => run.Collections[i] > 0)}, {slow.Count(i => run.Painted[i] > 0)}", "", null);
        yield return new($"{indent}all frames: with a collection (pause), with sprites painted, bytes allocated a frame (median)",
            $"{gcFrames} ({run.Pauses.Sum():0.0} ms), {paintFrames}, {Percentile(run.Allocated, 0.5):0}", "", null);
    }

    // ---- many battles in one window -------------------------------------------------------

    /// <summary>The waves of the series, played in turn in one window. The first rounds paint the units'
    /// art and fill the pools and the runtime's heaps, so growth is counted over the last round.</summary>
    private static readonly int[] SeriesWaves = [12, 30, 31, 12, 30, 31, 12, 30, 31];
    private const int SeriesBattleFrames = 480, SeriesAfterFrames = 60;
    /// <summary>What the C heap's reuse of freed blocks moves from one battle to the next.</summary>
    private const double SeriesToleranceMb = 2;

    /// <summary>
    /// The game as a player keeps it open: battles one after another in one window (each up to 8 s of
    /// game time, the scripted player hitting, then back through the result or the quit button to
    /// the shop and 1 s there), the memory read after a full collection at the start and after each.
    /// </summary>
    private static List<Figure> BattlesInOneWindow(string root)
    {
        var size = Sizes[0];
        string name = $"battles in one window at {size.Width}x{size.Height}";
        StaticReset.ResetAll();
        PlayerPrefs.Reset(Path.Combine(root, "one-window"), null, null);
        if (!OpenWindow(size)) return [new(name, "no window (no display?)", "no growth", null)];
        Raylib.SetTargetFPS(0);
        var held = new List<ProcessMemory>();
        using (var game = new WindowGame())
        {
            var engine = game.Engine;
            ReturningPlayer(SeriesWaves[0]);
            LoadPlay(engine);
            void Step()
            {
                game.Window.UpdateMetrics();
                engine.Tick(1 / 60f);
            }
            for (int f = 0; f < SeriesAfterFrames; f++) game.Frame(Step);
            held.Add(Collected());
            var aim = new Aim(Seed);
            foreach (int wave in SeriesWaves)
            {
                using (engine.Enter())
                {
                    Slot.Base.Wave = wave;
                    StartBattle();
                }
                var director = BattleManager.instance!;
                for (int f = 0; f < SeriesBattleFrames && director.isBattleMode; f++)
                    game.Frame(() =>
                    {
                        using (engine.Enter()) aim.Step(null, 1 / 60f * engine.Time.TimeScale);
                        Step();
                    });
                using (engine.Enter())
                {
                    var hub = GameObject.Find("/Menu")?.GetComponent<MenuMessage>();
                    // still fighting: the battle's quit button; won: the result's way on to the shop
                    if (director.isBattleMode) hub?.OnBattleQuit(null!);
                    else hub?.ReturnShop();
                }
                for (int f = 0; f < SeriesAfterFrames; f++) game.Frame(Step);
                held.Add(Collected());
            }
        }
        Raylib.CloseWindow();

        var figures = new List<Figure> { new($"{name}, {SeriesWaves.Length} battles of up to 8 s (waves {string.Join(", ", SeriesWaves.Distinct())} in turn)", "", "", null) };
        for (int i = 0; i < held.Count; i++)
        {
            string when = i == 0 ? "  in the shop before the first battle" : $"  after battle {i} (wave {SeriesWaves[i - 1]})";
            figures.Add(new(when, SeriesRow(held[i]), "", null));
        }
        int from = held.Count - 1 - SeriesWaves.Distinct().Count();
        var (first, last) = (held[from], held[^1]);
        double owned = last.OwnedMb - first.OwnedMb, managed = last.ManagedMb - first.ManagedMb;
        figures.Add(new($"  growth from battle {from} to battle {held.Count - 1}: the game's own (managed heap)",
            string.Create(CultureInfo.InvariantCulture, $"{owned:+0.0;-0.0;+0.0} MB ({managed:+0.0;-0.0;+0.0} MB)"),
            $"< {SeriesToleranceMb:0} MB", owned < SeriesToleranceMb && managed < SeriesToleranceMb));
        return figures;
    }

    /// <summary>The memory after a full, compacting collection: what is held, not what waits to be collected.</summary>
    private static ProcessMemory Collected()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return ProcessMemory.Now();
    }

    private static string SeriesRow(ProcessMemory m) => string.Create(CultureInfo.InvariantCulture,
        $"own {m.OwnedMb:0.0} MB (C heap {m.Parts.CHeapMb:0.0}, other {m.Parts.AnonymousMb:0.0}, code {m.Parts.CodeMb:0.0}), managed {m.ManagedMb:0.0} MB ({m.ManagedCommittedMb:0.0} committed)");

    private static IEnumerable<Figure> BusyBattle(string root, (int Width, int Height) size)
    {
        var random = new System.Random(Seed);
        var run = InWindow(root, $"busy-{size.Width}", new("busy battle", 30), size, (frame, _, _) => KeepBusy(random, frame), 0, WarmFrames, MeasuredFrames);
        string name = $"busy battle at {size.Width}x{size.Height}";
        if (run == null)
        {
            yield return new(name, "no window of that size (no display, or a smaller one?)", "< 16.7 ms", null);
            yield break;
        }
        double median = Percentile(run.Times, 0.5), p99 = Percentile(run.Times, 0.99);
        // the target holds at the default window; a larger one is reported beside it
        bool? met = size == Sizes[0] ? p99 < 16.7 : null;
        yield return new($"{name}, {run.Times.Count} frames, {run.Fewest}-{run.Most} enemies (median, p99)",
            $"{median:0.00} ms, {p99:0.00} ms", "< 16.7 ms", met);
        yield return new("  of which draw calls, next game step, rest of the swap (medians)",
            $"{Percentile(run.Presents, 0.5):0.00}, {Percentile(run.Ticks, 0.5):0.00}, {Percentile(run.Swaps, 0.5):0.00} ms", "", null);
        yield return new("  draw items a frame (median)", $"{Percentile(run.Items, 0.5):0}", "", null);
        foreach (var f in Tail(run, "  ")) yield return f;
        // in this process, after the headless runs before it: their garbage is collected, their code stays
        if (size == Sizes[0])
            yield return OwnMemory("  memory at the end of the busy battle, window open, after a collection", run.Held.ToString());
    }

    /// <summary>A heavy battle in the window around its busiest moment, the scripted player hitting as headless.</summary>
    private static IEnumerable<Figure> WindowBattle(string root, Battle battle, int peakEnemies, (int Width, int Height) size)
    {
        var aim = new Aim(Seed, battle.BossRush);
        // the window's game does not follow the headless one step for step (its steps are shorter, and
        // two runs of a battle part ways): drawing starts once its own field is nearly as full
        int drawFrom = Math.Max(1, (int)Math.Ceiling(peakEnemies * DrawFromShare));
        var run = InWindow(root, $"window-{battle.Wave}{(battle.BossRush ? "-rush" : "")}-{size.Width}", battle, size, (_, dt, input) => aim.Step(input, dt), drawFrom, 60, HeavyWindowFrames);
        string name = $"  {battle.Name} at {size.Width}x{size.Height}";
        if (run == null)
        {
            yield return new(name, "no window of that size, or no frames", "< 16.7 ms", null);
            yield break;
        }
        double p99 = Percentile(run.Times, 0.99);
        bool? met = size == Sizes[0] ? p99 < 16.7 : null;
        yield return new($"{name} from game second {run.FromSecond:0} ({run.AtStart} enemies), {run.Times.Count} frames, {run.Fewest}-{run.Most} enemies (median, p99)",
            $"{Percentile(run.Times, 0.5):0.00} ms, {p99:0.00} ms", "< 16.7 ms", met);
        yield return new("    draw calls, next game step, rest of the swap (medians); draw items",
            $"{Percentile(run.Presents, 0.5):0.00}, {Percentile(run.Ticks, 0.5):0.00}, {Percentile(run.Swaps, 0.5):0.00} ms; {Percentile(run.Items, 0.5):0}", "", null);
        foreach (var f in Tail(run, "    ")) yield return f;
    }

    private static readonly EnemyType[] Kinds =
    [
        EnemyType.Kar98Soldier, EnemyType.MP40Soldier, EnemyType.GrenadeSoldier, EnemyType.MortarSoldier,
        EnemyType.Truck, EnemyType.SdKfz251, EnemyType.NaziTank,
    ];

    /// <summary>Keeps the field full across its width, with hits (and so effects and deaths) every frame.
    /// The stronghold is kept standing: troops placed beside it took it within six seconds, and the
    /// battle ended after a third of the frames it was to measure.</summary>
    internal static void KeepBusy(System.Random random, int frame)
    {
        var director = BattleManager.instance;
        var pool = EnemyPoolManager.Instance();
        var wave = director?.GetComponent<Wave>();
        if (director == null || pool == null || wave == null) return;
        director.hp = PlayerProperty.Base.HP;
        if (pool.enemyList.Count < BusyUnits)
        {
            int before = pool.enemyList.Count;
            wave.Place(Kinds[frame % Kinds.Length], 4, 30);
            // spread the newcomers over the field, not only at the spawn points off the right edge
            for (int i = before; i < pool.enemyList.Count; i++)
            {
                var t = pool.enemyList[i];
                var p = t.position;
                t.position = new Vector3(2 + (float)random.NextDouble() * 12, p.Y, p.Z);
            }
        }
        if (pool.enemyList.Count == 0) return;
        for (int n = 0; n < 3; n++)
        {
            var target = pool.enemyList[random.Next(pool.enemyList.Count)];
            if (target.GetComponent<Damage>() is { } d) d.SkillHit(WeaponType.Cannon, Math.Max(1, d.maxHP / 5), Math.Max(1, d.maxHP / 5), 0);
        }
    }

    // ---- helpers -------------------------------------------------------------------------

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds, Nanoseconds; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU time of the calling thread in ms; 0 where the system cannot tell.</summary>
    private static double ThreadCpuMs()
    {
        const int threadCpuClock = 3;
        try
        {
            return ClockGetTime(threadCpuClock, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>CPU time of the whole process (all its threads) in ms, from /proc; 0 where there is none.</summary>
    private static double ProcessCpuMs()
    {
        try
        {
            // the fields after the command's closing bracket: utime and stime are the 12th and 13th
            string stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks * 1000.0 / ClockTicksPerSecond;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            return 0;
        }
    }

    /// <summary>The unit of /proc's CPU times: 100 a second on Linux, whatever the kernel's own clock.</summary>
    private const double ClockTicksPerSecond = 100;

    private static double Percentile(List<double> values, double q)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int i = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    /// <summary>The process's peak resident memory, from /proc; the managed peak where there is none.</summary>
    private static double PeakMemoryMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var kb = long.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                return kb / 1024.0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
