namespace Halvard.Engine;

/// <summary>Identity of the platform layer: the folder name used for saves and settings.</summary>
public static class EngineInfo
{
    public const string AppFolderName = "Halvard";
}
