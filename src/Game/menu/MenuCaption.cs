using Halvard.Engine;

namespace Halvard.Game;

/// <summary>A fixed caption of the menu tree: its label shows the text of a key, and follows language changes.</summary>
public sealed class MenuCaption : Behaviour
{
    public string key = "";

    public override void Start() => OnCorvelLocalize();

    // A hidden screen misses the language broadcast: catch up when it shows again.
    public override void OnEnable() => OnCorvelLocalize();

    public void OnCorvelLocalize()
    {
        var label = GetComponent<Label>();
        if (label != null && key.Length > 0) label.text = LanguagesDB.instance.Get(key);
    }
}
