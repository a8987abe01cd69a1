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
    /// <see cref="FollowNearestEnemy"/>, but a finger down while the gun does not fire (the touch began on the
    /// HUD, so the gun never took it) is lifted instead, to touch again the next frame; returns whether it is down.
    /// </summary>
    public static bool AimAtNearestEnemy(ScriptedInput input, bool down, bool liftUntaken = true)
    {
        var con = MachineGun.Instance()?.con;
        if (down && liftUntaken && con != null && !con.isFire)
        {
            input.End(1);
            return false;
        }
        return FollowNearestEnemy(input, down);
    }

    /// <summary>The screen point under the middle of a UI object, where a finger touches it.</summary>
    public static Vector2 OnScreen(GameObject go)
    {
        var p = UIRoot.Find(go.transform)!.WorldToScreen(go.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A tap of finger 0 on the middle of a UI object: a frame down, a frame up, then
    /// <paramref name="framesAfter"/> frames for what the tap sets off.</summary>
    public static void Tap(ScriptedInput input, Action<int> tick, GameObject go, int framesAfter = 1) =>
        Tap(input, tick, OnScreen(go), framesAfter);

    /// <summary>The same tap at a screen point.</summary>
    public static void Tap(ScriptedInput input, Action<int> tick, Vector2 at, int framesAfter = 1)
    {
        input.Begin(0, at);
        tick(1);
        input.End(0);
        tick(framesAfter);
    }

    /// <summary>
    /// When the lesson waits on its continue message, taps the message with finger 0
    /// (<paramref name="beforeTap"/> runs first); true when it tapped.
    /// </summary>
    public static bool TapLessonContinue(ScriptedInput input, Action<int> tick, Action? beforeTap = null)
    {
        var lesson = MenuMessage.instance?.uiBattleTutorialPanel;
        if (lesson == null || !lesson.IsContinueLive || lesson.continueMessage is not { activeInHierarchy: true } message) return false;
        beforeTap?.Invoke();
        Tap(input, tick, message);
        Assert.False(lesson.IsContinueLive, "the lesson's continue tap did not reach it");
        return true;
    }
}
