using System.Globalization;
using System.Text;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// The slot view of the cloud-save panel: the progress now in the store (rank, wave, money, stars, crates) and
/// five medal tallies of the relic levels, one per emblem place of the relic list.
/// </summary>
public class CloudSaveSlot : Behaviour
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public StringBuilder text = new();
    public SpriteWidget? rankSprite;
    public Label? waveLabel, goldLabel, starLabel, treasureBoxCount;
    public Label? medal01, medal02, medal03, medal04, medal05;

    public override void Awake() => text = new StringBuilder();

    public void ReloadContinue()
    {
        int wave = Slot.Base.Wave;
        if (rankSprite != null)
        {
            rankSprite.spriteName = SaveSlot.RankSpriteName(wave);
            rankSprite.MakePixelPerfect();
        }
        var db = LanguagesDB.instance;
        if (waveLabel != null) waveLabel.text = db.Get("_Wave") + " " + wave.ToString(Inv);
        if (goldLabel != null) goldLabel.text = Utility.Grouped(Slot.Base.GetMoney());
        if (starLabel != null) starLabel.text = Utility.Grouped(Slot.Base.GetStar());
        if (treasureBoxCount != null)
            treasureBoxCount.text = db.GetText("_GetTreasureBox", Slot.Base.GetTreasureBox().ToString(Inv));
        UpdateArtifact();
    }

    /// <summary>The five tallies: tier k counts the relic rows whose emblem k is lit.</summary>
    public static int[] Tiers()
    {
        var tiers = new int[5];
        for (int n = 1; n <= SaveSlot.RelicCount; n++)
        {
            int level = SaveSlot.RelicLevel(n), cap = SaveSlot.RelicCap(n);
            if (level <= 0) continue;
            if (cap == 1) tiers[4]++;
            else
                for (int l = 1; l <= level; l++) tiers[(cap == 5 ? l : l + 2) - 1]++;
        }
        return tiers;
    }

    public void UpdateArtifact()
    {
        var tiers = Tiers();
        Label?[] labels = [medal01, medal02, medal03, medal04, medal05];
        for (int k = 0; k < 5; k++)
        {
            text.Length = 0;
            text.Append("X ").Append(tiers[k].ToString(Inv));
            if (labels[k] != null) labels[k]!.text = text.ToString();
        }
    }
}
