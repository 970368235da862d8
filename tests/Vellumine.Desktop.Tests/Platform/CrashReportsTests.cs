/*
 * Fills a small breadcrumb ring, writes a crash report into a temporary folder and reads the file
 * back to check its name and contents.
 */
using Vellumine.Desktop.Platform;
using Vellumine.Platform;

namespace Vellumine.Desktop.Tests.Platform;

public sealed class CrashReportsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-crash-").FullName;

    [Fact]
    public void A_report_holds_the_exception_and_the_newest_breadcrumbs_in_order()
    {
        var ring = new BreadcrumbRing(capacity: 3);
        // Four steps go into a ring of three, so the oldest, FirebaseInitialized, drops out.
        foreach (var step in new[] { "FirebaseInitialized", "DrawerControllerStart", "SetupBackground", "DialogOpened_Quit" }) ring.Log(step);

        var file = CrashReports.Write(_folder, new DateTime(2026, 12, 22, 20, 30, 0, DateTimeKind.Utc), "System.Exception: boom", ring.Entries);

        var lines = File.ReadAllLines(file);
        Assert.Equal("crash-20261222-203000.txt", Path.GetFileName(file));
        Assert.Contains("System.Exception: boom", lines);
        // The breadcrumbs end the report, oldest first, with nothing after them.
        Assert.Equal(["DrawerControllerStart", "SetupBackground", "DialogOpened_Quit"], lines[^3..]);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
