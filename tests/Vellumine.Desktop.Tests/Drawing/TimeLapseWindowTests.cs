/*
 * Draws three strokes, saves the picture as the reference, cancels one time-lapse and lets a
 * second one finish. The order matters: the cancelled run comes while the album should still be
 * empty, so anything found there is its leftover. ffprobe then checks the finished video's format
 * and length, and ffmpeg extracts a frame from its end to compare with the saved picture.
 */
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Drawing;

/// <summary>
/// The time-lapse in the real window: Ctrl+T writes an H.264 video of 1080 × 1080 of at least 8 s into the pictures
/// album that ends on the saved picture, and a time-lapse cancelled from its dialog leaves no file anywhere.
/// </summary>
[Collection(WindowTestsCollection.Name)]
public sealed class TimeLapseWindowTests : IDisposable
{
    private static readonly TimeSpan VideoTimeout = TimeSpan.FromSeconds(120);
    private readonly WindowSession _session;

    public TimeLapseWindowTests(ITestOutputHelper output) => _session = new WindowSession(nameof(TimeLapseWindowTests), output);

    private RunningProgram Program => _session.Program;
    private string Album => Path.Combine(Program.Home, "Pictures", "VELLUMINE");

    [WindowFact("ffmpeg", "ffprobe")]
    public void Ctrl_T_writes_a_video_that_ends_on_the_saved_picture_and_a_cancelled_one_leaves_no_file()
    {
        Program.PassSplash();
        using var board = Program.Screenshot("board");
        var centre = board.Centre;
        var reach = MathF.Min(board.Width, board.Height) / 2;
        // Each stroke bends by 33 degrees on its way from 0.2 to 0.8 of the reach; the first runs
        // from 20 to 53 degrees.
        foreach (var angle in new[] { 20f, 100f, 250f })
            Program.Drag(Enumerable.Range(0, 12).Select(i => centre + Direction(angle + 3 * i) * reach * (0.2f + 0.6f * i / 11)).ToList());

        Program.PressKey("ctrl+s");
        var saved = AppearingFiles.WaitFor(Path.Combine(Program.Home, "VL_SAVED_WORKS"), "*.jpg", TimeSpan.FromSeconds(60));
        // The share screen blocks input until the save has ended; Escape then brings the board back.
        Thread.Sleep(2000);
        Program.PressKey("Escape");
        Thread.Sleep(800);

        Program.PressKey("ctrl+t");
        Program.PressKey("Escape");
        // Waits before looking, so that a file written shortly after the cancel is still noticed.
        Thread.Sleep(1500);
        // The folder may not exist yet, and listing a missing folder throws, so existence is
        // tested first.
        Assert.False(Directory.Exists(Album) && Directory.EnumerateFileSystemEntries(Album).Any(), "a cancelled time-lapse left a file in the album");
        Assert.Empty(Directory.GetFiles(Program.Home, ".timelapse-*"));

        Program.PressKey("ctrl+t");
        var video = AppearingFiles.WaitFor(Album, "vellumine-timelapse*.mp4", VideoTimeout);
        // The wait also accepts a name with a suffix; this demands the plain one.
        Assert.Equal("vellumine-timelapse.mp4", Path.GetFileName(video));
        // WaitFor returns as soon as the name exists, so the video must already be complete when
        // it appears. Probe turns ffprobe's key=value lines into a dictionary.
        var probe = Probe(video);
        Assert.Equal("h264", probe["codec_name"]);
        Assert.Equal("yuv420p", probe["pix_fmt"]);
        Assert.Equal(("1080", "1080"), (probe["width"], probe["height"]));
        // ffprobe writes a decimal point whatever the machine's culture, hence the invariant
        // parse.
        Assert.InRange(double.Parse(probe["duration"], CultureInfo.InvariantCulture), 8, 30);

        using var picture = Picture.Load(saved);
        var last = _session.Artifacts.PathOf("last-frame.png");
        // Seeks to 0.3 s before the end and takes one frame from there, so the video must already
        // show the finished picture by then. Scaling to the picture's size lets the two be
        // compared pixel by pixel.
        Tools.Run("ffmpeg", ["-v", "error", "-sseof", "-0.3", "-i", video, "-frames:v", "1", "-vf", $"scale={picture.Width}:{picture.Height}", "-y", last],
            TimeSpan.FromSeconds(30));
        using var frame = Picture.Load(last);
        var background = picture[2, 2];
        // JPEG and H.264 are both lossy, so equal images still differ a little; the tolerance of
        // 48 absorbs that.
        var (different, inked) = frame.CompareWith(picture, background, 48, 0, picture.Height);
        Assert.True(inked > 2000, $"hardly anything drawn in {last}");
        // Fewer than 5 percent may differ: of 4000 drawn pixels, 199 pass and 200 fail.
        Assert.True(different < inked / 20, $"{different} of {inked} drawn pixels differ between {last} and {saved}");
        Assert.Empty(Directory.GetFiles(Program.Home, ".timelapse-*"));
        Assert.Equal(0, Program.Stop());
    }

    /// <summary>The video stream's codec, pixel format and size, and the file's duration, as ffprobe tells them.</summary>
    private static Dictionary<string, string> Probe(string video) =>
        Tools.Run("ffprobe", ["-v", "error", "-select_streams", "v:0", "-show_entries", "stream=codec_name,pix_fmt,width,height:format=duration",
                "-of", "default=noprint_wrappers=1", video], TimeSpan.FromSeconds(30))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => pair[1]);

    /// <summary>
    /// Screen y grows downward, so angles turn clockwise and 100 degrees points almost straight
    /// down.
    /// </summary>
    private static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));

    public void Dispose() => _session.Dispose();
}
