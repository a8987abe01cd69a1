namespace Halvard.Desktop.Tests;

/// <summary>Tests that open the raylib window: one window per process at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
