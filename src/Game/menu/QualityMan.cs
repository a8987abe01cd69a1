using Halvard.Engine;

namespace Halvard.Game;

/// <summary>Fixes the rendering quality and the frame rate for the whole run, and names the folder of
/// the particle templates. Lives in "Intro" and survives every later load.</summary>
public sealed class QualityMan : Behaviour
{
    /// <summary>A particle template's resource path is this folder followed by the effect's name.</summary>
    public const string particleFolder = "Prefabs/Particles/";

    private static QualityMan? _inst;

    static QualityMan() => StaticReset.Register(() => _inst = null);

    /// <summary>The instance, or null before it was created.</summary>
    public static QualityMan? inst => Obj.IsAlive(_inst) ? _inst : null;

    public override void Awake()
    {
        _inst = this;
        DontDestroyOnLoad(gameObject);
        QualitySettings.SetQualityLevel(2);
        Time.targetFrameRate = 30;
    }
}
