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

    /// <summary>The window's size; without a window, the design frame.</summary>
    public static (int w, int h) ScreenSize(Engine engine)
    {
        var w = engine.Window;
        return w == null ? engine.Options.DesignFrame : (w.Width, w.Height);
    }
}
