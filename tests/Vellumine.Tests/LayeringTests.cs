using System.Reflection;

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
}
