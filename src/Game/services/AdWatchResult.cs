namespace Halvard.Game;

/// <summary>The outcome of a rewarded video.</summary>
public enum AdWatchResult
{
    Success = 0,
    Fail = 1,
    Skip = 2,
}
