/*
 * Tests settings fetched over HTTP, with LoopbackServer playing the remote side on the local
 * machine. Values move in steps: defaults answer first, a fetch only holds what it got, and
 * activation makes it readable and writes the cache file that a later instance starts from. The
 * failure tests share one shape: WithCachedValues writes a cache, a config on the same file fails
 * its fetch, and AssertValuesStayed checks that the cached values still answer. Configs within a
 * test share the cache file and the log.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Vellumine.Desktop.Platform;

namespace Vellumine.Desktop.Tests.Platform;

public sealed class HttpRemoteConfigTests : IDisposable
{
    private const string Front = "categories_at_beginning_of_the_list";
    private const string Disabled = "disabled_brush_categories";
    private const string Region = "region_Russia";

    /// <summary>
    /// Tests of a slow or silent server wait this out in full, so it is short.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(1);

    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-remote-").FullName;
    private readonly ConcurrentQueue<string> _log = new();

    private string CacheFile => Path.Combine(_folder, "remote-config.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A null address gives a config that cannot fetch and so shows what the cache and the defaults
    /// hold by themselves.
    /// </summary>
    private HttpRemoteConfig Config(string? address) => new(address, CacheFile, Timeout, _log.Enqueue);

    /// <summary>
    /// Region is false here but true in the cached and served values, so an answer tells where it
    /// came from.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        [Front] = "",
        [Disabled] = "Islamic",
        [Region] = false,
    };

    /// <summary>Fetches, bounded so that a fetch that never ends fails the test instead of hanging it.</summary>
    private static async Task<bool> Fetch(HttpRemoteConfig config)
    {
        var fetch = config.FetchAsync();
        var finished = await Task.WhenAny(fetch, Task.Delay(TimeSpan.FromSeconds(20)));
        // If the delay ends first, finished is the delay task and the test fails here instead of
        // waiting on the fetch.
        Assert.Same(fetch, finished);
        return await fetch;
    }

    [Fact]
    public async Task Served_values_are_active_after_activation_and_a_new_instance_reads_them_from_the_cache()
    {
        using var server = new LoopbackServer("""{"categories_at_beginning_of_the_list":"b*a","disabled_brush_categories":"","region_Russia":true}""");
        var config = Config(server.Address);
        await config.SetDefaultsAsync(Defaults);

        Assert.True(await Fetch(config));
        // The fetch succeeded but nothing is activated yet, so the defaults still answer.
        Assert.Equal("", config.GetString(Front));
        Assert.Equal("Islamic", config.GetString(Disabled));
        Assert.False(config.GetBool(Region));

        Assert.True(await config.ActivateAsync());
        Assert.Equal("b*a", config.GetString(Front));
        Assert.Equal("", config.GetString(Disabled));
        Assert.True(config.GetBool(Region));
        Assert.True(File.Exists(CacheFile));

        // A second instance with no address stands for the next run of the program: its values can
        // only come from the cache file.
        var nextRun = Config(null);
        await nextRun.SetDefaultsAsync(Defaults);
        Assert.Equal("b*a", nextRun.GetString(Front));
        Assert.Equal("", nextRun.GetString(Disabled));
        Assert.True(nextRun.GetBool(Region));
        // One request in total, so neither activation nor the new instance asked the server again.
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// Leaves out the disabled categories, so that key has to fall back to its default. The region
    /// is the string "true" here and a JSON boolean in served documents; GetBool reads both.
    /// </summary>
    private async Task<HttpRemoteConfig> WithCachedValues()
    {
        File.WriteAllText(CacheFile, """{"categories_at_beginning_of_the_list":"x","region_Russia":"true"}""");
        var config = Config(null);
        await config.SetDefaultsAsync(Defaults);
        return config;
    }

    /// <summary>
    /// Activation returns false because the failed fetch left nothing to activate. The file is read
    /// just before and compared after, so an activation that rewrote the cache would be noticed.
    /// </summary>
    private async Task AssertValuesStayed(HttpRemoteConfig config)
    {
        var cached = File.ReadAllText(CacheFile);
        Assert.False(await config.ActivateAsync());
        Assert.Equal("x", config.GetString(Front));
        Assert.Equal("Islamic", config.GetString(Disabled));
        Assert.True(config.GetBool(Region));
        Assert.Equal(cached, File.ReadAllText(CacheFile));
    }

    [Fact]
    public async Task A_server_that_never_answers_makes_the_fetch_fail_at_the_timeout_and_the_values_stay()
    {
        // This server takes the request but does not reply.
        using var server = new LoopbackServer("{}", answer: false);
        await WithCachedValues();
        var config = Config(server.Address);
        await config.SetDefaultsAsync(Defaults);

        Assert.False(await Fetch(config));

        // The request did arrive, so the fetch failed on the missing answer and not on the
        // connection.
        Assert.Equal(1, server.Requests);
        await AssertValuesStayed(config);
        Assert.NotEmpty(_log);
    }

    [Fact]
    public async Task A_body_that_trickles_in_fails_at_the_one_deadline_of_the_whole_answer()
    {
        // The pauses of 200 ms are well below the one-second timeout, so a limit that restarted
        // with each read would not fire. Only a deadline over the whole answer ends this fetch.
        using var server = new LoopbackServer($"{{\"{Front}\":\"{new string('x', 200)}\"}}", trickle: TimeSpan.FromMilliseconds(200));
        await WithCachedValues();
        var config = Config(server.Address);
        await config.SetDefaultsAsync(Defaults);
        // Started after the setup, so it times the fetch alone. The accepted range is 0.98 to 5
        // seconds.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        Assert.False(await Fetch(config));

        // The deadline's timer may fire a tick before the stopwatch reads the whole second.
        Assert.InRange(clock.Elapsed, Timeout - TimeSpan.FromMilliseconds(20), Timeout * 5);
        Assert.Contains(_log, l => l.Contains("did not arrive within", StringComparison.Ordinal));
        await AssertValuesStayed(config);
    }

    /// <summary>
    /// The first four bodies are text, a cut-off object, an array and a string. The last is a valid
    /// object that would turn the region false, so its status of 500 alone must refuse it.
    /// </summary>
    [Theory]
    [InlineData("this is not JSON", 200)]
    [InlineData("""{"region_Russia":""", 200)]
    [InlineData("[1, 2, 3]", 200)]
    [InlineData("\"text\"", 200)]
    [InlineData("""{"region_Russia":false}""", 500)]
    public async Task A_document_that_is_no_JSON_object_or_an_error_answer_fails_and_the_values_stay(string body, int status)
    {
        using var server = new LoopbackServer(body, status);
        await WithCachedValues();
        var config = Config(server.Address);
        await config.SetDefaultsAsync(Defaults);

        Assert.False(await Fetch(config));

        await AssertValuesStayed(config);
    }

    /// <summary>
    /// The last column is text that the log must contain. The padded body holds MaxBytes spaces and
    /// 10 more bytes of JSON, just past the limit. The redirect row points to a file address, which
    /// must not be followed.
    /// </summary>
    public static TheoryData<string, int, string, string> RefusedAnswers() => new()
    {
        { """{"region_Russia":false,"region_Russia":true}""", 200, "", "appears twice" },
        { new string('[', 200) + new string(']', 200), 200, "", "depth" },
        { "{\"pad\":\"" + new string(' ', RemoteDocument.MaxBytes) + "\"}", 200, "", "larger than 1 MB" },
        { "{}", 302, "Location: file:///etc/passwd\r\n", "file:///etc/passwd" },
    };

    [Theory]
    [MemberData(nameof(RefusedAnswers))]
    public async Task A_refused_answer_fails_with_its_reason_in_the_log_and_the_values_stay(string body, int status, string headers, string reason)
    {
        using var server = new LoopbackServer(body, status, headers: headers);
        await WithCachedValues();
        var config = Config(server.Address);
        await config.SetDefaultsAsync(Defaults);

        Assert.False(await Fetch(config));

        await AssertValuesStayed(config);
        // Both texts must stand in the same line, so the reason belongs to this failure.
        Assert.Contains(_log, line => line.Contains("fetch failed", StringComparison.Ordinal) && line.Contains(reason, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public async Task A_redirect_to_another_http_address_is_followed()
    {
        // The target has to start first, because its address goes into the other server's Location
        // header.
        using var target = new LoopbackServer("""{"region_Russia":true}""");
        using var server = new LoopbackServer("", 301, headers: $"Location: {target.Address}\r\n");
        var config = Config(server.Address);
        await config.SetDefaultsAsync(Defaults);

        Assert.True(await Fetch(config));
        Assert.True(await config.ActivateAsync());
        // No cache was written and the default is false, so true can only have come from the
        // target.
        Assert.True(config.GetBool(Region));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not an address")]
    [InlineData("ftp://127.0.0.1/config.json")]
    public async Task Without_a_usable_address_the_fetch_fails_at_once(string? address)
    {
        await WithCachedValues();
        var config = Config(address);
        await config.SetDefaultsAsync(Defaults);

        // Calls FetchAsync directly, since the Fetch helper would wait: the task must be complete
        // already when it is returned.
        var fetch = config.FetchAsync();

        Assert.True(fetch.IsCompleted);
        Assert.False(await fetch);
        await AssertValuesStayed(config);
    }

    [Fact]
    public async Task A_refused_connection_fails_the_fetch()
    {
        // Port 0 lets the system pick a free port. After Stop nobody listens there, so connecting
        // is refused and does not time out.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        await WithCachedValues();
        var config = Config($"http://127.0.0.1:{port}/");
        await config.SetDefaultsAsync(Defaults);

        Assert.False(await Fetch(config));
        await AssertValuesStayed(config);
    }

    /// <summary>
    /// A name given twice counts as damage in the cache just as it does in a served document, and
    /// so does valid JSON that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("""{"region_Russia":"true","region_Russia":"false"}""")]
    [InlineData("[]")]
    public async Task A_damaged_cache_is_set_aside_and_the_defaults_answer(string cached)
    {
        File.WriteAllText(CacheFile, cached);
        var config = Config(null);
        await config.SetDefaultsAsync(Defaults);

        Assert.Equal("Islamic", config.GetString(Disabled));
        Assert.False(config.GetBool(Region));
        Assert.Contains(_log, line => line.Contains("cache", StringComparison.OrdinalIgnoreCase));
        Assert.False(File.Exists(CacheFile));
        // The damaged file is renamed and not deleted: exactly one file carries the new name and
        // its text is unchanged.
        Assert.Equal(cached, File.ReadAllText(Assert.Single(Directory.GetFiles(_folder, "remote-config.json.damaged-*"))));
    }
}
