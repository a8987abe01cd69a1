using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game.Tests;

/// <summary>What a player does in the scripted first waves: watch, then tap "continue" when the lesson asks.</summary>
internal static class TutorialPlayer
{
    /// <summary>When the lesson waits on its continue message, taps the message; true when it tapped.</summary>
    public static bool TapContinueWhenAsked(HeadlessRunner runner)
    {
        var panel = MenuMessage.instance?.uiBattleTutorialPanel;
        if (panel == null || !panel.IsContinueLive || panel.continueMessage is not { activeInHierarchy: true } message) return false;
        var p = UIRoot.Find(message.transform)!.WorldToScreen(message.transform.position);
        runner.Input.Begin(0, new Vector2(p.X, p.Y));
        runner.Tick();
        runner.Input.End(0);
        runner.Tick();
        Assert.False(panel.IsContinueLive, "the continue tap did not reach the lesson");
        return true;
    }
}
