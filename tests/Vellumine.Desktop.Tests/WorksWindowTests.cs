/*
 * Drives the running program with clicks, keys and strokes, and judges it by screenshots and by
 * the files under its home folder. DrawAndSave takes a test from the splash to a saved work with
 * the share screen up; the picture comparisons draw their own strokes on a board first
 * photographed empty. Layout turns page units into window pixels for the clicks. WaitFor polls for
 * results that can be observed, such as files, while fixed sleeps give the screens time to settle.
 * The order of steps matters, as each one acts on the screen the last one left open.
 */
using System.Numerics;
using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests;

/// <summary>A drawing saved, copied to Pictures, found in My works and deleted, in the real window.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class WorksWindowTests : IDisposable
{
    private const float ReferenceWidth = 1080;
    private const float ReferenceHeight = 2340;
    private readonly WindowSession _session;

    public WorksWindowTests(ITestOutputHelper output) => _session = new WindowSession(nameof(WorksWindowTests), output);

    private RunningProgram Program => _session.Program;
    private string Home => _session.Artifacts.PathOf("home");

    [WindowFact]
    public void Save_shows_the_picture_which_goes_to_pictures_shows_first_in_my_works_and_is_deleted_from_there()
    {
        using var board = DrawAndSave(out var works);
        // Worked out from the board's screenshot and reused for all clicks below, which holds
        // while the window keeps its size.
        var at = Layout(board);
        using (var shown = Program.Screenshot("share-screen"))
            Assert.True(shown.BrightNear(at(540, 260 + 444), 120), $"no picture on the share screen; see {shown.File}");
        // Single also asserts that one save made one file. Its name is what ties the copies in the
        // other folders to this work.
        var name = Path.GetFileName(Directory.EnumerateFiles(works).Single());
        var side = board.Height;
        // The work is a square as high as the window, and the thumbnail is 0.33 of that, cut down
        // to a whole number: 1170 gives 386.
        foreach (var (folder, expected) in new[] { ("VL_SAVED_WORKS", side), ("VL_SAVED_WORKS_WALLPAPER", side), ("VL_SAVED_WORKS_THUMBS", (int)(side * 0.33f)) })
        {
            using var picture = SKBitmap.Decode(Path.Combine(Home, folder, name));
            Assert.Equal((expected, expected), (picture.Width, picture.Height));
        }

        // The centre of the first button, (288, 1266) in page units; pressing it is what makes the
        // copy awaited below.
        Program.Click(at(48 + 240, 1196 + 70));
        var copy = Path.Combine(Home, "Pictures", "VELLUMINE", "vellumine.jpg");
        WaitFor(() => File.Exists(copy), "the copy in Pictures");

        Thread.Sleep(1200);
        Program.PressKey("Escape");
        Thread.Sleep(800);
        Program.PressKey("ctrl+o");
        Thread.Sleep(2500);
        var firstCell = at(48 + 28 + 145, 260 + 16 + 145);
        using (var gallery = Program.Screenshot("gallery"))
            Assert.True(gallery.BrightNear(firstCell, 60), $"the work is not first in My works; see {gallery.File}");

        Program.Click(firstCell);
        Thread.Sleep(2500);
        // One column right and one row down from the button used for the copy: 288 + 480 + 24 =
        // 792 and 1266 + 140 + 24 = 1430.
        Program.Click(at(48 + 480 + 24 + 240, 1196 + 140 + 24 + 70));
        Thread.Sleep(1500);
        // The confirming button is located in the screenshot, so the dialog must already be up
        // when it is taken.
        using (var dialog = Program.Screenshot("delete-dialog")) Program.Click(DialogButtons.Confirm(dialog));
        // The search takes in Pictures too, but looks for the work's own file name, so the
        // exported copy under its different name does not hold it up.
        WaitFor(() => !Directory.EnumerateFiles(Home, name, SearchOption.AllDirectories).Any(), "the work's files to go");
        Thread.Sleep(3000);
        using var empty = Program.Screenshot("gallery-empty");
        Assert.False(empty.BrightNear(firstCell, 60), $"the deleted work is still in My works; see {empty.File}");
        Assert.True(File.Exists(copy));
    }

    [WindowFact("xclip")]
    public void Ctrl_c_on_the_share_screen_puts_the_picture_on_the_clipboard_as_a_png_of_the_work_s_size()
    {
        DrawAndSave(out var works).Dispose();
        Program.PressKey("ctrl+c");
        SKBitmap? copied = null;
        // An empty clipboard decodes to null, which keeps the polling going; the bitmap that ends
        // the wait is disposed by the using below.
        WaitFor(() => (copied = SKBitmap.Decode(Clipboard("image/png"))) is not null, "a PNG on the clipboard");
        using (copied)
        using (var work = SKBitmap.Decode(Directory.EnumerateFiles(works).Single()))
            Assert.Equal((work.Width, work.Height), (copied!.Width, copied.Height));
    }

    /// <summary>Draws a stroke on the board and saves it with Ctrl+S; returns the board as it was drawn on, with the share screen up.</summary>
    private Picture DrawAndSave(out string works)
    {
        Program.PassSplash();
        var board = Program.Screenshot("board");
        var centre = board.Centre;
        Program.Drag([centre + new Vector2(40, -60), centre + new Vector2(90, -20), centre + new Vector2(120, 40)]);
        Program.PressKey("ctrl+s");
        // A lambda cannot capture an out parameter, so the path is kept in a local as well.
        var saved = works = Path.Combine(Home, "VL_SAVED_WORKS");
        // The folder is tested first because listing a missing one throws.
        WaitFor(() => Directory.Exists(saved) && Directory.EnumerateFiles(saved).Any(), "the saved work");
        Thread.Sleep(2500);
        return board;
    }

    /// <summary>What the display's clipboard holds as <paramref name="type"/>; empty while it holds none.</summary>
    private byte[] Clipboard(string type)
    {
        var start = new System.Diagnostics.ProcessStartInfo("xclip") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "-o", "-selection", "clipboard", "-t", type }) start.ArgumentList.Add(argument);
        start.Environment["DISPLAY"] = Program.DisplayName;
        using var process = System.Diagnostics.Process.Start(start)!;
        using var content = new MemoryStream();
        // Both streams are read while the process runs; if a pipe filled up unread, xclip could
        // block and never exit.
        var reading = process.StandardOutput.BaseStream.CopyToAsync(content);
        _ = process.StandardError.ReadToEndAsync();
        // Exit alone does not mean the bytes have all arrived, so the copy is awaited too. If
        // either wait runs out the result is empty, which the caller treats as nothing there yet.
        if (!process.WaitForExit(TimeSpan.FromSeconds(10)) || !reading.Wait(TimeSpan.FromSeconds(10)))
        {
            process.Kill();
            return [];
        }
        return content.ToArray();
    }

    [WindowFact]
    public void The_saved_picture_matches_the_board_glow_included()
    {
        Program.PassSplash();
        using var empty = Program.Screenshot("empty");
        var centre = empty.Centre;
        var reach = MathF.Min(empty.Width, empty.Height) / 2;
        // A spiral of 30 points: the radius grows from 0.3 to 0.7 of the reach while the angle
        // goes from 0 to 5.8 radians, just short of a full turn. It stays inside the shorter side
        // of the window.
        Program.Drag(Enumerable.Range(0, 30).Select(i =>
            centre + new Vector2(MathF.Cos(i * 0.2f), MathF.Sin(i * 0.2f)) * reach * (0.3f + 0.4f * i / 29)).ToList());
        // On a loaded machine the release can reach the board a few frames late: compare the finished stroke.
        Thread.Sleep(1000);
        using var board = Program.Screenshot("board");

        Program.PressKey("ctrl+s");
        var works = Path.Combine(Home, "VL_SAVED_WORKS");
        WaitFor(() => Directory.Exists(works) && Directory.EnumerateFiles(works).Any(), "the saved work");
        Thread.Sleep(1500);
        using var saved = Picture.Load(Directory.EnumerateFiles(works).Single());
        // The saved square is the window's height on a side, centred on the board; the window shows its middle.
        using var middle = saved.Crop((saved.Width - board.Width) / 2, 0, board.Width, board.Height);
        // The empty board's middle pixel serves as the background. Rows above 10% and below 85% of
        // the height are left out, since the window shows its bars there and the saved picture
        // does not.
        var (different, drawn) = middle.CompareWith(board, empty[empty.Width / 2, empty.Height / 2], tolerance: 40,
            top: board.Height / 10, bottom: board.Height * 85 / 100);
        // Without a minimum of drawn pixels the share below would say little. Of 5000 drawn
        // pixels, fewer than 200 may differ.
        Assert.True(drawn > 2000, $"nothing drawn; see {board.File}");
        Assert.True(different < drawn / 25, $"{different} of {drawn} drawn pixels of the saved picture differ from the board; see {board.File}");
    }

    [WindowFact]
    public void The_board_shows_its_drawing_again_when_my_works_and_the_share_screen_close()
    {
        Program.PassSplash();
        using var empty = Program.Screenshot("empty");
        var centre = empty.Centre;
        var reach = MathF.Min(empty.Width, empty.Height) / 2;
        // Most of a circle at half the reach, starting straight above the centre because y grows
        // downwards.
        Program.Drag(Enumerable.Range(0, 20).Select(i => centre + new Vector2(MathF.Sin(i * 0.3f), -MathF.Cos(i * 0.3f)) * reach * 0.5f).ToList());
        Thread.Sleep(1000);
        using var board = Program.Screenshot("board");
        var background = empty[empty.Width / 2, empty.Height / 2];
        (int Different, int Drawn) Against(Picture shot) =>
            shot.CompareWith(board, background, tolerance: 40, top: board.Height / 10, bottom: board.Height * 85 / 100);
        // The minimum of drawn pixels keeps an empty or covered window from passing as the board.
        bool ShowsBoard(Picture shot) => Against(shot) is var (different, drawn) && drawn > 2000 && different < drawn / 25;

        // The covering pages hide the board, which is not drawn under them; it must come back whole when they leave.
        foreach (var (open, name) in new[] { ("ctrl+o", "my-works"), ("ctrl+s", "share-screen") })
        {
            Program.PressKey(open);
            // First the board must be seen to go, or its presence after Escape would prove
            // nothing. Both rounds compare with the same screenshot, taken before any page opened.
            using (var covered = Program.ScreenshotWhen(name, shot => !ShowsBoard(shot)))
                Assert.False(ShowsBoard(covered), $"{name} did not open; see {covered.File}");
            Thread.Sleep(1500);
            Program.PressKey("Escape");
            using var again = Program.ScreenshotWhen(name + "-closed", ShowsBoard);
            Assert.True(ShowsBoard(again), $"{Against(again)} (different, drawn) against the board before {name}; see {again.File}");
        }
    }

    private static float Scale(Picture shot) => MathF.Min(shot.Width / ReferenceWidth, shot.Height / ReferenceHeight);

    /// <summary>Layout units of the top-anchored, horizontally centred page to window pixels.</summary>
    private static Func<float, float, Vector2> Layout(Picture shot)
    {
        // The smaller ratio makes the whole page fit. In a 900 x 900 window the height decides:
        // 900 / 2340 is about 0.385, so x = 288 lands near 450 - 252 * 0.385 = 353.
        var scale = Scale(shot);
        return (x, y) => new Vector2(shot.Width / 2f + (x - ReferenceWidth / 2) * scale, y * scale);
    }

    private static void WaitFor(Func<bool> condition, string what)
    {
        // The deadline is checked between tries, so a slow condition can run past the 30 seconds,
        // and one that has come true is accepted even then.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("Timed out waiting for " + what + ".");
            Thread.Sleep(100);
        }
    }

    public void Dispose() => _session.Dispose();
}
