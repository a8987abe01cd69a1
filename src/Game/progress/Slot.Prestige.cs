namespace Halvard.Game;

public static partial class Slot
{
    /// <summary>Prestige: give up the current wave for supply crates and a harder game.</summary>
    public static class Prestige
    {
        const string Prefix = "Prestige.";

        public static string GetKeyPrefix() => Prefix;

        public static string keyPrefix => Prefix;

        /// <summary>
        /// Raises the hard mode of every cleared chapter, grants the crates, then starts again from
        /// wave 1 with a cleared battle record. The first two steps read the wave before it is reset.
        /// </summary>
        public static void UsePrestige()
        {
            Base.AdditionHardMode();
            Base.AdditionTreasureBox();
            Base.ResetWave();
            Result.ResetResult();
        }
    }
}
