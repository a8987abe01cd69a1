namespace Halvard.Game;

/// <summary>
/// The selection tick that every box and tooltip gives when it opens. The desktop has no haptic device, so
/// the ticks are only counted; nothing ticks while haptics are switched off in the options.
/// </summary>
public static class MenuHaptics
{
    public static int selectionCount { get; private set; }

    static MenuHaptics() => StaticReset.Register(() => selectionCount = 0);

    public static void Selection()
    {
        if (!Config.instance.enableHaptic) return;
        selectionCount++;
    }
}
