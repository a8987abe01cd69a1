namespace Halvard.Engine;

// Stand-in until the input core lands.
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
