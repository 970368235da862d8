namespace Vellumine.Tests;

/// <summary>Tests that touch the program's process-wide holders run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AppStaticsCollection
{
    public const string Name = "App statics";
}
