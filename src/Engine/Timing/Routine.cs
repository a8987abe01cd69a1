using System.Collections;

namespace Halvard.Engine;

internal enum WaitKind { None, Frame, Scaled, Real, Fixed, Routine, Repeat }

/// <summary>
/// The handle of a delayed routine or a repeating call. Handles are never reused: stopping a finished one does
/// nothing, and yielding one from another routine waits for its end.
/// </summary>
public sealed class Routine
{
    internal Behaviour? host;
    internal IEnumerator? body;
    internal Action? repeatAction;
    internal double period;
    internal WaitKind wait;
    internal double due;
    internal int frame;
    internal Routine? child;

    internal Routine() { }

    /// <summary>Finished or stopped.</summary>
    public bool IsDone { get; internal set; }

    public bool IsRunning => !IsDone;

    internal static Routine Finished() => new() { IsDone = true };
}
