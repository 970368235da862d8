using Vellumine.Engine.Assets;
using Vellumine.Engine.Input;
using Vellumine.Engine.Rendering;
using Vellumine.Platform;
using Vellumine.Tests.Core;
using Vellumine.Ui.Bars;
using Vellumine.Works;
using static Vellumine.Works.SaveWorkController;

namespace Vellumine.Tests.Works;

/// <summary>
/// The whole program on its board, headless (pictures are blank), over a temporary data folder and fake
/// device services, with the ways in to the works: the header's buttons, the gallery and the share screen.
/// </summary>
public sealed class WorksRun : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-works-").FullName;

    /// <summary>With <paramref name="journal"/>, the board is journaled in the data folder as the program does, so saves keep their strokes.</summary>
    public WorksRun(bool toBoard = true, bool journal = false)
    {
        DeviceStorage.DataFolder = Data;
        Device = new FakeDeviceServices(Path.Combine(_folder, "Pictures")).Install();
        if (journal) StartJournal();
        if (toBoard) Run.ToBoard();
    }

    /// <summary>A new process as far as the journal goes: it reads what the last one left.</summary>
    public Vellumine.Drawing.Journal.DrawingJournal StartJournal()
    {
        Vellumine.Drawing.Journal.DrawingJournal.Current?.Flush();
        return Vellumine.Drawing.Journal.DrawingJournal.Current = new Vellumine.Drawing.Journal.DrawingJournal(Data, Run.World.Log.Warning);
    }

    public AppRun Run { get; } = new();
    public FakeDeviceServices Device { get; }
    public string Data => Path.Combine(_folder, "data");
    public string Album => Device.Album(SharePartController.GalleryAlbum);
    public string ThumbFolder => Path.Combine(Data, SavedWorksThumbsFolder);

    public HeaderController Header => (HeaderController)Run.World.Scenes.Find("Header")!.Components.Single(c => c is HeaderController);
    public ShareScreenController Share => ShareScreenController.instance ?? throw new InvalidOperationException("No share screen.");
    public ShareScreenNotifObject Banner => ShareScreenNotifObject.instance ?? throw new InvalidOperationException("No banner.");
    public SharePartController Exports => Share.sharePartController!;
    public UserWorksController Gallery => UserWorksController.instance ?? throw new InvalidOperationException("No gallery.");

    /// <summary>The gallery's list, found while it shows and kept for when it is closed.</summary>
    public UserWorksScrollerController Scroller => _scroller is { IsDestroyed: false } ? _scroller
        : _scroller = (UserWorksScrollerController)Run.World.Scenes.Find("userWorksScroller")!.Components.Single(c => c is UserWorksScrollerController);

    private UserWorksScrollerController? _scroller;

    public bool InputEnabled => Run.World.Ui.Events.Enabled;

    public IEnumerable<string> FilesUnder(string folder) =>
        Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories) : [];

    /// <summary>Presses Save and runs until the share screen shows the saved work (or the save failed).</summary>
    public UserWorkFileInfo? SaveFromHeader()
    {
        Header.saveBtn!.Click();
        Run.TickUntil(() => InputEnabled && ShareScreenController.lastUserWorkFileInfo is not null || Banner.TextShown == Vellumine.Localization.LocalizedText.SaveFailedNotice,
            "the share screen to show the save");
        return ShareScreenController.lastUserWorkFileInfo;
    }

    /// <summary>Runs until input is free again and no banner hide is pending in the next second.</summary>
    public void UntilInputEnabled() => Run.TickUntil(() => InputEnabled, "input to be enabled");

    public void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += AppRun.Frame) Run.Tick();
    }

    public void Press(Key key, params Key[] held) => Run.Context.Press(key, held);

    /// <summary>Opens the gallery and runs until its list is laid out and the visible thumbnails are read.</summary>
    public void OpenGallery()
    {
        Header.myWorksBtn!.Click();
        Run.TickUntil(() => Scroller.IsActiveAndEnabled, "the gallery");
        UntilQueuesEmpty();
    }

    public void UntilQueuesEmpty()
    {
        Seconds(0.3f);
        Run.TickUntil(() => Scroller._waitingQue.Count == 0 && Scroller._queInProgress.Count == 0, "the thumbnail reads");
        Seconds(0.5f);
    }

    /// <summary>Writes works as a save would name them, newest last, each a small square of its own grey.</summary>
    public List<string> WriteWorks(int count, long firstTime = 133485408000000000)
    {
        foreach (var folder in FoldersInCreationOrder()) Directory.CreateDirectory(folder);
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var name = (firstTime + i * 10_000_000L) + ".jpg";
            var jpeg = Jpeg(40 + i % 200);
            foreach (var folder in new[] { SavedWorksFolder, SavedWorksWallpaperFolder, SavedWorksThumbsFolder })
                File.WriteAllBytes(Path.Combine(Data, folder, name), jpeg);
            names.Add(name);
        }
        return names;
    }

    public static byte[] Jpeg(int grey, int side = 24)
    {
        var pixels = new byte[side * side * 4];
        for (var i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i % 4 == 3 ? 255 : grey);
        return ImageEncoder.EncodeJpeg(new Texture2D(side, side, pixels), 75);
    }

    public void Dispose()
    {
        Vellumine.Drawing.Journal.DrawingJournal.Current?.EndCleanly();
        Vellumine.Drawing.Journal.DrawingJournal.Current = null;
        Run.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
