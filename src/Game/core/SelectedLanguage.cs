namespace Halvard.Game;

/// <summary>The game's languages. The names are stored as the language setting and are part of
/// the text keys, so they never change.</summary>
public enum SelectedLanguage
{
    _English_US = 0,
    _Korean = 1,
    _Spanish = 2,
    _Japanese = 3,
    _Chinese_Traditional = 4,
    _Vietnamese = 5,
    _Chinese_Simplified = 6,
}
