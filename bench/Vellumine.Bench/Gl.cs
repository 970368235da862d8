using System.Runtime.InteropServices;

namespace Vellumine.Bench;

/// <summary>Waits for the GPU (here Mesa's software rasteriser) to finish what it was given.</summary>
internal static class Gl
{
    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    public static extern void Finish();
}
