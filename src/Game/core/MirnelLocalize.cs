using Halvard.Engine;

namespace Halvard.Game;

/// <summary>
/// Hides four objects in a language whose text for the key is a single space, and shows them in any
/// other; redraws like <see cref="CorvelLocalize"/>.
/// </summary>
public sealed class MirnelLocalize : Behaviour
{
    public GameObject? SpriteA;
    public GameObject? SpriteB;
    public GameObject? LabelA;
    public GameObject? LabelB;
    public string key = "";
    public bool mStarted;

    public override void Start()
    {
        mStarted = true;
        OnCorvelLocalize();
    }

    public override void OnEnable()
    {
        if (mStarted) OnCorvelLocalize();
    }

    public void OnCorvelLocalize()
    {
        if (string.IsNullOrEmpty(key)) return;
        bool show = LanguagesDB.instance.Get(key) != " ";
        foreach (var go in new[] { SpriteA, SpriteB, LabelA, LabelB })
            if (Obj.IsAlive(go)) go!.SetActive(show);
    }
}
