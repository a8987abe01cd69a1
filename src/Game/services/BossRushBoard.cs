using System.Numerics;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The widgets of the boss-rush board that the game-service front fills: seven name and score
/// labels, the rank labels of rows 6 and 7 and the highlight box. The menu hub hands them over.
/// </summary>
public sealed class BossRushBoard
{
    public Label?[] Names { get; } = new Label?[7];
    public Label?[] Scores { get; } = new Label?[7];
    public Label? Number6 { get; set; }
    public Label? Number7 { get; set; }
    public GameObject? Box { get; set; }

    /// <summary>
    /// Names and scores come from the service: their labels print them as written, so a name that
    /// looks like colour markup cannot restyle the board.
    /// </summary>
    public void MakePlain()
    {
        foreach (var label in Names.Concat(Scores))
        {
            if (label != null)
                label.supportEncoding = false;
        }
    }

    /// <summary>Shows the box at the row of a rank (capped at 7); a rank of 0 or less hides it.</summary>
    public void PlaceBox(int rank)
    {
        if (Box == null)
            return;
        if (rank < 1)
        {
            Box.SetActive(false);
            return;
        }
        int row = Math.Min(rank, 7);
        Box.transform.localPosition = new Vector3(-140f, -30f * (row - 1), 0f);
        Box.SetActive(true);
    }
}
