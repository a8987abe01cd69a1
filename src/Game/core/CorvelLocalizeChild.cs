using System.Text;
using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Shows a range of two texts, "first ~ second", taken from the keys of the localised labels of two
/// children ("Players1" and "Players2"). It redraws on the second language message, after the children
/// have taken their keys on the first.
/// </summary>
public sealed class CorvelLocalizeChild : Behaviour
{
    public const string FirstChildName = "Players1";
    public const string SecondChildName = "Players2";

    public readonly StringBuilder text = new();
    public Label? uiLabel;
    public CorvelLocalize? childCorvelLocalize1;
    public CorvelLocalize? childCorvelLocalize2;

    public override void Awake()
    {
        uiLabel = GetComponent<Label>();
        childCorvelLocalize1 = transform.Find(FirstChildName)?.GetComponent<CorvelLocalize>();
        childCorvelLocalize2 = transform.Find(SecondChildName)?.GetComponent<CorvelLocalize>();
    }

    public void OnCorvelLocalizeChild()
    {
        // Without its label or either child there is nothing sound to show.
        if (!Obj.IsAlive(uiLabel) || !Obj.IsAlive(childCorvelLocalize1) || !Obj.IsAlive(childCorvelLocalize2)) return;
        var db = LanguagesDB.instance;
        text.Clear();
        text.Append(db.Get(childCorvelLocalize1!.key)).Append(" ~ ").Append(db.Get(childCorvelLocalize2!.key));
        uiLabel!.text = text.ToString();
    }
}
