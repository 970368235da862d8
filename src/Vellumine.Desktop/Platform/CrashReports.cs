using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>Writes the latest breadcrumbs and the exception into a report file when the program dies of an unhandled exception.</summary>
public static class CrashReports
{
    public static void WriteOnCrash(BreadcrumbRing breadcrumbs, string folder)
    {
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            var file = Path.Combine(folder, $"crash-{DateTime.UtcNow:yyyyMMdd-HHmmss}.txt");
            var lines = new List<string> { $"Vellumine crashed at {DateTime.UtcNow:O}", e.ExceptionObject.ToString() ?? "", "", "Last steps:" };
            lines.AddRange(breadcrumbs.Entries);
            try
            {
                File.WriteAllLines(file, lines);
                Console.Error.WriteLine($"A crash report was written to {file}");
            }
            catch (IOException)
            {
                // Nothing more can be done while the process dies.
            }
        };
    }
}
