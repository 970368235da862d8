/*
 * Locates the resources folder by walking up from the test binaries until a parent holds
 * resources/Assets/AddressabbleAssetsFiles, and resolves relative addresses against it.
 */
namespace Vellumine.Content.Tests;

/// <summary>Finds the repository's resources folder from the test's output folder.</summary>
internal static class ResourcesFolder
{
    /// <summary>
    /// Searched once, when the class is first used; a failed search then surfaces as a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = Find();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources", "Assets", "AddressabbleAssetsFiles");
            if (Directory.Exists(candidate))
            {
                return Path.Combine(dir.FullName, "resources");
            }
        }

        throw new DirectoryNotFoundException("no resources/Assets/AddressabbleAssetsFiles above " + AppContext.BaseDirectory);
    }
}
