using Halvard.Engine;

namespace Halvard.Game;

// Least stand-in of the localised-label component that the shop writes its keys through; delete it when
// the component is written.
public partial class CorvelLocalize : Behaviour
{
    public string key = "";
    public string valueText = "";
    public bool isLocalize = true;
    bool mStarted;

    public override void Start()
    {
        mStarted = true;
        OnCorvelLocalize();
    }

    public override void OnEnable()
    {
        if (mStarted) OnCorvelLocalize();
    }

    public string GetKey() => key;

    /// <summary>Redraws the label from the key, taking the key from the label's text when it is empty.</summary>
    public void OnCorvelLocalize()
    {
        if (!isLocalize)
            return;
        var label = GetComponent<Label>();
        if (label == null)
            return;
        if (key.Length == 0)
            key = label.text;
        label.text = key.Length == 0 ? "" : LanguagesDB.instance.Get(key);
    }

    public void OnChangeKey()
    {
        if (!isLocalize)
            return;
        key = "";
        OnCorvelLocalize();
    }
}
