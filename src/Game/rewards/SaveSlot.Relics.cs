using Halvard.Engine;

namespace Halvard.Game;

// The relic list of the profile screen: one row per relic, one emblem lit per earned level, and the bonus in
// percent for the relics of more than one level.
public partial class SaveSlot
{
    public const string RelicRowsPath = ProfilePath + "/ArtifactsList/ClippedPanel/ArtifactsList/Artifacts";
    public const int RelicCount = 29;

    /// <summary>Colour of an emblem not earned.</summary>
    public Color artifactsColor = new(0, 0, 0, 0.5f);

    // Caps of relics 1 to 29.
    static readonly int[] RelicCaps = [5, 1, 5, 1, 5, 3, 1, 5, 3, 1, 5, 3, 1, 5, 3, 1, 3, 3, 1, 3, 3, 1, 5, 1, 5, 1, 5, 1, 1];

    /// <summary>The highest level of relic 1 to 29.</summary>
    public static int RelicCap(int relic) => RelicCaps[relic - 1];

    /// <summary>The level of relic 1 to 29 as the progress model reads it (clamped to its cap).</summary>
    public static int RelicLevel(int relic) => relic switch
#pragma warning disable format // a table: a row a line reads better
    {
        1 => Slot.AcquiredArtifact.Artifact1, 2 => Slot.AcquiredArtifact.Artifact2, 3 => Slot.AcquiredArtifact.Artifact3,
        4 => Slot.AcquiredArtifact.Artifact4, 5 => Slot.AcquiredArtifact.Artifact5, 6 => Slot.AcquiredArtifact.Artifact6,
        7 => Slot.AcquiredArtifact.Artifact7, 8 => Slot.AcquiredArtifact.Artifact8, 9 => Slot.AcquiredArtifact.Artifact9,
        10 => Slot.AcquiredArtifact.Artifact10, 11 => Slot.AcquiredArtifact.Artifact11, 12 => Slot.AcquiredArtifact.Artifact12,
        13 => Slot.AcquiredArtifact.Artifact13, 14 => Slot.AcquiredArtifact.Artifact14, 15 => Slot.AcquiredArtifact.Artifact15,
        16 => Slot.AcquiredArtifact.Artifact16, 17 => Slot.AcquiredArtifact.Artifact17, 18 => Slot.AcquiredArtifact.Artifact18,
        19 => Slot.AcquiredArtifact.Artifact19, 20 => Slot.AcquiredArtifact.Artifact20, 21 => Slot.AcquiredArtifact.Artifact21,
        22 => Slot.AcquiredArtifact.Artifact22, 23 => Slot.AcquiredArtifact.Artifact23, 24 => Slot.AcquiredArtifact.Artifact24,
        25 => Slot.AcquiredArtifact.Artifact25, 26 => Slot.AcquiredArtifact.Artifact26, 27 => Slot.AcquiredArtifact.Artifact27,
        28 => Slot.AcquiredArtifact.Artifact28, 29 => Slot.AcquiredArtifact.Artifact29,
        _ => throw new ArgumentOutOfRangeException(nameof(relic)),
#pragma warning restore format
    };

    /// <summary>The emblem places a relic's row uses: the last cap of the five.</summary>
    public static int FirstEmblem(int relic) => 6 - RelicCap(relic);

    // Row widgets of relic N at index N - 1; emblem k at [N - 1, k - 1] (null where the class has none).
    readonly SpriteWidget?[,] relicEmblems = new SpriteWidget?[RelicCount, 5];
    readonly Label?[] relicPercents = new Label?[RelicCount];
    readonly Label?[] relicNames = new Label?[RelicCount];

    void FindRelicRows()
    {
        for (int n = 1; n <= RelicCount; n++)
        {
            string row = RelicRowsPath + n.ToString(Inv);
            for (int k = FirstEmblem(n); k <= 5; k++)
                relicEmblems[n - 1, k - 1] = Find<SpriteWidget>(row + "/" + k.ToString(Inv) + ".Emblem");
            if (RelicCap(n) > 1) relicPercents[n - 1] = Find<Label>(row + "/Percent");
            if (n <= 28) relicNames[n - 1] = Find<Label>(row + "/2.Name");
        }
    }

    /// <summary>The emblem sprite k (1 to 5) of relic N's row, or null.</summary>
    public SpriteWidget? RelicEmblem(int relic, int k) => relicEmblems[relic - 1, k - 1];

    /// <summary>The percent label of relic N's row (caps 5 and 3), or null.</summary>
    public Label? RelicPercent(int relic) => relicPercents[relic - 1];

    /// <summary>The display name of a relic as the list's name label shows it.</summary>
    public string RelicDisplayName(int relic)
    {
        if (relic == 29) return LanguagesDB.instance.Get("_AssistantGunner");
        string shown = relicNames[relic - 1]?.text ?? "";
        // A row never drawn yet has no caption; its key's text is what it would show.
        return shown.Length > 0 ? shown : LanguagesDB.instance.Get("_Relic" + relic.ToString(Inv) + "_Name");
    }

    /// <summary>Redraws the 29 rows from the saved levels.</summary>
    public void UpdateArtifact()
    {
        for (int n = 1; n <= RelicCount; n++)
        {
            int level = RelicLevel(n), cap = RelicCap(n);
            int first = FirstEmblem(n);
            if (cap == 1)
            {
                Tint(relicEmblems[n - 1, 4], level != 0);
                continue;
            }
            // A negative stored level leaves the row's emblems as they were.
            if (level >= 0)
            {
                for (int k = first; k <= 5; k++)
                    Tint(relicEmblems[n - 1, k - 1], k - first < level);
            }
            text.Length = 0;
            text.Append((cap == 5 ? 10 * level : 5 * level).ToString(Inv)).Append('%');
            if (relicPercents[n - 1] is { } label) label.text = text.ToString();
        }
    }

    void Tint(SpriteWidget? emblem, bool earned)
    {
        if (emblem != null) emblem.color = earned ? Color.white : artifactsColor;
    }
}
