using Halvard.Engine;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>The window, the engine with the raylib backends, and the frame loop.</summary>
public static class DesktopApp
{
    public const int DefaultWidth = WindowSize.DefaultWidth;
    public const int DefaultHeight = WindowSize.DefaultHeight;

    /// <summary>The start of the debug line that times the first frame (the benchmark waits for it).</summary>
    public const string FirstFrameLogText = "First frame drawn";

    public static int Run(DesktopOptions options)
    {
        Game.GameInfo.ConfigurePlatform();
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        if (options.DataDir != null)
        {
            // --data-dir holds the settings too, so a test run never touches the user's own
            DataFolder.SetOverride(options.DataDir);
            PlatformPrefs.Current = new PlatformPrefs(Path.Combine(options.DataDir, "config", "prefs.txt"));
        }
        if ((StartupChecks.TakeDataFolder(out var folderLock) ?? StartupChecks.CheckSettingsFolder()) is { } refused)
        {
            folderLock?.Dispose();
            StartupChecks.Refuse(refused, options.Frames);
            return StartupChecks.ExitCannotStart;
        }
        using var heldLock = folderLock;
        StartJitProfile(DataFolder.Path);
        using var logFile = LogFile.Open(DataFolder.Path);
        using var quitSignals = new QuitSignals();
        if (!StartupChecks.DisplayReachable())
        {
            Log.Error(StartupChecks.NoWindowText);
            return StartupChecks.ExitCannotStart;
        }
        UrlOpener.UseSystemHandler = true;

        StartTrace.Mark("checks, data folder, log");
        ProcessMemory.MapLargeBlocksApart();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // the glyphs, the drawings, the logo's sound, the sound device and the intro on its engine are
        // made while the window opens
        var fontReady = FontAsset.Prepare(assets);
        Game.GameStart.Prepare();
        StartTrace.After(fontReady, "font glyphs rasterised (worker)");
        var booting = Task.Run(() => BootEngine(options, assets));
        using var x11 = X11Session.Open();
        StartTrace.Mark("X11 session");
        if (!OpenWindow(x11, out var opened))
        {
            Log.Error(StartupChecks.NoWindowText);
            Abandon(booting);
            return StartupChecks.ExitCannotStart;
        }
        var sizeMemory = new WindowSizeMemory(PlatformPrefs.Current, opened);
        StartTrace.Mark("window and GL context");
        // Escape is the game's back key, never a way out
        Raylib.SetExitKey(KeyboardKey.Null);
        // art polygons come in either winding once flipped
        Rlgl.DisableBackfaceCulling();

        int exit = 0;
        var booted = booting.GetAwaiter().GetResult();
        bool audioReady = booted.Audio.DeviceReady;
        using (var font = FontAsset.Finish(fontReady.GetAwaiter().GetResult()))
        using (var audio = booted.Audio)
        {
            StartTrace.Mark("font ready");
            TextMetrics.Current = new RaylibTextMetrics(font.Font);
            var window = new RaylibWindow();
            var frameDraw = booted.FrameDraw;
            var renderer = new RaylibDrawBackend(font.Font, () => ArtCatalog.Current);
            var engine = booted.Engine;
            // the intro was built without them: its first frame is the first to read the window
            engine.InputSource = new RaylibInputSource(x11);
            engine.Window = window;
            ScreenCapture.Source = ReadPresentedFrame;
            StartTrace.Mark("window joined to the engine");

            int fps = ApplyFrameRate(engine, 0);
            int frame = 0;
            int scenes = engine.Scenes.Loaded.Count;
            bool closeAsked = false;
            void Step()
            {
                if (!closeAsked && (Raylib.WindowShouldClose() || quitSignals.Asked))
                {
                    // the close button takes the game's own quit path; the frame below runs it
                    closeAsked = true;
                    if (quitSignals.Asked) Log.Info($"{quitSignals.Signal} received: the game quits as by its close button");
                    engine.RequestQuit();
                }
                window.UpdateMetrics();
                sizeMemory.Update((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), PlainWindow());
                engine.Tick(Raylib.GetFrameTime());
                audio.Update();
                // a scene left behind (the intro once the menu runs) leaves freed memory to give back, and
                // sprites on the pages that the next scene never shows
                if (engine.Scenes.Loaded.Count < scenes)
                {
                    ProcessMemory.GiveBackFreed();
                    renderer.Cache?.StartAfreshNextFrame();
                }
                scenes = engine.Scenes.Loaded.Count;
                fps = ApplyFrameRate(engine, fps);
            }

            Step();
            StartTrace.Mark("first game step");
            while (true)
            {

                Raylib.BeginDrawing();
                if (frameDraw.Take() is { } snapshot) renderer.Present(snapshot);
                else Raylib.ClearBackground(Raylib_cs.Color.Black);
                // the next frame's game step runs while the driver draws this one
                GlDriver.Flush();
                bool stopped = engine.IsStopped;
                if (!stopped) Step();
                Raylib.EndDrawing();
                if (frame == 0) StartTrace.Mark("first frame presented");
                if (frame == 0)
                    Log.Info($"{FirstFrameLogText} {(WallClock.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started");

                frame++;
                if (options.Frames is int n && frame >= n)
                {
                    // the benchmark reads what the game holds at the end of a counted run
                    Log.Info($"{ProcessMemory.LogText} {ProcessMemory.Now()}");
                    if (options.ScreenshotPath != null && !Screenshot(options.ScreenshotPath)) exit = 1;
                    break;
                }
                if (stopped) break;
            }
            if (options is { Frames: int wanted, ScreenshotPath: not null } && frame < wanted)
            {
                // asked for a picture of frame N, the game quit before: say so, never exit as if it worked
                Log.Error($"The game quit after {frame} of {wanted} frames: no screenshot written");
                exit = 1;
            }
        }

        sizeMemory.Close((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), PlainWindow());
        if (audioReady) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return exit;
    }

    /// <summary>The engine with the intro built on it, the frame it draws into and the sound it plays through.</summary>
    private sealed record Booted(Engine.Engine Engine, FrameDraw FrameDraw, RaylibAudioBackend Audio);

    /// <summary>
    /// Off the window's thread: the sound device, and the engine with the intro built on it. The
    /// intro's building reads no window; the window and the input join the engine before its first
    /// frame.
    /// </summary>
    private static Booted BootEngine(DesktopOptions options, string assets)
    {
        Raylib.InitAudioDevice();
        bool audioReady = Raylib.IsAudioDeviceReady();
        if (!audioReady) Log.Warning("No sound device: running silent");
        // clips made from here on keep only their length; one made before (the logo's, on its
        // worker) lets its samples go when the silent backend is asked to play it
        Game.SoundBank.WithoutSamples = !audioReady;
        StartTrace.Mark("audio device (worker)");
        var audio = new RaylibAudioBackend(audioReady);
        var frameDraw = new FrameDraw();
        var engine = new Engine.Engine(Game.GameInfo.EngineOptions(new EngineOptions(DataFolder: options.DataDir, AssetsRoot: assets)))
        {
            DrawBackend = frameDraw,
        };
        AudioOutput.SetBackend(engine, audio);
        Game.GameStart.Boot(engine);
        StartTrace.Mark("intro scene built (worker)");
        return new(engine, frameDraw, audio);
    }

    /// <summary>The file in the data folder that lists the methods the last run compiled.</summary>
    public const string JitProfileFile = "jit.profile";

    /// <summary>
    /// Compiles on spare cores, while the intro and the menu run, the methods the last run compiled, so
    /// the first battle's frames do not wait for the JIT; this run's list is written when it quits. The
    /// folder is locked to this process, so no other run writes the same list.
    /// </summary>
    private static void StartJitProfile(string folder)
    {
        System.Runtime.ProfileOptimization.SetProfileRoot(folder);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileFile);
    }

    /// <summary>A start that cannot open its window still waits for the worker and closes its sound device.</summary>
    private static void Abandon(Task<Booted> booting)
    {
        try
        {
            var booted = booting.GetAwaiter().GetResult();
            booted.Audio.Dispose();
            if (booted.Audio.DeviceReady) Raylib.CloseAudioDevice();
        }
        catch (Exception e)
        {
            // the start already failed; this only keeps the worker's fault from hiding why
            Log.Warning($"The start's worker failed too: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>
    /// Opens the window hidden, sizes it to fit the monitor it came up on (the size it had when last
    /// closed, if that fits), centres it there, then shows it. False when the display gives no window.
    /// </summary>
    private static bool OpenWindow(X11Session? x11, out (int Width, int Height) size)
    {
        size = (DefaultWidth, DefaultHeight);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Halvard");
        if (!Raylib.IsWindowReady()) return false;

        int m = Raylib.GetCurrentMonitor();
        var at = Raylib.GetMonitorPosition(m);
        var monitor = new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
        var work = x11?.WorkArea();
        var room = WindowSize.Room(monitor, work);
        size = WindowSize.Choose(room, WindowSize.Load(PlatformPrefs.Current));
        var min = WindowSize.Minimum(room);
        Raylib.SetWindowMinSize(min.Width, min.Height);
        if (size != (DefaultWidth, DefaultHeight)) Raylib.SetWindowSize(size.Width, size.Height);
        var (x, y) = WindowSize.Centre(monitor, work, size);
        Raylib.SetWindowPosition(x, y);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }

    /// <summary>A window at a size of the player's choosing: not maximised, minimised or full screen.</summary>
    private static bool PlainWindow() =>
        !Raylib.IsWindowMaximized() && !Raylib.IsWindowMinimized() && !Raylib.IsWindowFullscreen();

    /// <summary>Follows the game's target frame rate; 0 or less means the monitor's usual 60.</summary>
    private static int ApplyFrameRate(Engine.Engine engine, int current)
    {
        int wanted = engine.Time.TargetFrameRate > 0 ? engine.Time.TargetFrameRate : 60;
        if (wanted != current) Raylib.SetTargetFPS(wanted);
        return wanted;
    }

    /// <summary>The game's screen in the frame last presented (no bars), as RGBA rows from the top; the game asks for it between frames.</summary>
    public static unsafe RgbaImage? ReadPresentedFrame()
    {
        if (!Raylib.IsWindowReady()) return null;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null) return null;
            var area = RaylibWindow.Area;
            if (area.Letterboxed && image.Height == area.WindowHeight)
                Raylib.ImageCrop(ref image, new Rectangle(0, area.Top, area.Width, area.Height));
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new RgbaImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the frame just presented; false (logged) when it cannot.</summary>
    public static bool Screenshot(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, full))
                {
                    Log.Error($"Could not write the screenshot {full}");
                    return false;
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
            Log.Info($"Screenshot written: {full}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot {path}: {e.Message}");
            return false;
        }
    }
}
