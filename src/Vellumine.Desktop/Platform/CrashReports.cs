using Vellumine.Engine.Storage;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>Writes the latest breadcrumbs and the exception into a report file when the program dies of an unhandled exception.</summary>
public static class CrashReports
{
    public static void WriteOnCrash(BreadcrumbRing breadcrumbs, string folder)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            try
            {
                var file = Write(folder, DateTime.UtcNow, e.ExceptionObject.ToString() ?? "", breadcrumbs.Entries);
                Console.Error.WriteLine($"A crash report was written to {file}");
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // Nothing more can be done while the process dies than to say it where someone may read it.
                Console.Error.WriteLine($"No crash report could be written in {folder} ({failure.Message}):\n{e.ExceptionObject}");
            }
        };
    }

    /// <summary>Writes one report and returns its path.</summary>
    public static string Write(string folder, DateTime when, string exception, IReadOnlyList<string> breadcrumbs)
    {
        var file = Path.Combine(folder, $"crash-{when:yyyyMMdd-HHmmss}.txt");
        var lines = new List<string> { $"Vellumine crashed at {when:O}", exception, "", "Last steps:" };
        lines.AddRange(breadcrumbs);
        DurableFile.WriteNew(file, System.Text.Encoding.UTF8.GetBytes(string.Join('\n', lines) + '\n'));
        return file;
    }
}
