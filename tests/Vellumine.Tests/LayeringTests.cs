/*
 * Guards the direction of dependencies between the layers. Two tests read the reference lists of
 * the built assemblies; the third searches the catalog's source text, since a namespace within one
 * assembly leaves no reference to look up.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Vellumine.Tests.Core;

namespace Vellumine.Tests;

public class LayeringTests
{
    [Theory]
    [InlineData("Vellumine")]
    [InlineData("Vellumine.Engine")]
    public void Only_the_desktop_executable_references_raylib(string assemblyName)
    {
        var references = Assembly.Load(assemblyName).GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("Raylib-cs", references);
    }

    [Fact]
    public void The_engine_knows_nothing_of_the_program()
    {
        var references = Assembly.Load("Vellumine.Engine").GetReferencedAssemblies().Select(a => a.Name);
        Assert.DoesNotContain("Vellumine", references);
    }

    /// <summary>The catalog is data the pickers and the board read; it must not reach back into them.</summary>
    [Fact]
    public void The_catalog_knows_nothing_of_the_interface_or_the_board()
    {
        var catalog = Path.Combine(Path.GetDirectoryName(RepositoryFolder.Resources)!, "src", "Vellumine", "catalog");
        // Matches a full name such as Vellumine.Ui, or a partial one such as Ui.Bars. Lines are
        // searched as plain text, so a mention in a comment counts as well.
        var reachesOut = new Regex(@"\bVellumine\.(Ui|Drawing|Engine\.Ui)\b|\b(Ui|Drawing)\.[A-Z]");

        var offenders = Directory.EnumerateFiles(catalog, "*.cs")
            .SelectMany(file => File.ReadLines(file).Where(line => reachesOut.IsMatch(line)).Select(line => Path.GetFileName(file) + ": " + line.Trim()));

        Assert.Empty(offenders);
    }
}
