/*
 * Checks that LocalSymbols.Find locates functions inside the loaded raylib library by name, given
 * the exported InitWindow as a known symbol, whether or not the sought name is itself exported.
 * Results are compared with the loader's own answer, or with zero, which stands for not found.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Vellumine.Desktop.Hosting;

namespace Vellumine.Desktop.Tests.Hosting;

public class LocalSymbolsTests
{
    private static readonly IntPtr Raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);

    [Fact]
    public void A_function_is_found_where_the_loaded_library_holds_it()
    {
        // An exported function found through the symbol table lies where the loader put it.
        Assert.Equal(NativeLibrary.GetExport(Raylib, "GetWindowHandle"), LocalSymbols.Find(Raylib, "InitWindow", "GetWindowHandle"));
    }

    [Theory]
    [InlineData("glfwSetCursorPosCallback")]
    [InlineData("glfwSetMouseButtonCallback")]
    public void The_pointer_callbacks_of_raylibs_own_glfw_are_found(string name)
    {
        // The loader must fail on this name first; otherwise finding it below would show no more
        // than an ordinary export lookup.
        Assert.False(NativeLibrary.TryGetExport(Raylib, name, out _));
        Assert.NotEqual(0, LocalSymbols.Find(Raylib, "InitWindow", name));
    }

    [Fact]
    public void A_name_the_library_does_not_hold_is_not_found() =>
        Assert.Equal(0, LocalSymbols.Find(Raylib, "InitWindow", "glfwNoSuchFunction"));
}
