/*
 * Fills a temporary data folder with works, opens the gallery and checks which works are listed,
 * in what order, where their items sit and which of them hold pictures. The scroller keeps the
 * whole list in Works but makes items only near the view, so Items is a window on that list which
 * starts at FirstShownWork. Thumbnails are read over several frames through a waiting queue and an
 * in-progress queue, and tests let these run empty before they count pictures. Removal goes
 * through the static CustomEvents, so these tests share the AppStatics collection.
 */
using Vellumine.Core;
using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;
using Vellumine.Tests.Core;
using Vellumine.Works;
using static Vellumine.Works.SaveWorkController;

namespace Vellumine.Tests.Works;

/// <summary>The my-works gallery of the whole program over works written into a temporary data folder.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class UserWorksTests : IDisposable
{
    private readonly WorksRun _works = new();

    public void Dispose() => _works.Dispose();

    private AppRun Run => _works.Run;
    private UserWorksScrollerController Scroller => _works.Scroller;
    /// <summary>
    /// The items that exist now, not all works; in a long list this is a small part of
    /// Scroller.Works.
    /// </summary>
    private List<UserWorksPriviewObject> Items => Scroller._userWorksPreviewObjectList;
    private bool EmptyStateShows => Run.Shows("emptyState");
    private bool ScrollBarShows => Run.World.Scenes.Find("works")!.GetComponent<ScrollBarController>()!.scrollBar!.ActiveSelf;

    /// <summary>
    /// Below three works, three placeholders are added whatever the count: 0, 1 and 2 all give 3,
    /// while 3 and 7 give none.
    /// </summary>
    [Theory]
    [InlineData(0, true, 3)]
    [InlineData(1, false, 3)]
    [InlineData(2, false, 3)]
    [InlineData(3, false, 0)]
    [InlineData(7, false, 0)]
    public void Works_are_listed_newest_first_with_placeholders_below_three_and_the_empty_state_without_any(int count, bool empty, int placeholders)
    {
        var names = _works.WriteWorks(count);
        _works.OpenGallery();
        // WriteWorks returns the names oldest first, so the gallery must show them reversed.
        Assert.Equal(names.AsEnumerable().Reverse(), Items.Select(i => i.userWorkFileInfo!.imageName));
        Assert.All(Items, i => Assert.Equal(userWorkFileInfoType.currentVersion, i.userWorkFileInfo!._userWorkFileInfoType));
        Assert.Equal(empty, EmptyStateShows);
        Assert.Equal(!empty, ScrollBarShows);
        Assert.Equal(placeholders, Scroller.alignFixingObjectsList.Count);
        Assert.All(Items, i => Assert.NotNull(i.thumbPriviewRawImage!.Sprite));
    }

    [Fact]
    public void No_thumbnail_folder_at_all_shows_the_empty_state_and_its_start_button_closes_the_gallery()
    {
        Run.Scribble();
        _works.OpenGallery();
        Assert.True(EmptyStateShows);
        _works.Run.World.Scenes.Find("startNewBtn")!.GetComponent<UiButton>()!.Click();
        Run.TickUntil(() => !_works.Gallery.GameObject.ActiveSelf, "the gallery to close");
        // The stroke drawn before opening is still there, so the start button of the empty state
        // closes the gallery without clearing the board.
        Assert.Single(Run.Steps);
    }

    [Fact]
    public void Only_jpg_and_png_files_are_listed_and_odd_names_and_bad_pictures_end_their_reads_with_a_placeholder()
    {
        var good = _works.WriteWorks(2);
        var thumbs = _works.ThumbFolder;
        var jpeg = WorksRun.Jpeg(120);
        File.WriteAllBytes(Path.Combine(thumbs, "a #1 %20 Ürün 作品.jpg"), jpeg);
        // JPEG bytes under a .png name: the extension decides whether a file is listed.
        File.WriteAllBytes(Path.Combine(thumbs, "legacy.png"), jpeg);
        File.WriteAllText(Path.Combine(thumbs, "notes.jpg"), "not a picture");
        File.WriteAllBytes(Path.Combine(thumbs, "empty.jpg"), []);
        File.WriteAllBytes(Path.Combine(thumbs, "cut.jpg"), jpeg[..(jpeg.Length / 2)]);
        // A folder whose name ends in .jpg must not be taken for a picture.
        Directory.CreateDirectory(Path.Combine(thumbs, "folder.jpg"));
        // The extension is matched exactly, so an upper-case JPG and a .jpeg are left out as well
        // as the text file.
        foreach (var skipped in new[] { "upper.JPG", "other.jpeg", "readme.txt" }) File.WriteAllBytes(Path.Combine(thumbs, skipped), jpeg);

        _works.OpenGallery();

        var listed = Items.Select(i => i.userWorkFileInfo!.imageName).ToList();
        Assert.Equal(good.AsEnumerable().Reverse(), listed.Where(good.Contains));
        // Compared sorted, because these names are no times and their files were created at nearly
        // the same moment. The exact list also proves that the skipped files and the folder are
        // absent.
        Assert.Equal(["a #1 %20 Ürün 作品.jpg", "cut.jpg", "empty.jpg", "legacy.png", "notes.jpg"], listed.Except(good).Order());
        Assert.NotNull(Item("a #1 %20 Ürün 作品.jpg").thumbPriviewRawImage!.Sprite);
        foreach (var bad in new[] { "notes.jpg", "empty.jpg" })
        {
            Assert.Null(Item(bad).thumbPriviewRawImage!.Sprite);
            // A failed read must still end the loader's animation, or the item would look as if it
            // were loading for good.
            Assert.Equal(Vellumine.Ui.LoaderAnimation.Loaded, Item(bad).loaderImageAnimator!.GetInteger(Vellumine.Ui.LoaderAnimation.Parameter));
        }
        // A failed read has to leave this queue, since its places are limited and a stuck entry
        // would hold one of them.
        Assert.Empty(Scroller._queInProgress);
    }

    private UserWorksPriviewObject Item(string name) => Items.Single(i => i.userWorkFileInfo!.imageName == name);

    [Fact]
    public void Works_named_by_their_time_keep_that_order_whatever_their_file_times_say()
    {
        var names = _works.WriteWorks(4);
        // Restored from a backup: creation and change times no longer follow the saves.
        foreach (var name in names) File.SetLastWriteTimeUtc(Path.Combine(_works.ThumbFolder, name), DateTime.UtcNow);
        File.Copy(Path.Combine(_works.ThumbFolder, names[0]), Path.Combine(_works.ThumbFolder, "x.jpg"));
        // Renaming the oldest work away and back touches its directory entry but leaves its name
        // the same, and the name must decide its place.
        File.Move(Path.Combine(_works.ThumbFolder, names[0]), Path.Combine(_works.ThumbFolder, "tmp"));
        File.Move(Path.Combine(_works.ThumbFolder, "tmp"), Path.Combine(_works.ThumbFolder, names[0]));
        _works.OpenGallery();
        // A name that is no time counts by the file's creation, which is now: newest.
        Assert.Equal(["x.jpg", .. names.AsEnumerable().Reverse()], Items.Select(i => i.userWorkFileInfo!.imageName));
    }

    [Fact]
    public void Only_items_in_the_visible_band_hold_pictures_and_at_most_three_reads_run()
    {
        _works.WriteWorks(60);
        // Opened by the button and ticked by hand, so that the reads in progress can be counted
        // frame by frame.
        _works.Header.myWorksBtn!.Click();
        var mostInProgress = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            Run.Tick();
            mostInProgress = Math.Max(mostInProgress, Scroller._queInProgress.Count);
        }
        _works.UntilQueuesEmpty();
        var held = Items.Where(i => i.thumbTexture is not null).ToList();
        Assert.InRange(held.Count, 6, 30);
        // The items with pictures must be the first ones without a gap, which a count alone would
        // not show.
        Assert.Equal(Items.Take(held.Count), held);

        var scroll = Scroller._scrollRect!;
        // The limit of 40 steps keeps the loop from running for ever if the offset stops growing.
        for (var step = 0; step < 40 && scroll.ScrollOffset < scroll.MaxOffset; step++)
        {
            scroll.ScrollOffset += 300;
            Run.Tick();
            mostInProgress = Math.Max(mostInProgress, Scroller._queInProgress.Count);
        }
        _works.UntilQueuesEmpty();
        // The lower bound of 1 proves that the sampling caught a read at all; without it an idle
        // queue would pass.
        Assert.InRange(mostInProgress, 1, UserWorksScrollerController.MAX_REQUESTS);
        var heldAtEnd = Items.Where(i => i.thumbTexture is not null).ToList();
        Assert.InRange(heldAtEnd.Count, 6, 30);
        Assert.Equal(Items.TakeLast(heldAtEnd.Count), heldAtEnd);
        // Items that have left the band must also have given up their pending reads, not only
        // their pictures.
        Assert.All(Items.Except(heldAtEnd), i => Assert.False(i.settingInProgress));
    }

    [Fact]
    public void A_long_list_makes_items_only_near_the_view_each_in_its_own_cell_and_a_removal_above_moves_them_up()
    {
        var names = _works.WriteWorks(300);
        _works.OpenGallery();
        var scroll = Scroller._scrollRect!;
        var grid = Scroller.userWorksPriviewParrent!.GameObject.GetComponent<GridLayout>()!;
        // The distance from the top of one row to the top of the next.
        var pitch = grid.CellSize.Y + grid.Spacing.Y;
        Assert.Equal(300, Scroller.Works.Count);
        // 300 works in 3 columns make 100 rows with 99 gaps between them: 100 pitches less one
        // spacing, plus the top padding. The last argument compares to one decimal.
        Assert.Equal(100 * pitch - grid.Spacing.Y + grid.Padding.Top, Scroller.userWorksPriviewParrent.Frame.Rect.Height, 1);
        AssertItemsSitInTheirCells(0);

        // Checks the cells after each jump of 700, so an error while items are being reused is
        // caught on the way and not only at the end.
        while (scroll.ScrollOffset < scroll.MaxOffset)
        {
            scroll.ScrollOffset += 700;
            Run.Tick();
            AssertItemsSitInTheirCells(Scroller.FirstShownWork);
        }
        _works.UntilQueuesEmpty();
        Assert.Equal(names[0], Items[^1].userWorkFileInfo!.imageName);
        // The flag stays set while an item holds its picture; it does not only mark a running
        // read.
        Assert.All(Items.Where(i => i.thumbTexture is not null), i => Assert.True(i.settingInProgress));

        var newest = Scroller.Works[0];
        var shown = Items.Select(i => i.userWorkFileInfo).ToList();
        // Removes the newest work while the view is at the bottom, so the works on show all move
        // up by one place.
        CustomEvents.removeItemFromUserWorkScroller.Raise(newest);
        Run.Tick();
        Assert.Equal(299, Scroller.Works.Count);
        Assert.DoesNotContain(newest, Scroller.Works);
        AssertItemsSitInTheirCells(Scroller.FirstShownWork);
        // Assert.Subset takes the larger set first: apart from the first item, the works shown now
        // must have been on show before the removal.
        Assert.Subset(shown.ToHashSet(), Items.Skip(1).Select(i => i.userWorkFileInfo).ToHashSet());

        scroll.ScrollOffset = 0;
        Run.Tick();
        AssertItemsSitInTheirCells(0);
        // The newest work was removed, so the second newest now leads the list.
        Assert.Equal(names[^2], Items[0].userWorkFileInfo!.imageName);
    }

    /// <summary>The items are the works from <paramref name="first"/> on, in order, each in the cell of its place in the list, and few.</summary>
    private void AssertItemsSitInTheirCells(int first)
    {
        var grid = Scroller.userWorksPriviewParrent!;
        var layout = grid.GameObject.GetComponent<GridLayout>()!;
        var pitch = layout.CellSize.Y + layout.Spacing.Y;
        Assert.Equal(first, Scroller.FirstShownWork);
        // The window has to begin at the start of a row, or its items would sit in the wrong
        // columns.
        Assert.Equal(0, first % UserWorksBuilder.PortraitColumns);
        Assert.InRange(Items.Count, 6, 40);
        Assert.Equal(Scroller.Works.Skip(first).Take(Items.Count), Items.Select(i => i.userWorkFileInfo));
        var rows = Items.Select((item, k) => (Place: first + k, Rect: UiKit.RectOf(item).Frame.Rect)).ToList();
        // The integer division comes first and gives the row: with 3 columns, place 7 is in row 2,
        // so its top lies two pitches below the padding.
        Assert.All(rows, r => Assert.Equal(grid.Frame.Rect.Y + layout.Padding.Top + r.Place / UserWorksBuilder.PortraitColumns * pitch, r.Rect.Y, 1));
        Assert.Equal(UserWorksBuilder.PortraitColumns, rows.Select(r => r.Rect.X).Distinct().Count());
    }

    [Theory]
    [InlineData(460, 1000, 3)]
    [InlineData(1920, 1080, 4)]
    public void A_wide_window_shows_more_columns_of_the_same_cells(int width, int height, int columns)
    {
        _works.WriteWorks(30);
        // The window gets its size before the gallery opens, so the columns are worked out for
        // that size.
        Run.World.Screen.Width = width;
        Run.World.Screen.Height = height;
        _works.OpenGallery();
        Run.Tick();

        // Items in one column share their left edge, so the number of different edges is the
        // number of columns.
        Assert.Equal(columns, Items.Select(i => UiKit.RectOf(i).Frame.Rect.X).Distinct().Count());
    }

    [Fact]
    public void The_wheel_and_the_scroll_bar_scroll_the_grid()
    {
        _works.WriteWorks(40);
        _works.OpenGallery();
        var scroll = Scroller._scrollRect!;
        var viewport = UiKit.RectOf(scroll).ScreenRect;
        // The pointer is put over the grid without a button held; a negative delta scrolls down,
        // so the offset must grow.
        Run.World.Input.FeedPointer(viewport.Centre, false, scrollDelta: -2);
        Run.World.Tick(AppRun.Frame);
        Run.World.EndFrame();
        Assert.True(scroll.ScrollOffset > 0);

        var bar = UiKit.RectOf(Run.World.Scenes.Find("scrollBar")!.GetComponent<UiScrollBar>()!).ScreenRect;
        // Pressed near the top, dragged to the bottom and released there, with one frame for each
        // step so that the bar sees them in turn.
        foreach (var (y, held) in new[] { (bar.Y + 2, true), (bar.Bottom - 2, true), (bar.Bottom - 2, false) })
        {
            Run.World.Input.FeedPointer(new System.Numerics.Vector2(bar.Centre.X, y), held);
            Run.World.Tick(AppRun.Frame);
            Run.World.EndFrame();
        }
        Assert.Equal(scroll.MaxOffset, scroll.ScrollOffset, 1);
    }

    [Fact]
    public void Deleting_from_the_gallery_removes_that_very_item_and_returns_to_the_gallery_then_the_back_key_closes_it()
    {
        var names = _works.WriteWorks(1);
        _works.OpenGallery();
        var item = Items.Single();
        item.button!.Click();
        Run.TickUntil(() => _works.InputEnabled && ShareScreenController.lastUserWorkFileInfo is not null, "the work to show");
        // The share screen must get the item's own record and not a copy, since removal goes by
        // that very object.
        Assert.Same(item.userWorkFileInfo, ShareScreenController.lastUserWorkFileInfo);
        // A work opened from the gallery was not just drawn, so starting a new board is not
        // offered and no saved banner shows.
        Assert.False(_works.Share.startNewBtn!.GameObject.ActiveSelf);
        Assert.False(_works.Banner.IsShowing);

        // A record of the same name that is not the item's own removes nothing.
        CustomEvents.removeItemFromUserWorkScroller.Raise(new UserWorkFileInfo(names[0], userWorkFileInfoType.currentVersion));
        // The raised record has the same name but is another object, so the item stays.
        Assert.Single(Items);

        _works.Exports.deleteBtn!.Click();
        // Lets the input block of the delete click run out before the dialog is confirmed.
        _works.Seconds(1.1f);
        Vellumine.Ui.Dialogs.DialogsManager.instance!.dialogsList.OfType<Vellumine.Ui.Dialogs.DialogDeleteImage>().Single().ConfirmClicked();
        var deletedAt = Run.World.Clock.Time;
        Run.TickUntil(() => !_works.Share.GameObject.ActiveSelf, "the share screen to close");
        // The share screen stays for 2 to 3 seconds after the confirmation before it gives way to
        // the gallery.
        Assert.InRange(Run.World.Clock.Time - deletedAt, 2f, 3f);
        Assert.Empty(Items);
        Assert.True(item.IsDestroyed);
        Assert.True(EmptyStateShows);
        Assert.Empty(_works.FilesUnder(_works.Data));
        Assert.True(_works.Gallery.GameObject.ActiveSelf);
        _works.Press(Key.Escape);
        Run.TickUntil(() => !_works.Gallery.GameObject.ActiveSelf, "the gallery to close");
    }

    [Fact]
    public void A_work_saved_after_the_gallery_was_first_opened_is_listed_first_on_the_next_opening()
    {
        _works.WriteWorks(2);
        _works.OpenGallery();
        _works.Press(Key.Escape);
        Run.TickUntil(() => !_works.Gallery.GameObject.ActiveSelf, "the gallery to close");
        Run.Scribble();
        var saved = _works.SaveFromHeader()!;
        _works.Press(Key.Escape);
        Run.TickUntil(() => !_works.Share.GameObject.ActiveSelf, "the share screen to close");
        _works.OpenGallery();
        // Two works written before and one saved now make three, which is enough to need no
        // placeholders. The gallery has to read the folder again on its second opening to find the
        // new one.
        Assert.Equal(3, Items.Count);
        Assert.Equal(saved.imageName, Items[0].userWorkFileInfo!.imageName);
        Assert.Empty(Scroller.alignFixingObjectsList);
    }

    [Fact]
    public void Closing_the_gallery_drops_every_picture_and_both_queues()
    {
        _works.WriteWorks(5);
        _works.OpenGallery();
        _works.Press(Key.Escape);
        Run.TickUntil(() => !_works.Gallery.GameObject.ActiveSelf, "the gallery to close");
        // The items themselves remain after closing; only their pictures and pending reads are
        // dropped, which the next checks confirm.
        Assert.All(Items, i => Assert.Null(i.thumbTexture));
        Assert.All(Items, i => Assert.False(i.settingInProgress));
        Assert.Empty(Scroller._waitingQue);
    }
}
