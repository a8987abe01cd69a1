namespace Halvard.Engine;

/// <summary>Where the world kits plug into the engine's frame: physics step, kit pass, draw.</summary>
internal static class EngineSeams
{
    public static void Install(Engine engine, WorldKit kit)
    {
        engine.SetPhysicsStepper(kit.Physics);
        engine.AddKitPass(dt => kit.KitPass(dt, engine.Time.UnscaledDeltaTime));
        engine.AddDrawProducer(new WorldDrawer(kit));
    }

    /// <summary>The window's size; without a window, the 1024 x 768 design frame.</summary>
    public static (int w, int h) ScreenSize(Engine engine)
    {
        var w = engine.Window;
        return w == null ? (1024, 768) : (w.Width, w.Height);
    }
}
