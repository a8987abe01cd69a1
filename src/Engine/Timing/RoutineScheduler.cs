/*
 * Steps iterator routines and timed repeating calls for one engine, reading that engine's clock
 * for every wait. Start runs a body's first step at once, and each yielded value becomes a wait
 * kind with a due time, frame or child. RunDue resumes what has come due once per pass, while
 * waits on a physics step sit in a separate list that RunFixedWaiters drains. Finishing only marks
 * a routine and unlinks it from its host; the active list is compacted at the end of RunDue.
 */
using System.Collections;

namespace Halvard.Engine;

/// <summary>Runs an engine's delayed routines and repeating calls, in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _active = new();
    private List<Routine> _fixedWaiters = new();
    private List<Routine> _fixedSpare = new();

    public RoutineScheduler(Engine engine) => _engine = engine;

    /// <summary>
    /// Includes routines already finished but not yet compacted.
    /// </summary>
    public int Count => _active.Count;

    public Routine Start(Behaviour host, IEnumerator body)
    {
        if (!host.owner!.activeInHierarchyFlag)
        {
            Log.Error($"Routine {body.GetType().Name} not started: {host.owner.GetPath()} is inactive");
            return Routine.Finished();
        }
        var r = new Routine { host = host, body = body };
        (host.routines ??= new List<Routine>()).Add(r);
        // Both lists hold the routine before its first step, so that step can already stop it
        // through the host. The handle returned may therefore be done.
        _active.Add(r);
        Advance(r);
        return r;
    }

    public Routine Repeat(Behaviour host, Action action, float delay, float period)
    {
        if (!host.owner!.activeInHierarchyFlag)
        {
            Log.Error($"Repeating call not started: {host.owner.GetPath()} is inactive");
            return Routine.Finished();
        }
        var r = new Routine { host = host, repeatAction = action, period = TimeState.Seconds(period), wait = WaitKind.Repeat };
        (host.routines ??= new List<Routine>()).Add(r);
        _active.Add(r);
        double now = _engine.Time.Time;
        if (delay <= 0f)
        {
            Call(r);
            // The action may have stopped its own host's routines.
            if (r.IsDone) return r;
            if (period <= 0f) { Finish(r); return r; }
            r.due = now + r.period;
        }
        else
        {
            r.due = now + TimeState.Seconds(delay);
        }
        return r;
    }

    public void Stop(Routine r)
    {
        if (r.IsDone) return;
        Finish(r);
    }

    public void StopAll(Behaviour host)
    {
        var list = host.routines;
        if (list == null || list.Count == 0) return;
        // from the end: each finish takes its routine out of the list
        for (int i = list.Count - 1; i >= 0; i--) Finish(list[i]);
    }

    /// <summary>
    /// Leaves the routine in the active list, since RunDue may be walking it by index. A child
    /// being waited on is only let go and keeps running.
    /// </summary>
    private void Finish(Routine r)
    {
        r.IsDone = true;
        r.host?.routines?.Remove(r);
        r.child = null;
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.body!.MoveNext();
        }
        catch (Exception e)
        {
            Log.Error($"Routine on {HostPath(r)} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            // A throwing body ends its routine, whereas a throwing repeat action is logged and
            // called again next period.
            more = false;
        }
        if (r.IsDone) return; // stopped from inside its own step
        if (!more)
        {
            Finish(r);
            return;
        }
        SetWait(r, r.body!.Current);
    }

    private void SetWait(Routine r, object? yielded)
    {
        var time = _engine.Time;
        switch (yielded)
        {
            case null:
                r.wait = WaitKind.Frame;
                // A yield of null in frame 7 resumes in frame 8, even if RunDue has yet to run in
                // frame 7.
                r.frame = time.FrameCount + 1;
                break;
            case WaitForSeconds w when w.seconds > 0f:
                r.wait = WaitKind.Scaled;
                r.due = time.Time + TimeState.Seconds(w.seconds);
                break;
            case WaitForSecondsRealtime w when w.seconds > 0f:
                r.wait = WaitKind.Real;
                r.due = time.UnscaledTime + TimeState.Seconds(w.seconds);
                break;
            case WaitForFixedUpdate:
                r.wait = WaitKind.Fixed;
                _fixedWaiters.Add(r);
                break;
            case Routine child:
                r.wait = WaitKind.Routine;
                r.child = child;
                break;
            case IEnumerator nested:
                r.wait = WaitKind.Routine;
                // The nested body takes its first step here and joins the list behind its parent.
                // When it ends in a later pass, the parent has already been checked, so it resumes
                // one pass later.
                r.child = Start(r.host!, nested);
                break;
            default:
                // zero-length waits and unknown values wait one frame
                r.wait = WaitKind.Frame;
                r.frame = time.FrameCount + 1;
                break;
        }
    }

    /// <summary>Step 8: resume what is due, in start order; routines started during this pass wait for the next frame.</summary>
    public void RunDue()
    {
        var time = _engine.Time;
        // The list only grows during the pass, so indexes below this count stay valid.
        int n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _active[i];
            if (r.IsDone) continue;
            switch (r.wait)
            {
                case WaitKind.Frame:
                    if (time.FrameCount >= r.frame) Advance(r);
                    break;
                case WaitKind.Scaled:
                    if (time.Time >= r.due - TimeState.Epsilon) Advance(r);
                    break;
                case WaitKind.Real:
                    if (time.UnscaledTime >= r.due - TimeState.Epsilon) Advance(r);
                    break;
                case WaitKind.Routine:
                    if (r.child == null || r.child.IsDone) Advance(r);
                    break;
                case WaitKind.Repeat:
                    // A repeat due at 1.0 with period 0.5, reached at time 2.2, calls once and
                    // moves its due time to 2.5, staying on its original beat.
                    if (time.Time >= r.due - TimeState.Epsilon)
                    {
                        Call(r);
                        if (r.IsDone) break;
                        // With a zero period the catch-up loop below would never end.
                        if (r.period <= 0) { Finish(r); break; }
                        // one call per frame; periods jumped over by a long frame are skipped
                        r.due += r.period;
                        while (r.due <= time.Time + TimeState.Epsilon) r.due += r.period;
                    }
                    break;
            }
        }
        Compact();
    }

    /// <summary>After a physics step's trigger hooks: resume the routines waiting for it.</summary>
    public void RunFixedWaiters()
    {
        if (_fixedWaiters.Count == 0) return;
        var batch = _fixedWaiters;
        // Swapping lists first lets a resumed routine wait for a physics step again: it joins the
        // other list, so it runs next step and the loop's list is not modified.
        _fixedWaiters = _fixedSpare;
        _fixedSpare = batch;
        foreach (var r in batch)
            if (!r.IsDone && r.wait == WaitKind.Fixed) Advance(r);
        batch.Clear();
    }

    private void Call(Routine r)
    {
        try
        {
            r.repeatAction!();
        }
        catch (Exception e)
        {
            Log.Error($"Repeating call on {HostPath(r)} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
    }

    private static string HostPath(Routine r) => r.host == null || r.host.destroyed ? "(destroyed)" : r.host.owner!.GetPath();

    /// <summary>
    /// Removal keeps the survivors in start order, which RunDue relies on.
    /// </summary>
    private void Compact()
    {
        int dead = 0;
        foreach (var r in _active)
            if (r.IsDone) dead++;
        if (dead > 0) _active.RemoveAll(static r => r.IsDone);
    }
}
