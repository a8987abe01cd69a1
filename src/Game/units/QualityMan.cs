using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Fixes the rendering quality and frame rate for the run and names the particle template folder.</summary>
public class QualityMan : Behaviour
{
    /// <summary>Every particle template's resource path is this folder followed by the effect's name.</summary>
    public const string particleFolder = "Prefabs/Particles/";

    private static QualityMan? _inst;

    static QualityMan() => StaticReset.Register(() => _inst = null);

    public static QualityMan? inst => IsAlive(_inst) ? _inst : null;

    public override void Awake()
    {
        _inst = this;
        DontDestroyOnLoad(gameObject);
        QualitySettings.SetQualityLevel(2);
        Time.targetFrameRate = 30;
    }
}
