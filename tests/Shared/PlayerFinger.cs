using System.Numerics;
using Halvard.Engine;
using Halvard.Game;

namespace Halvard.Road;

/// <summary>What a player's fingers do in a battle: aim the gun at the enemy nearest the stronghold, and go on from a lesson.</summary>
public static class PlayerFinger
{
    /// <summary>Where a finger must touch so that the gun aims at a world point (the aim sits above and beside the finger).</summary>
    public static Vector2 AimingAt(Vector3 aim)
    {
        float side = Config.instance.isCrossHairLocationRightHanded ? Utility.targetUpPosX : -Utility.targetUpPosX;
        var s = Camera.main!.WorldToScreenPoint(new Vector3(aim.X + side, aim.Y - Utility.targetUpPosY, 0));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Puts finger 1 on the enemy nearest the stronghold (touching down when it is up), or lifts it when
    /// none is in reach; returns whether it is down.
    /// </summary>
    public static bool FollowNearestEnemy(ScriptedInput input, bool down)
    {
        var target = EnemyPoolManager.Instance()!.enemyList
            .Where(t => Obj.IsAlive(t) && t.position.X < 13.4f).OrderBy(t => t.position.X).FirstOrDefault();
        if (target != null)
        {
            var finger = AimingAt(new Vector3(target.position.X - 0.05f, target.position.Y + 0.55f, 0));
            if (down) input.Move(1, finger);
            else input.Begin(1, finger);
            return true;
        }
        if (down) input.End(1);
        return false;
    }

    /// <summary>
    /// When the lesson waits on its continue message, taps the message with finger 0, a frame down and a
    /// frame up (<paramref name="beforeTap"/> runs first); true when it tapped.
    /// </summary>
    public static bool TapLessonContinue(ScriptedInput input, Action tick, Action? beforeTap = null)
    {
        var lesson = MenuMessage.instance?.uiBattleTutorialPanel;
        if (lesson == null || !lesson.IsContinueLive || lesson.continueMessage is not { activeInHierarchy: true } message) return false;
        beforeTap?.Invoke();
        var p = UIRoot.Find(message.transform)!.WorldToScreen(message.transform.position);
        input.Begin(0, new Vector2(p.X, p.Y));
        tick();
        input.End(0);
        tick();
        Assert.False(lesson.IsContinueLive, "the lesson's continue tap did not reach it");
        return true;
    }
}
