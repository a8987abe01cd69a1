namespace Halvard.Game;

/// <summary>The boot component of the scene "Play": loads the texts, then the saved progress,
/// in its creation step, before any start step reads them; writes the progress when the run ends.</summary>
public sealed class DataManager : DontDestroy<DataManager>
{
    protected override void OnAwake()
    {
        LanguagesDB.instance.LanguagesDBInit();
        CorvelGames.PlayerPrefs.Init();
    }

    /// <summary>The close button ends the run wherever the player is, a battle included: what the screens
    /// already show as earned is written, also before the reminders (whose quit hook writes too) are set up.</summary>
    public override void OnApplicationQuit() => CorvelGames.PlayerPrefs.Flush();
}
