using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The selection tick that every box and tooltip gives when it opens; nothing ticks while haptics are
/// switched off in the options. The ticks are counted for the screens' tests.
/// </summary>
public static class MenuHaptics
{
    public static int selectionCount { get; private set; }

    static MenuHaptics() => StaticReset.Register(() => selectionCount = 0);

    public static void Selection()
    {
        if (!Config.instance.enableHaptic) return;
        selectionCount++;
        Haptics.Play(HapticPattern.Selection);
    }
}
