/*
 * Drives the install script as a child process and checks its result on disk, on the X display and
 * through its exit status. The single test is one long story whose steps depend on each other: the
 * first install fills a prefix, and its lib/vellumine folder then serves as the published input
 * for the reinstall and for the refused install. The uninstall comes last because everything
 * before it needs those files. Install wraps each script run and hands back the exit status with
 * the error text, which becomes the assertion message on failure.
 */
using System.Diagnostics;
using Vellumine.Desktop.Platform;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests.Platform;

/// <summary>The install command, end to end: one publish, installed under a prefix with a space, started, refused, taken away.</summary>
[Collection(WindowTestsCollection.Name)]
public sealed class InstallWindowTests(ITestOutputHelper output)
{
    private const string AppId = DesktopAppInfo.ApplicationId;
    /// <summary>
    /// Limits every script run, not only the first; that one gets no --published folder, so its
    /// time must cover the publish too.
    /// </summary>
    private static readonly TimeSpan PublishPatience = TimeSpan.FromMinutes(10);
    private static readonly string Script = Path.Combine(Repository.Root, "tools", "install.sh");

    [WindowFact("desktop-file-validate", "appstreamcli", "xprop")]
    public void The_installed_program_starts_without_the_sdk_with_its_icon_and_class_and_the_uninstall_takes_back_every_file()
    {
        var prefix = new Artifacts(nameof(InstallWindowTests) + "-prefix").PathOf("pre fix");
        var (status, errors) = Install(["--prefix", prefix]);
        Assert.True(status == 0, errors);

        Tools.Run("desktop-file-validate", [Path.Combine(prefix, "share/applications", AppId + ".desktop")], TimeSpan.FromSeconds(30));
        Tools.Run("appstreamcli", ["validate", "--no-net", Path.Combine(prefix, "share/metainfo", AppId + ".metainfo.xml")], TimeSpan.FromSeconds(30));
        foreach (var side in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
            using (var icon = Picture.Load(Path.Combine(prefix, $"share/icons/hicolor/{side}x{side}/apps/{AppId}.png")))
                Assert.Equal((side, side), (icon.Width, icon.Height));
        Assert.True(File.Exists(Path.Combine(prefix, $"share/icons/hicolor/scalable/apps/{AppId}.svg")));

        // The session is disposed at the end of this block, before the reinstall replaces the
        // files it was started from.
        using (var session = new WindowSession(nameof(InstallWindowTests), output, new ProgramSetup(Executable: Path.Combine(prefix, "bin/vellumine"))))
        {
            var window = session.Program.Window;
            Assert.Contains($"\"{AppId}\", \"{AppId}\"", Tools.Run("xprop", ["-id", window, "WM_CLASS"], TimeSpan.FromSeconds(30), session.Program.DisplayName));
            // The property begins with width and height, followed by the pixels, so the prefix
            // 256, 256 shows that the first icon offered is the large one.
            Assert.StartsWith("_NET_WM_ICON = 256, 256,", Tools.Run("xprop", ["-id", window, "-notype", "32c", "_NET_WM_ICON"], TimeSpan.FromSeconds(30), session.Program.DisplayName));
        }

        // Installed again over itself, from its own files: the earlier install makes way, and the new one is whole.
        var manifest = Path.Combine(prefix, "lib/vellumine/install-manifest.txt");
        var listed = File.ReadAllLines(manifest);
        var (again, whyNot) = Install(["--prefix", prefix, "--published", Path.Combine(prefix, "lib/vellumine")]);
        Assert.True(again == 0, whyNot);
        Assert.Equal(listed, File.ReadAllLines(manifest));
        // Path.Exists accepts folders as well as files, so a manifest line may name either.
        Assert.All(listed, path => Assert.True(Path.Exists(Path.Combine(prefix, path)), path));

        // A folder that refuses the launcher: told, not zero, and nothing of the program left there.
        var locked = Path.Combine(Path.GetDirectoryName(prefix)!, "locked");
        var applications = Directory.CreateDirectory(Path.Combine(locked, "share", "applications")).FullName;
        // Mode 555 lets everyone list and enter the folder but nobody write to it, its owner
        // included. Root is not bound by modes, which is why the install below asks for someone
        // else.
        Tools.Run("chmod", ["555", applications], TimeSpan.FromSeconds(10));
        var (refused, told) = Install(["--prefix", locked, "--published", Path.Combine(prefix, "lib/vellumine")], asSomeoneElse: true);
        Assert.NotEqual(0, refused);
        Assert.Contains("cannot write", told);
        // Only files are looked for, since the share/applications folders made above are still
        // there.
        Assert.Empty(Directory.EnumerateFiles(locked, "*", SearchOption.AllDirectories));

        var (removed, why) = Install(["--uninstall", "--prefix", prefix]);
        Assert.True(removed == 0, why);
        // Folders count here too, so emptied ones must be gone. The prefix itself has to remain,
        // because enumerating a missing folder throws.
        Assert.Empty(Directory.EnumerateFileSystemEntries(prefix, "*", SearchOption.AllDirectories));
    }

    /// <summary>Runs the install script; as root, <paramref name="asSomeoneElse"/> runs it as nobody, whom folder modes bind.</summary>
    private static (int Status, string Errors) Install(IReadOnlyList<string> arguments, bool asSomeoneElse = false)
    {
        var asRoot = asSomeoneElse && Environment.UserName == "root";
        var start = new ProcessStartInfo(asRoot ? "runuser" : "bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Each argument is its own list entry, so the space in the prefix needs no quoting. As
        // root the command becomes runuser -u nobody -- bash, then the script and its arguments.
        foreach (var argument in (asRoot ? ["-u", "nobody", "--", "bash"] : Array.Empty<string>()).Concat([Script, .. arguments]))
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the script runs; a full pipe nobody reads would block it
        // until the patience ran out.
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(PublishPatience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("install.sh took longer than " + PublishPatience);
        }
        return (process.ExitCode, errors.Result);
    }
}
