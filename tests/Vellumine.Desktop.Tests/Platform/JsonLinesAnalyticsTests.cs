/*
 * Checks the analytics writer against a real file in a fresh temporary folder, which goes away
 * with its contents after each test. Two tests log events and read them back through Lines, which
 * parses each physical line as a JSON document of its own, so an event broken over two lines fails
 * the parse. The third puts an obstacle where the file should be and looks at the messages handed
 * to the log callback instead.
 */
using System.Globalization;
using System.Text.Json;
using Vellumine.Desktop.Platform;

namespace Vellumine.Desktop.Tests.Platform;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-analytics-").FullName;

    private string File_ => Path.Combine(_folder, "analytics.jsonl");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (string Name, DateTime Time)[] Lines() => File.ReadAllLines(File_).Select(line =>
    {
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        // RoundtripKind keeps the kind written in the text. Without it a time ending in Z would be
        // turned into local time and the check for a UTC kind would fail.
        var time = DateTime.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        return (root.GetProperty("name").GetString()!, time);
    }).ToArray();

    [Fact]
    public async Task Each_event_is_one_json_line_with_its_name_and_utc_time_in_order()
    {
        var analytics = new JsonLinesAnalytics(File_, _ => { });
        Assert.True(await analytics.CheckAndFixDependenciesAsync());
        var before = DateTime.UtcNow;

        analytics.LogEvent("ftu1_step1_loading_screen_imp");
        analytics.LogEvent("quote \" and \n newline");
        analytics.LogEvent("Neon_Star");

        var lines = Lines();
        Assert.Equal(["ftu1_step1_loading_screen_imp", "quote \" and \n newline", "Neon_Star"], lines.Select(l => l.Name));
        Assert.All(lines, l => Assert.Equal(DateTimeKind.Utc, l.Time.Kind));
        Assert.All(lines, l => Assert.InRange(l.Time, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1)));
        Assert.Equal(lines.Select(l => l.Time).Order(), lines.Select(l => l.Time));
    }

    [Fact]
    public void Events_from_many_threads_each_keep_a_whole_line()
    {
        var analytics = new JsonLinesAnalytics(File_, _ => { });

        Parallel.For(0, 200, i => analytics.LogEvent("event_" + i));

        // The threads finish in no fixed order, so both sides are sorted as text before they are
        // compared; a lost or doubled event still shows.
        Assert.Equal(Enumerable.Range(0, 200).Select(i => "event_" + i).Order(), Lines().Select(l => l.Name).Order());
    }

    [Theory]
    [InlineData("a missing folder")]
    [InlineData("a folder of the file's name")]
    public void A_file_that_cannot_be_written_is_logged_once_and_does_not_throw(string obstacle)
    {
        var logged = new List<string>();
        var file = obstacle == "a missing folder" ? Path.Combine(_folder, "missing", "analytics.jsonl") : File_;
        if (obstacle == "a folder of the file's name") Directory.CreateDirectory(File_);
        var analytics = new JsonLinesAnalytics(file, logged.Add);

        analytics.LogEvent("settings_cl");
        analytics.LogEvent("music_cl");

        // Both events meet the obstacle, yet one message is allowed, and it has to name the first
        // event.
        Assert.Contains("settings_cl", Assert.Single(logged), StringComparison.Ordinal);
    }
}
