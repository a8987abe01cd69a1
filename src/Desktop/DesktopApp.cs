using System.Numerics;
using Halvard.Engine;
using Raylib_cs;

namespace Halvard.Desktop;

/// <summary>The window and its loop.</summary>
public static class DesktopApp
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;
    public const int MinWidth = 800;
    public const int MinHeight = 480;
    public const int TargetFps = 60;

    public static int Run(DesktopOptions options)
    {
        string assets = Path.Combine(AppContext.BaseDirectory, "assets");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Halvard");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window (is there a display?)");
            return 1;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Escape is the game's back key, never a way out
        Raylib.SetExitKey(KeyboardKey.Null);
        // art polygons come in either winding once flipped
        Rlgl.DisableBackfaceCulling();
        Raylib.SetTargetFPS(TargetFps);

        Raylib.InitAudioDevice();
        bool audio = Raylib.IsAudioDeviceReady();
        if (!audio) Log.Warning("No sound device: running silent");

        int exit = 0;
        using (var font = FontAsset.Load(assets))
        {
            TextMetrics.Current = new RaylibTextMetrics(font.Font);
            var backend = new RaylibDrawBackend(font.Font, () => DemoScene.Catalog(ArtCatalog.Current));
            var snapshot = new DrawSnapshot();
            float time = 0;
            int frame = 0;
            while (true)
            {
                bool closing = Raylib.WindowShouldClose();
                time += Raylib.GetFrameTime();
                DemoScene.Fill(snapshot, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), time);
                Raylib.BeginDrawing();
                backend.Present(snapshot);
                Raylib.EndDrawing();
                frame++;
                if (options.Frames is int n && frame >= n)
                {
                    if (options.ScreenshotPath != null && !Screenshot(options.ScreenshotPath)) exit = 1;
                    break;
                }
                if (closing) break;
            }
        }

        if (audio) Raylib.CloseAudioDevice();
        Raylib.CloseWindow();
        return exit;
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
