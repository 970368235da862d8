using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vellumine.Engine.Storage;

/// <summary>
/// Preferences in one JSON file. Saving goes through <see cref="DurableFile"/>, so a crash or a power cut
/// never leaves it half written. A file that cannot be read is moved aside (never overwritten) and the
/// store starts empty; a file of which only some values cannot be read keeps the others, and is moved aside
/// the same way. A save that cannot reach the disk (full, read-only) keeps the values in memory, is
/// logged once and is tried again at the next save; it never throws.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string _path;
    private readonly Action<string> _log;
    private readonly Action<bool>? _saved;
    private bool _failing;

    /// <param name="saved">Told after each save whether it reached the disk.</param>
    public FilePreferenceStore(string path, Action<string>? log = null, Action<bool>? saved = null)
    {
        _path = path;
        _log = log ?? (_ => { });
        _saved = saved;
        if (!DataFile.IsThere(path)) return;
        try
        {
            var leftOut = Load(DataFile.ReadText(path));
            if (leftOut.Count > 0)
                _log($"Preferences: {string.Join(", ", leftOut)} could not be read and read as the default; the others are kept, and the file as it was is {DataFile.TrySetAside(path)}.");
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException or ArgumentException
                                      or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            SetAside(e);
        }
    }

    private void SetAside(Exception reason) => _log($"Preferences could not be read ({reason.Message}); {DataFile.TrySetAside(_path)}; the defaults apply.");

    protected override void Persist()
    {
        var root = new JsonObject();
        // JSON has no infinity or NaN; such a value reads as the default anyway, so it is left out.
        foreach (var (key, value) in Values.Where(v => v.Value is not PreferenceValue.Float { Value: var f } || float.IsFinite(f)))
            root[key] = value switch
            {
                PreferenceValue.Int i => new JsonObject { ["int"] = i.Value },
                PreferenceValue.Float f => new JsonObject { ["float"] = f.Value },
                PreferenceValue.Text t => new JsonObject { ["string"] = t.Value },
                _ => throw new InvalidOperationException(),
            };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
            DurableFile.Replace(_path, root.ToJsonString(Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) _log($"Preferences could not be saved ({e.Message}); they are kept in memory and saved again at the next change.");
            _failing = true;
            _saved?.Invoke(false);
            return;
        }
        if (_failing) _log("Preferences are saved again.");
        _failing = false;
        _saved?.Invoke(true);
    }

    /// <summary>Reads every entry that can be read; answers the keys of those that could not.</summary>
    private List<string> Load(string json)
    {
        var leftOut = new List<string>();
        if (JsonNode.Parse(NonFiniteLiterals.AsNull(json)) is not JsonObject root) throw new InvalidDataException("The root is not an object.");
        foreach (var (key, node) in root)
        {
            try
            {
                if (Entry(key, node) is { } value) Values[key] = value;
            }
            catch (Exception e) when (e is InvalidDataException or InvalidOperationException or FormatException)
            {
                // One value that cannot be read costs that value alone, not the age and every other setting.
                leftOut.Add($"'{key}'");
            }
        }
        return leftOut;
    }

    private static PreferenceValue? Entry(string key, JsonNode? node)
    {
        if (node is not JsonObject { Count: 1 } entry) throw new InvalidDataException($"'{key}' has no typed value.");
        var (kind, value) = entry.First();
        if (value is null) throw new InvalidDataException($"'{key}' has no value.");
        // A number beyond the float range parses as an infinity: it is left out and reads as the default.
        if (kind == "float" && !float.IsFinite(value.GetValue<float>())) return null;
        return kind switch
        {
            "int" => new PreferenceValue.Int(value.GetValue<int>()),
            "float" => new PreferenceValue.Float(value.GetValue<float>()),
            "string" => new PreferenceValue.Text(value.GetValue<string>()),
            _ => throw new InvalidDataException($"'{key}' has an unknown kind '{kind}'."),
        };
    }
}
