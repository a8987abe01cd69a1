namespace Halvard.Game;

/// <summary>
/// A value worked out from the save, worked out again only after the save's table changed or the
/// flag it also hangs on (such as the boss rush, which lends no loans) flipped: per-frame code reads
/// it without a lookup, and a change made by any path reaches it at its next read.
/// </summary>
internal struct SaveKept<T>
{
    // the store's version starts above 0, so a value never read is never taken as current
    private long _version;
    private bool _flag;
    private T _value;

    public T Get(Func<T> read) => Get(false, read);

    public T Get(bool flag, Func<T> read)
    {
        if (_version == CorvelGames.PlayerPrefs.Version && _flag == flag) return _value;
        _value = read();
        // a read that stores the default moves the version itself
        (_version, _flag) = (CorvelGames.PlayerPrefs.Version, flag);
        return _value;
    }
}
