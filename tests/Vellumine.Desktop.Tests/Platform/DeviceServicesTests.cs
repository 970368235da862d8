/*
 * Checks the gallery, share and wallpaper services without starting real desktop tools. A
 * RecordingRunner answers by program name from Answers and keeps the command lines in Calls, while
 * log lines gather in a queue. xUnit builds a new instance for each test, so the constructor lays
 * out a fresh temporary folder with one saved picture and Dispose removes it. A test enters its
 * answers first, then calls the service, then compares the result with Calls, the log and the
 * files on disk. A program left out of Answers plays the part of a missing tool.
 */
using System.Collections.Concurrent;
using Vellumine.Desktop.Platform;
using Vellumine.Platform;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>The desktop's gallery, share and wallpaper services with pretended programs over a temporary home.</summary>
public sealed class DeviceServicesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-device-").FullName;
    private readonly ConcurrentQueue<string> _log = new();
    private readonly RecordingRunner _runner = new();

    public DeviceServicesTests()
    {
        // This also makes the parent "data" folder, which the wallpaper tests pass as their data
        // folder and which must exist before a link can be put into it.
        Directory.CreateDirectory(Works);
        File.WriteAllText(Picture, "picture");
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
    }

    private string Works => Path.Combine(_folder, "data", "VL_SAVED_WORKS");
    private string Picture => Path.Combine(Works, "133485408000000000.jpg");
    private string Pictures => Path.Combine(_folder, "Pictures");

    private PicturesAlbum Album()
    {
        // The newline imitates a line printed by a program. The expected paths have none, so the
        // album has to trim the answer.
        _runner.Answers["xdg-user-dir"] = new ProgramAnswer(0, Pictures + "\n");
        _runner.Answers["xdg-open"] = new ProgramAnswer(0, "");
        return new PicturesAlbum(_log.Enqueue, _runner);
    }

    [Fact]
    public void The_gallery_copies_into_the_album_of_the_pictures_folder_as_vellumine_then_numbered()
    {
        var album = Album();
        var copies = Enumerable.Range(0, 3).Select(_ => album.SaveImageToGallery(Picture, "VELLUMINE", "vellumine")).ToList();
        // Three saves under one name give no suffix, then -1, then -2, so an earlier copy is not
        // overwritten. The extension comes from the source picture.
        Assert.Equal(["vellumine.jpg", "vellumine-1.jpg", "vellumine-2.jpg"], copies.Select(Path.GetFileName));
        Assert.All(copies, copy => Assert.Equal(Path.Combine(Pictures, "VELLUMINE"), Path.GetDirectoryName(copy)));
        Assert.Equal(3, Directory.EnumerateFiles(Path.Combine(Pictures, "VELLUMINE")).Count());

        Assert.True(album.ShowInFolder(copies[0]));
        // The folder is opened, not the file. The last call is compared because finding the
        // pictures folder has gone through the same runner.
        Assert.Equal("xdg-open " + Path.Combine(Pictures, "VELLUMINE"), _runner.Calls[^1]);
        // This picture exists but lies in the works folder, so existing is not enough: it must be
        // in the album.
        Assert.False(album.ShowInFolder(Picture));
    }

    [Fact]
    public void An_album_that_cannot_be_made_fails_the_copy_and_leaves_nothing_behind()
    {
        var album = Album();
        Directory.CreateDirectory(Pictures);
        // A plain file holding the album's name makes creating the folder fail with an
        // IOException.
        File.WriteAllText(Path.Combine(Pictures, "VELLUMINE"), "a file in the album's place");
        Assert.ThrowsAny<IOException>(() => album.SaveImageToGallery(Picture, "VELLUMINE", "vellumine"));
        // The blocking file is the only entry left, so no copy landed beside it.
        Assert.Equal([Path.Combine(Pictures, "VELLUMINE")], Directory.EnumerateFileSystemEntries(Pictures));
    }

    [Fact]
    public void Without_xdg_user_dir_pictures_go_to_the_home_pictures_folder()
    {
        // Built directly and not through Album(), so xdg-user-dir has no answer. Only the path is
        // compared; no picture is saved to the real home folder.
        var album = new PicturesAlbum(_log.Enqueue, _runner);
        Assert.Equal(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures"), album.PicturesFolder);
        Assert.Single(_log);
    }

    /// <summary>
    /// The second row has a word before the address, so the address must be found inside the text.
    /// The last row has an address that is not a web one and is refused.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.vellumine.app", true)]
    [InlineData("Vellumine https://play.google.com/store/apps/details?id=com.vellumine.app", true)]
    [InlineData("Vellumine, no link", false)]
    [InlineData("file:///etc/passwd", false)]
    public void Sharing_a_text_opens_its_first_web_address_in_the_web_opener(string text, bool opened)
    {
        // The opener gets the Unix command "true", which succeeds without doing anything, so no
        // browser starts.
        var share = new XdgShareSheet([Works], new XdgOpener(_log.Enqueue, "true"), _log.Enqueue, _runner);
        Assert.Equal(opened, share.ShareText("Vellumine android app", text, "Share"));
        // Web addresses go through the opener, so the runner stays unused even when something was
        // opened.
        Assert.Empty(_runner.Calls);
    }

    [Fact]
    public void Sharing_opens_only_existing_pictures_of_the_works_folders()
    {
        _runner.Answers["xdg-open"] = new ProgramAnswer(0, "");
        var share = new XdgShareSheet([Works], new XdgOpener(_log.Enqueue, "true"), _log.Enqueue, _runner);
        Assert.True(share.ShareImage(Picture, "", "Vellumine"));
        Assert.Equal(["xdg-open " + Picture], _runner.Calls);
        // The second path starts with the works folder but climbs out through "..", and the fourth
        // is a sibling whose name merely begins the same way. A plain prefix comparison would let
        // both through.
        foreach (var outside in new[] { "/etc/passwd", Works + "/../../secret.jpg", Path.Combine(Works, "missing.jpg"), Works + "-other/x.jpg" })
            Assert.False(share.ShareImage(outside, "", "Vellumine"));
        Assert.Single(_runner.Calls);
        // Four refusals give four lines, so the accepted picture logged nothing.
        Assert.Equal(4, _log.Count);
    }

    /// <summary>
    /// Each row holds the desktop's name, the programs that answer and the command lines expected
    /// in order, with {0} for the path of the copy. "ubuntu:GNOME" shows that the name may be a
    /// list parted by colons.
    /// </summary>
    public static TheoryData<string, string[], string[]> Desktops => new()
    {
        { "ubuntu:GNOME", ["gsettings"], ["gsettings set org.gnome.desktop.background picture-uri file://{0}", "gsettings set org.gnome.desktop.background picture-uri-dark file://{0}"] },
        { "KDE", ["plasma-apply-wallpaperimage"], ["plasma-apply-wallpaperimage {0}"] },
        { "XFCE", ["xfconf-query"], ["xfconf-query -c xfce4-desktop -l", "xfconf-query -c xfce4-desktop -p /backdrop/screen0/monitorHDMI-1/workspace0/last-image -s {0}"] },
    };

    [Theory]
    [MemberData(nameof(Desktops))]
    public void The_wallpaper_is_set_with_the_desktops_own_tool_from_a_copy_that_outlives_the_work(string desktop, string[] installed, string[] calls)
    {
        // Each tool gets the same two-line answer. For XFCE it is the property list: last-image is
        // then set and color-style is left alone, which gives the two expected calls.
        foreach (var program in installed)
            _runner.Answers[program] = new ProgramAnswer(0, "/backdrop/screen0/monitorHDMI-1/workspace0/last-image\n/backdrop/screen0/monitorHDMI-1/workspace0/color-style\n");
        // The desktop's name comes from a delegate, so a test can pick one without changing
        // environment variables.
        var wallpaper = new DesktopWallpaper(Path.Combine(_folder, "data"), _log.Enqueue, _runner, () => desktop);

        Assert.Equal(WallpaperResult.Set, wallpaper.SetWallpaper(Picture));
        var copy = Directory.EnumerateFiles(wallpaper.Folder).Single();
        Assert.Equal(calls.Select(c => string.Format(c, copy)), _runner.Calls);

        // The copy must hold its own bytes, since the user may delete the work while it is still
        // the wallpaper.
        File.Delete(Picture);
        Assert.Equal("picture", File.ReadAllText(copy));
        File.WriteAllText(Picture, "again");
        Assert.Equal(WallpaperResult.Set, wallpaper.SetWallpaper(Picture));
        // Single also checks that the second wallpaper replaced the first copy and did not pile up
        // beside it.
        Assert.Equal("again", File.ReadAllText(Directory.EnumerateFiles(wallpaper.Folder).Single()));
    }

    [Fact]
    public void A_wallpaper_folder_that_is_a_link_is_set_aside_and_the_folder_it_points_to_is_left_alone()
    {
        _runner.Answers["gsettings"] = new ProgramAnswer(0, "");
        var outside = Directory.CreateDirectory(Path.Combine(_folder, "outside")).FullName;
        File.WriteAllText(Path.Combine(outside, "keep.jpg"), "theirs");
        // The link stands exactly where the service keeps its own folder, so writing through it
        // would land in "outside".
        Directory.CreateSymbolicLink(Path.Combine(_folder, "data", DesktopWallpaper.FolderName), outside);
        var wallpaper = new DesktopWallpaper(Path.Combine(_folder, "data"), _log.Enqueue, _runner, () => "GNOME");

        Assert.Equal(WallpaperResult.Set, wallpaper.SetWallpaper(Picture));

        Assert.Equal(["keep.jpg"], Directory.EnumerateFileSystemEntries(outside).Select(Path.GetFileName));
        // A null LinkTarget means that a real folder now stands where the link was.
        Assert.Null(new DirectoryInfo(wallpaper.Folder).LinkTarget);
        Assert.Single(Directory.EnumerateFiles(wallpaper.Folder));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("sway")]
    public void On_any_other_desktop_nothing_changes_and_the_log_says_why(string? desktop)
    {
        var wallpaper = new DesktopWallpaper(Path.Combine(_folder, "data"), _log.Enqueue, _runner, () => desktop);
        Assert.Equal(WallpaperResult.Unsupported, wallpaper.SetWallpaper(Picture));
        Assert.Empty(_runner.Calls);
        // The desktop is judged before anything is written, so not even the folder is made.
        Assert.False(Directory.Exists(wallpaper.Folder));
        Assert.Contains("not supported", Assert.Single(_log));
    }

    [Fact]
    public void Plasma_without_its_tool_is_asked_over_d_bus_and_a_missing_tool_fails_without_a_stale_copy()
    {
        // Only qdbus answers, so plasma-apply-wallpaperimage counts as missing and the service has
        // to fall back to D-Bus.
        _runner.Answers["qdbus"] = new ProgramAnswer(0, "");
        var wallpaper = new DesktopWallpaper(Path.Combine(_folder, "data"), _log.Enqueue, _runner, () => "KDE");
        Assert.Equal(WallpaperResult.Set, wallpaper.SetWallpaper(Picture));
        Assert.StartsWith("qdbus org.kde.plasmashell /PlasmaShell org.kde.PlasmaShell.evaluateScript ", _runner.Calls[^1]);
        // The quote before the address shows that it sits in the script as a string literal.
        Assert.Contains("\"file://", _runner.Calls[^1]);

        var gnome = new DesktopWallpaper(Path.Combine(_folder, "data"), _log.Enqueue, _runner, () => "GNOME");
        Assert.Equal(WallpaperResult.Failed, gnome.SetWallpaper(Picture));
        // The folder already held the KDE copy, so one file means that the failed GNOME attempt
        // left none of its own.
        Assert.Single(Directory.EnumerateFiles(gnome.Folder));
    }
}
