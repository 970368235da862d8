using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vellumine.Engine.Storage;

/// <summary>
/// Preferences in one JSON file. Saving writes a temporary file and renames it over the old one, so a crash
/// never leaves it half written. A file that cannot be read is moved aside (never overwritten) and the
/// store starts empty.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private readonly string _path;

    public FilePreferenceStore(string path, Action<string>? log = null)
    {
        _path = path;
        if (!File.Exists(path)) return;
        try
        {
            Load(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException or ArgumentException)
        {
            Values.Clear();
            var stamp = $"{path}.damaged-{DateTime.UtcNow:yyyyMMddHHmmss}";
            var aside = stamp;
            for (var n = 2; File.Exists(aside); n++) aside = $"{stamp}-{n}";
            File.Move(path, aside);
            log?.Invoke($"Preferences could not be read ({e.Message}); kept aside as {Path.GetFileName(aside)}.");
        }
    }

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
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(_path))!);
        var temporary = _path + ".tmp";
        File.WriteAllText(temporary, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temporary, _path, overwrite: true);
    }

    private void Load(string json)
    {
        if (JsonNode.Parse(json) is not JsonObject root) throw new InvalidDataException("The root is not an object.");
        foreach (var (key, node) in root)
        {
            if (node is not JsonObject { Count: 1 } entry) throw new InvalidDataException($"'{key}' has no typed value.");
            var (kind, value) = entry.First();
            if (value is null) throw new InvalidDataException($"'{key}' has no value.");
            // A number beyond the float range parses as an infinity: it is left out and reads as the default.
            if (kind == "float" && !float.IsFinite(value.GetValue<float>())) continue;
            Values[key] = kind switch
            {
                "int" => new PreferenceValue.Int(value.GetValue<int>()),
                "float" => new PreferenceValue.Float(value.GetValue<float>()),
                "string" => new PreferenceValue.Text(value.GetValue<string>()),
                _ => throw new InvalidDataException($"'{key}' has an unknown kind '{kind}'."),
            };
        }
    }
}
