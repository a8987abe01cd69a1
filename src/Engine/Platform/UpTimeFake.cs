namespace Halvard.Engine;

/// <summary>An up-time clock that tests move by hand.</summary>
public sealed class FakeUpTimeClock : IUpTimeClock
{
    public FakeUpTimeClock(long milliseconds = 0) => Milliseconds = milliseconds;

    public long Milliseconds { get; set; }

    public void Advance(long milliseconds) => Milliseconds += milliseconds;

    /// <summary>A device restart: the up-time starts again near 0.</summary>
    public void Reboot(long millisecondsAfterBoot = 0) => Milliseconds = millisecondsAfterBoot;
}
