using System.Numerics;
using Raylib_cs;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>The two glow masks taking turns: the mask a pass paints must first take what the pass before painted into the other.</summary>
[Collection(GlCollection.Name)]
public sealed class SettledBoardTests(GlThread gl)
{
    private static readonly BoardProjection Board = new(new Vector3(0, 0, -10), 0.025f, 240, 240);

    [WindowFact]
    public void A_pass_takes_what_the_pass_before_painted_into_the_other_mask() => gl.Run(() =>
    {
        using var board = new SettledBoard();
        board.Compose([], Board);
        // A shape in the first pass, in the glow's smaller pixels; none in the second, which only catches up
        // where the first changed the board.
        board.Paint(() => { }, [], Square, _ => { }, _ => { });
        board.Paint(() => { }, [new Rectangle(20 / GlowPass.Scale, 30 / GlowPass.Scale, 15 / GlowPass.Scale, 10 / GlowPass.Scale)], () => { }, _ => { }, _ => { });
        var corner = TargetPixels.Read(board.GlowMask).Crop(new Rectangle(0, 0, 120, 120));
        var red = Enumerable.Range(0, corner.Width * corner.Height).Count(i => corner.Rgba[i * 4] > 200);
        Assert.Equal(15 * 10, red);
        return true;
    });

    /// <summary>Painted as the glow shapes are, with the shader that reaches the mask's draw buffer.</summary>
    private static void Square()
    {
        StrokeEdges.Begin();
        Raylib.DrawRectangle(20, 30, 15, 10, Color.Red);
        StrokeEdges.End();
    }
}
