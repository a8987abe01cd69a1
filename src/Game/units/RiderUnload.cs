namespace Halvard.Game;

/// <summary>
/// How a truck or a half-track puts its four riflemen down once stopped at its line: a short wait, then
/// rider 4 down to 1, one <see cref="unloadDelay"/> apart. The vehicle says where each one lands.
/// </summary>
public sealed class RiderUnload(Action<int> putDown)
{
    public const int Riders = 4;

    public float readyDelay = 0.1f;
    public float unloadDelay = 0.5f;
    public int number = Riders;
    public float unloadCool;

    public void Reset()
    {
        readyDelay = 0.1f;
        unloadDelay = 0.5f;
        number = Riders;
        unloadCool = 0f;
    }

    /// <summary>
    /// One step at the line for a vehicle whole and in <paramref name="waiting"/> or
    /// <paramref name="unloading"/>: the short wait, then the riders; returns the state it goes on in.
    /// </summary>
    public TState Step<TState>(TState state, float dt, TState waiting, TState unloading, TState done) where TState : struct, Enum
    {
        var same = EqualityComparer<TState>.Default;
        if (same.Equals(state, waiting)) return Ready(dt) ? unloading : state;
        if (same.Equals(state, unloading)) return Step(dt) ? done : state;
        return state;
    }

    /// <summary>Counts the wait at the line down; true once it is over.</summary>
    public bool Ready(float dt)
    {
        readyDelay -= dt;
        return readyDelay < 0f;
    }

    /// <summary>Puts the next rider down when he is due; true once the last one is down.</summary>
    public bool Step(float dt)
    {
        unloadCool -= dt;
        if (unloadCool < 0f)
        {
            putDown(number);
            unloadCool = unloadDelay;
            number--;
        }
        return number <= 0;
    }
}
