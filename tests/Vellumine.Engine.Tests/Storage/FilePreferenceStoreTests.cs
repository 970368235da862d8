/*
 * Checks a preference store that loads a JSON file when constructed and writes it on Save. Each
 * value is stored under its type, as in {"count": {"int": 3}}, and reads as the caller's default
 * when it is missing or of another type. Content that cannot be read is never lost: the file is
 * kept aside under a "damaged" name, the readable values are loaded where possible, and one
 * message is logged. Most tests save with one instance and read with a new one, so that values
 * must pass through the file.
 */
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly string _path;

    /// <summary>
    /// The file lies in a subfolder that is not there at first: a save has to create it, and tests
    /// that write the file themselves create it beforehand.
    /// </summary>
    public FilePreferenceStoreTests() => _path = _folder.File("settings/prefs.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_come_back_in_a_new_instance()
    {
        var store = new FilePreferenceStore(_path);
        // The values sit at awkward places: the smallest int, a float near the end of its range,
        // 0.1 which has no exact binary form, and text with quotes, a line break and non-ASCII
        // letters.
        store.SetInt("min", int.MinValue);
        store.SetInt("count", 42);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("big", -3.4e38f);
        store.SetString("name", "Ünï \"quoted\"\nline\t✓");
        store.SetString("empty", "");
        store.SetInt("deleted", 1);
        store.DeleteKey("deleted");
        store.Save();

        var again = new FilePreferenceStore(_path);
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(42, again.GetInt("count"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal(-3.4e38f, again.GetFloat("big"));
        Assert.Equal("Ünï \"quoted\"\nline\t✓", again.GetString("name", "default"));
        // An empty string is a stored value and must not be mistaken for a missing key.
        Assert.True(again.HasKey("empty"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.False(again.HasKey("deleted"));
        // Only the preference file remains, so the save left no temporary file beside it.
        Assert.Equal(["prefs.json"], Directory.GetFiles(Path.GetDirectoryName(_path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default()
    {
        var store = new FilePreferenceStore(_path);
        store.SetString("text", "12");
        store.SetInt("number", 3);
        store.SetFloat("ratio", 1.5f);
        store.Save();

        var again = new FilePreferenceStore(_path);
        // Values are not converted between types: the text "12" is not parsed as a number, and the
        // int 3 is not widened to a float.
        Assert.Equal(-1, again.GetInt("text", -1));
        Assert.Equal(-1f, again.GetFloat("number", -1f));
        Assert.Equal("none", again.GetString("ratio", "none"));
        Assert.Equal(-1, again.GetInt("ratio", -1));
        Assert.Equal(-1, again.GetInt("missing", -1));
    }

    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("3.5e38")]
    public void A_float_beyond_the_range_reads_as_the_default_and_saving_goes_on(string number)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        // Doubled braces are literal ones in an interpolated string. The numbers are valid JSON
        // but exceed the largest float, about 3.4e38, so only that one value is lost.
        File.WriteAllText(_path, $"{{\"volume\": {{\"float\": {number}}}, \"count\": {{\"int\": 3}}}}");

        var store = new FilePreferenceStore(_path);
        Assert.Equal(0.5f, store.GetFloat("volume", 0.5f));
        Assert.Equal(3, store.GetInt("count"));
        // JSON has no way to write NaN or infinity as a number, so such a value must read as the
        // default at once and must not make the save fail.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("infinite", float.PositiveInfinity);
        Assert.Equal(2f, store.GetFloat("nan", 2f));
        store.Save();

        var again = new FilePreferenceStore(_path);
        Assert.Equal(3, again.GetInt("count"));
        Assert.Equal(2f, again.GetFloat("nan", 2f));
        Assert.Equal(2f, again.GetFloat("infinite", 2f));
        // A number out of range does not count as damage, so no copy is set aside.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_path)!, "prefs.json.damaged-*"));
    }

    /// <summary>
    /// Each case leaves nothing to load: text that is not JSON or is cut off, a root that is not an
    /// object, or a sole entry with a wrong value. A key given twice also discards everything,
    /// since neither value can be preferred.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{\"bad\": {\"int\": 1.5}}")]
    [InlineData("{\"bad\": {\"int\": null}}")]
    [InlineData("{\"bad\": {\"string\": 5}}")]
    [InlineData("{\"bad\": {\"float\": [1]}}")]
    [InlineData("{\"bad\": {\"int\": 1, \"float\": 2}}")]
    [InlineData("{\"bad\": {\"bool\": true}}")]
    [InlineData("{\"good\": {\"int\": 1}, \"good\": {\"int\": 2}}")]
    [InlineData("{\"good\": {\"int\": 1}")]
    public void A_damaged_file_reads_as_empty_and_is_kept_aside(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        File.WriteAllText(_path, content);
        // Bytes are compared, not text, because the copy set aside must be identical to the
        // damaged file.
        var original = File.ReadAllBytes(_path);
        var logged = new List<string>();

        var store = new FilePreferenceStore(_path, logged.Add);

        Assert.False(store.HasKey("good"));
        Assert.Equal(7, store.GetInt("good", 7));
        Assert.Single(logged);
        store.SetInt("fresh", 1);
        // Saving afterwards must write a new file and leave the one set aside untouched.
        store.Save();
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_path)!, "prefs.json.damaged-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal(1, new FilePreferenceStore(_path).GetInt("fresh"));
    }

    /// <summary>
    /// Bare NaN and -Infinity are not valid JSON, yet they cost only their own entry. The same
    /// words inside a quoted string have to come through unchanged, which the "text" case checks.
    /// </summary>
    [Theory]
    [InlineData("{\"good\": {\"int\": 1}, \"bad\": 5}")]
    [InlineData("{\"good\": {\"int\": 1}, \"bad\": {\"int\": \"x\"}}")]
    [InlineData("{\"good\": {\"int\": 1}, \"bad\": {\"float\": NaN}}")]
    [InlineData("{\"bad\": {\"float\": -Infinity}, \"good\": {\"int\": 1}, \"text\": {\"string\": \"NaN \\\" Infinity\"}}")]
    [InlineData("{\"bad\": {\"bool\": true}, \"good\": {\"int\": 1}}")]
    public void One_value_that_cannot_be_read_keeps_the_others_and_the_file_is_kept_aside(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        File.WriteAllText(_path, content);
        var original = File.ReadAllBytes(_path);
        var logged = new List<string>();

        var store = new FilePreferenceStore(_path, logged.Add);

        Assert.Equal(1, store.GetInt("good"));
        Assert.False(store.HasKey("bad"));
        if (content.Contains("text", StringComparison.Ordinal)) Assert.Equal("NaN \" Infinity", store.GetString("text"));
        // One message is logged, and it names the key that was lost.
        Assert.Contains("'bad'", Assert.Single(logged));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(_path)!, "prefs.json.damaged-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        // Nothing was set since loading, but this save must still leave a file that holds the
        // value which survived.
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(_path).GetInt("good"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept_aside()
    {
        // The two files are damaged in different ways: these bytes are not valid UTF-8, while the
        // second file is valid JSON whose entry lacks a type.
        byte[] first = [0xFF, 0x00, 0xC3, (byte)'{'];
        byte[] second = "{\"x\": 1}"u8.ToArray();
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        File.WriteAllBytes(_path, first);
        // Constructing the store is enough to set the file aside; no save is needed.
        _ = new FilePreferenceStore(_path);
        File.WriteAllBytes(_path, second);
        _ = new FilePreferenceStore(_path);

        var kept = Directory.GetFiles(Path.GetDirectoryName(_path)!, "prefs.json.damaged-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, bytes => bytes.SequenceEqual(first));
        Assert.Contains(kept, bytes => bytes.SequenceEqual(second));
        // The damaged file was moved, not copied, so nothing remains at the path.
        Assert.False(File.Exists(_path));
    }

    /// <summary>Obstacles a root user meets as well: a file where the folder should be, a folder where a file should be.</summary>
    public static TheoryData<string, Action<string>, Action<string>> Obstacles => new()
    {
        { "a file in place of the folder", p => File.WriteAllText(Path.GetDirectoryName(p)!, ""), p => File.Delete(Path.GetDirectoryName(p)!) },
        { "a folder in place of the temporary file", p => Directory.CreateDirectory(p + ".tmp"), p => Directory.Delete(p + ".tmp") },
        { "a folder in place of the file", p => Directory.CreateDirectory(p), p => Directory.Delete(p) },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_save_that_cannot_be_written_keeps_the_values_logs_once_and_succeeds_later(string obstacle, Action<string> block, Action<string> unblock)
    {
        var logged = new List<string>();
        var saves = new List<bool>();
        var store = new FilePreferenceStore(_path, logged.Add, saves.Add);
        // The obstacle goes up after the store has loaded, so only saving meets it.
        block(_path);

        store.SetInt("count", 1);
        store.Save();
        store.SetInt("count", 2);
        store.Save();

        Assert.Equal(2, store.GetInt("count"));
        // The callback hears the outcome of every save, but the log takes only the first failure
        // in a row.
        Assert.Equal([false, false], saves);
        Assert.Single(logged);
        unblock(_path);
        // Saving again without a new value must still write, because the values of the failed
        // saves are pending.
        store.Save();
        Assert.Equal([false, false, true], saves);
        // The second message comes with the save that works again.
        Assert.Equal(2, logged.Count);
        Assert.Equal(2, new FilePreferenceStore(_path).GetInt("count"));
        // The obstacle's name serves as the failure message, to tell which case broke.
        Assert.False(File.Exists(_path + ".tmp"), obstacle);
    }

    [Theory]
    [MemberData(nameof(UnfitEntries.All), MemberType = typeof(UnfitEntries))]
    public async Task An_unfit_file_is_set_aside_at_once_and_a_save_writes_a_file_of_its_own(string unfit)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var outside = _folder.File("outside");
        UnfitEntries.Make(unfit, _path, outside);
        var logged = new List<string>();

        // Loading runs on another thread with a time limit, so an entry that would block a read
        // fails the test quickly.
        var store = await Task.Run(() => new FilePreferenceStore(_path, logged.Add)).WaitAsync(TimeSpan.FromSeconds(5));
        store.SetInt("fresh", 1);
        store.Save();

        Assert.Contains("kept aside as prefs.json.damaged-", Assert.Single(logged));
        Assert.Equal(1, new FilePreferenceStore(_path).GetInt("fresh"));
        // No link target means the save put a regular file at the path and did not write through a
        // link.
        Assert.Null(new FileInfo(_path).LinkTarget);
        if (unfit == "link to a file") Assert.Equal("{}", File.ReadAllText(outside));
    }
}
