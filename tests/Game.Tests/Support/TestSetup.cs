using System.Runtime.CompilerServices;
using Halvard.Engine;

// Game tests share process-wide statics (the store, the singletons): never run two at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Halvard.Game.Tests;

/// <summary>The one non-parallel collection every Game test joins.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}

internal static class TestSetup
{
    /// <summary>Before any game type is touched, point the data folder and the platform
    /// preferences away from the user's own files.</summary>
    [ModuleInitializer]
    internal static void PointAwayFromUserFiles()
    {
        var root = Path.Combine(Path.GetTempPath(), "halvard-tests", "process-" + System.Environment.ProcessId);
        DataFolder.SetOverride(root);
        PlatformPrefs.Current = PlatformPrefs.InMemory();
    }
}
