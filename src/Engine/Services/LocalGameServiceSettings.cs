namespace Halvard.Engine;

public enum SignInOutcome
{
    /// <summary>Every sign-in succeeds.</summary>
    Accept,
    /// <summary>Every sign-in is refused.</summary>
    Refuse,
    /// <summary>The first sign-in fails, the later ones succeed.</summary>
    FailOnce,
}

public enum ProfileOutcome
{
    /// <summary>One profile per asked user, in the asked order.</summary>
    Normal,
    /// <summary>Of two or more asked profiles the last is missing.</summary>
    Fewer,
    /// <summary>The profiles come back reversed.</summary>
    OutOfOrder,
}

/// <summary>Forced outcomes of the local game service, for tests and for playing every branch.</summary>
public sealed class LocalGameServiceSettings
{
    public SignInOutcome SignIn { get; set; } = SignInOutcome.Accept;

    /// <summary>The local player's name on the board.</summary>
    public string DisplayName { get; set; } = "Commander";

    /// <summary>The first N achievement reports are refused.</summary>
    public int RefuseReports { get; set; }

    /// <summary>Score posts are refused.</summary>
    public bool RefuseScores { get; set; }

    /// <summary>The own-entry answer is held until the top entries have been answered.</summary>
    public bool OwnEntryAfterTop { get; set; }

    public ProfileOutcome Profiles { get; set; } = ProfileOutcome.Normal;

    /// <summary>What the saved-game calls do.</summary>
    public SavedGameOutcome SavedGames { get; set; } = SavedGameOutcome.Normal;

    /// <summary>Scores of the rival rows the board is seeded with on first use.</summary>
    public long[] RivalScores { get; set; } = { 52, 47, 44, 40, 37, 33, 30, 27, 24, 21, 18, 15, 15, 11, 7 };
}
