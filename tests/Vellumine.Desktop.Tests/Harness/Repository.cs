/*
 * Finds the checkout by climbing from the test binaries' folder to the nearest one holding
 * Vellumine.slnx.
 */
namespace Vellumine.Desktop.Tests.Harness;

/// <summary>The source checkout the tests were built from.</summary>
public static class Repository
{
    /// <summary>
    /// Searched once per process; a failed search reaches readers wrapped in a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = Find();

    private static string Find()
    {
        // Parent is null at the filesystem root, which ends the climb.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vellumine.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Vellumine.slnx above " + AppContext.BaseDirectory);
    }
}
