using Raylib_cs;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>A pass into two targets at once: each shape reaches the target chosen for it, and only that one.</summary>
[Collection(GlCollection.Name)]
public sealed class TwoTargetsTests(GlThread gl)
{
    [WindowFact]
    public void Each_shape_reaches_only_the_target_chosen_for_it() => gl.Run(() =>
    {
        var first = RenderTargets.Make(64, 64);
        var second = RenderTargets.Make(64, 64);
        using (var both = new TwoTargets(first, second))
        {
            Raylib.BeginTextureMode(both.Target);
            StrokeEdges.Begin();
            TwoTargets.OnlySecond();
            Raylib.DrawRectangle(0, 0, 32, 32, Color.Red);
            TwoTargets.OnlyFirst();
            Raylib.DrawRectangle(32, 32, 32, 32, Color.Blue);
            TwoTargets.Both();
            StrokeEdges.End();
            Raylib.EndTextureMode();
        }
        var (a, b) = (TargetPixels.Read(first), TargetPixels.Read(second));
        Raylib.UnloadRenderTexture(first);
        Raylib.UnloadRenderTexture(second);
        // Read back bottom-up: the top left square is in the last rows.
        Assert.Equal((0, 0), (Red(a, 10, 53), Red(b, 50, 10)));
        Assert.Equal((230, 0), (Red(b, 10, 53), Blue(b, 50, 10)));
        Assert.Equal(241, Blue(a, 50, 10));
        return true;
    });

    private static int Red(TargetPixels p, int x, int y) => p.Rgba[(y * p.Width + x) * 4];

    private static int Blue(TargetPixels p, int x, int y) => p.Rgba[(y * p.Width + x) * 4 + 2];
}
