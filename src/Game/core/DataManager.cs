namespace Halvard.Game;

/// <summary>The boot component of the scene "Play": loads the texts, then the saved progress,
/// in its creation step, before any start step reads them.</summary>
public sealed class DataManager : DontDestroy<DataManager>
{
    protected override void OnAwake()
    {
        LanguagesDB.instance.LanguagesDBInit();
        CorvelGames.PlayerPrefs.Init();
    }
}
