using System.Numerics;
using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Drawing;

/// <summary>
/// The mirror, the guides and the large export in the real window: a mirrored drag shows the dihedral symmetry
/// of twice the pattern's count, the guides show on the board but not in the saved picture, and the 4096
/// export is the saved picture at a larger size.
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed class MirrorGuidesExportTests : IDisposable
{
    private const int Copies = 12;
    private static readonly TimeSpan FileTimeout = TimeSpan.FromSeconds(60);
    private readonly string _home = Directory.CreateTempSubdirectory("vellumine-export-home-").FullName;
    private readonly WindowSession _session;

    public MirrorGuidesExportTests(ITestOutputHelper output) =>
        // A home of its own, so the pictures folder is its ~/Pictures and nothing reaches the machine's.
        _session = new WindowSession(nameof(MirrorGuidesExportTests), output,
            new ProgramSetup(Environment: new Dictionary<string, string> { ["HOME"] = _home, ["XDG_CONFIG_HOME"] = _home }));

    private RunningProgram Program => _session.Program;

    [WindowFact]
    public void A_mirrored_drag_has_24_fold_dihedral_symmetry_the_guides_stay_out_of_pictures_and_the_4096_export_matches()
    {
        Program.PassSplash();
        Program.PressKey("m");
        using var board = Program.Screenshot("board");
        var centre = board.Centre;
        var reach = MathF.Min(board.Width, board.Height) / 2;
        // A spoke at 200 degrees (screen angles): its images under the group lie at 10 and 20 degrees past every multiple of 30.
        var path = Enumerable.Range(0, 16).Select(i => centre + Direction(200) * reach * (0.3f + 0.5f * i / 15)).ToList();
        Program.Drag(path);
        using var drawn = Program.Screenshot("mirrored");

        var sample = centre + Direction(200) * reach * 0.7f;
        for (var k = 0; k < Copies; k++)
        {
            var turned = Turn(sample, centre, k * 360f / Copies);
            var reflected = Reflect(turned, centre);
            Assert.True(drawn.BrightNear(turned, 6), $"no stroke at {turned} (copy {k}); see {drawn.File}");
            Assert.True(drawn.BrightNear(reflected, 6), $"no reflected stroke at {reflected} (copy {k}); see {drawn.File}");
            var between = centre + Direction(k * 30) * reach * 0.7f;
            Assert.False(drawn.BrightNear(between, 6), $"stroke between the copies at {between}; see {drawn.File}");
        }

        Program.PressKey("g");
        using var guided = Program.Screenshot("guides");
        var onGuide = new Vector2(centre.X, centre.Y - reach * 0.9f);
        var background = board[(int)onGuide.X, (int)onGuide.Y];
        Assert.True(Lighter(guided, onGuide, background, 20), $"no guide straight up at {onGuide}; see {guided.File}");

        Program.PressKey("ctrl+s");
        var saved = AppearingFiles.WaitFor(Path.Combine(Program.Home, "VL_SAVED_WORKS"), "*.jpg", FileTimeout);
        using var picture = Picture.Load(saved);
        var side = picture.Width;
        Vector2 InPicture(Vector2 p) => new(side / 2f + p.X - centre.X, side / 2f + p.Y - centre.Y);
        Assert.True(picture.BrightNear(InPicture(sample), 8), $"the saved picture lacks the stroke; see {saved}");
        Assert.False(Lighter(picture, InPicture(onGuide), background, 20), $"the guide is in the saved picture; see {saved}");

        // The share screen blocks input until the save has ended.
        Thread.Sleep(2000);
        Program.PressKey("ctrl+e");
        Thread.Sleep(800);
        using (var dialog = Program.Screenshot("export-dialog")) Program.Click(MiddleSizeButton(dialog));
        var export = AppearingFiles.WaitFor(Path.Combine(_home, "Pictures", "VELLUMINE"), "vellumine-4096*.png", FileTimeout);
        using (var codec = SKCodec.Create(export)) Assert.Equal(new SKSizeI(4096, 4096), codec.Info.Size);
        var scaled = _session.Artifacts.PathOf("export-scaled.png");
        ScaleDown(export, side, scaled);
        using var small = Picture.Load(scaled);
        var (different, inked) = small.CompareWith(picture, background, 48, 0, side);
        Assert.True(inked > 2000, $"hardly anything drawn in {scaled}");
        Assert.True(different < inked / 20, $"{different} of {inked} drawn pixels differ between {scaled} and {saved}");
        Assert.False(Lighter(small, InPicture(onGuide), background, 20), $"the guide is in the export; see {scaled}");
        Assert.Equal(0, Program.Stop());
    }

    /// <summary>The middle of the dialog's three size buttons: the accent-coloured run straight below the window's centre.</summary>
    private static Vector2 MiddleSizeButton(Picture dialog)
    {
        var x = (int)dialog.Centre.X;
        // The first matching pixel is the button's upper edge; 12 pixels further down the click
        // lands inside it.
        for (var y = (int)dialog.Centre.Y; y < dialog.Height; y++)
            if (dialog[x, y] is { Red: > 90 and < 160, Green: < 90, Blue: > 190 }) return new Vector2(x, y + 12);
        throw new Xunit.Sdk.XunitException($"no size button below the centre; see {dialog.File}");
    }

    private static bool Lighter(Picture picture, Vector2 point, SKColor background, int by)
    {
        // Looks at nine pixels in a row, because a thin vertical line may fall a few pixels beside
        // the computed point.
        for (var dx = -4; dx <= 4; dx++)
        {
            var c = picture[(int)point.X + dx, (int)point.Y];
            // The sum of the three channels must rise by more than three times the given step:
            // with 20, a background sum of 50 needs over 110.
            if (c.Red + c.Green + c.Blue > background.Red + background.Green + background.Blue + 3 * by) return true;
        }
        return false;
    }

    private static void ScaleDown(string file, int side, string into)
    {
        using var large = SKBitmap.Decode(file);
        // Mipmaps average the large image on its way down; plain linear sampling would skip pixels
        // at a strong reduction and alter thin strokes.
        using var small = large.Resize(new SKImageInfo(side, side), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        using var png = small.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(into, png.ToArray());
    }

    private static Vector2 Direction(float degrees) => new(MathF.Cos(Radians(degrees)), MathF.Sin(Radians(degrees)));

    /// <summary>
    /// The point is made relative to the centre, rotated and moved back, since CreateRotation turns
    /// about the origin.
    /// </summary>
    private static Vector2 Turn(Vector2 point, Vector2 centre, float degrees) =>
        centre + Vector2.Transform(point - centre, Matrix3x2.CreateRotation(Radians(degrees)));

    /// <summary>The mirror image across the vertical line through the centre.</summary>
    private static Vector2 Reflect(Vector2 point, Vector2 centre) => new(2 * centre.X - point.X, point.Y);

    private static float Radians(float degrees) => degrees * MathF.PI / 180;

    public void Dispose()
    {
        // The session ends before the folder is deleted, because its program was started with this
        // folder as its home.
        _session.Dispose();
        Directory.Delete(_home, recursive: true);
    }
}
