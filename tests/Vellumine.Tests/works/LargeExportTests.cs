/*
 * Drives the large export through the running program, by key, by dialog and by direct call, and
 * checks the album, the data folder and the notice. An export runs across frames, so a test starts
 * one and ticks with UntilExported before it looks at files. The picture is made in the data
 * folder and ends up in the album, so tests search the data folder for PNG files left behind.
 */
using SkiaSharp;
using Vellumine.Engine.Input;
using Vellumine.Localization;
using Vellumine.Ui.Dialogs;
using Vellumine.Works;

namespace Vellumine.Tests.Works;

/// <summary>The large export on the board of the whole program, headless (its pictures are blank).</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class LargeExportTests : IDisposable
{
    private readonly WorksRun _works = new();

    public void Dispose() => _works.Dispose();

    /// <summary>
    /// Read from the static instance at each use, because loading the Drawing scene again replaces
    /// the export object.
    /// </summary>
    private static LargeExport Export => LargeExport.instance ?? throw new InvalidOperationException("No large export.");

    private DialogExportSize Dialog => _works.Run.World.Scenes.AllActive<DialogExportSize>().Single();

    [Fact]
    public void Ctrl_E_asks_for_the_size_and_every_export_is_a_new_PNG_of_that_size_in_the_album()
    {
        _works.Run.Scribble();

        _works.Press(Key.E, Key.LeftControl);
        Assert.Equal(DialogsManager.DialogEnum.ExportSize, DialogsManager.instance!.lastDialogState);
        // Choosing a size starts the export at once, so the direct call two lines down meets one
        // already running and must return false.
        Dialog.SizeClicked(2048);
        Assert.Equal(DialogsManager.DialogEnum.ExportProgress, DialogsManager.instance.lastDialogState);
        Assert.False(Export.Export(2048), "a second export while one runs");
        UntilExported();
        Assert.True(Export.Export(2048));
        UntilExported();

        // The names are sorted, not in order of making: the copy numbered -1 is the second export,
        // as LastExport confirms below.
        Assert.Equal(["vellumine-2048-1.png", "vellumine-2048.png"], AlbumFiles());
        using var codec = SKCodec.Create(Path.Combine(_works.Album, "vellumine-2048.png"));
        Assert.Equal(new SKSizeI(2048, 2048), codec.Info.Size);
        Assert.Equal(Path.Combine(_works.Album, "vellumine-2048-1.png"), Export.LastExport);
        Assert.Equal(Text(LocalizedText.ExportedNotice), Export.notice!.label!.Text);
        Assert.DoesNotContain(_works.FilesUnder(_works.Data), f => f.EndsWith(".png", StringComparison.Ordinal));
    }

    [Fact]
    public void A_gallery_that_refuses_the_picture_leaves_no_file_and_says_so()
    {
        _works.Run.Scribble();
        _works.Device.GalleryFails = true;

        Assert.True(Export.Export(4096));
        UntilExported();

        // The gallery throws only when it is handed the finished picture, so both the album and
        // the temporary place have to be empty afterwards.
        Assert.Empty(AlbumFiles());
        Assert.DoesNotContain(_works.FilesUnder(_works.Data), f => f.EndsWith(".png", StringComparison.Ordinal));
        Assert.Equal(Text(LocalizedText.ExportFailedNotice), Export.notice!.label!.Text);
        Assert.Single(_works.Run.Steps);
    }

    [Fact]
    public void While_it_runs_the_board_keeps_its_drawing_and_closing_the_progress_stops_it_without_a_file()
    {
        _works.Run.Scribble();
        Assert.True(Export.Export(8192));
        Assert.True(Progress.IsShown);

        _works.Run.Scribble();
        _works.Press(Key.Z, Key.LeftControl);
        Assert.Single(_works.Run.Steps);
        _works.Run.World.Scenes.AllActive<DialogsManager>().Single().DimBackgroundClicked();
        Assert.True(Progress.IsShown, "a click beside the progress leaves it open");

        // Escape closes the progress dialog, and that cancels the export; UntilExported still has
        // to tick until the cancelled work has ended.
        _works.Press(Key.Escape);
        UntilExported();

        Assert.False(Progress.IsShown);
        Assert.Empty(AlbumFiles());
        Assert.DoesNotContain(_works.FilesUnder(_works.Data), f => f.EndsWith(".png", StringComparison.Ordinal));
        Assert.Null(Export.LastExport);
        Assert.True(Export.Export(2048), "the next export starts");
        UntilExported();
        Assert.Single(AlbumFiles());
    }

    [Fact]
    public void The_picture_of_an_export_that_a_killed_program_left_behind_is_removed_when_the_board_opens()
    {
        Directory.CreateDirectory(_works.Data);
        // Only the prefix marks a file as an export's leftover, so picture.png, in the same folder
        // with the same bytes, has to survive.
        var left = Path.Combine(_works.Data, LargeExport.TemporaryPrefix + "0123.png");
        var kept = Path.Combine(_works.Data, "picture.png");
        File.WriteAllBytes(left, [1, 2, 3]);
        File.WriteAllBytes(kept, [1, 2, 3]);

        // The board is already open when the files are planted, so it is loaded again; the old
        // instance is kept to tell when a new one has replaced it.
        var board = Export;
        _works.Run.World.Scenes.LoadSceneAsync(Vellumine.Core.Scenes.SceneIndex.Drawing);
        _works.Run.TickUntil(() => LargeExport.instance is { } again && again != board, "the board again");
        _works.Run.UntilBoardReady();

        Assert.False(File.Exists(left));
        Assert.True(File.Exists(kept));
    }

    [Fact]
    public void Only_the_offered_sizes_are_exported()
    {
        Assert.False(Export.Export(100_000));
        Assert.False(Export.IsExporting);
    }

    /// <summary>
    /// A closed progress dialog is still found here, so IsShown tells whether it is open, not its
    /// presence.
    /// </summary>
    private DialogExportProgress Progress => _works.Run.World.Scenes.AllActive<DialogExportProgress>().Single();

    private void UntilExported() => _works.Run.TickUntil(() => !Export.IsExporting, "the export to end");

    private List<string> AlbumFiles() => _works.FilesUnder(_works.Album).Select(Path.GetFileName).Order().ToList()!;

    private static string Text(int index) => LocalizationManager.instance!.ReturnLocalizedText(index);
}
