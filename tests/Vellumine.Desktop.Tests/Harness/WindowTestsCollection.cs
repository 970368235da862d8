namespace Vellumine.Desktop.Tests.Harness;

/// <summary>Window tests run one at a time: each starts a display and the whole program.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTestsCollection
{
    public const string Name = "Window tests";
}
