using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// The remote configuration document: a JSON object of keys and plain values, read as texts. Anything else
/// (not JSON, another root, a key given twice, a document nested beyond reason) is an InvalidDataException with
/// the reason in its message.
/// </summary>
public static class RemoteDocument
{
    /// <summary>A configuration of a few keys is a few hundred bytes; a larger answer is a faulty or hostile server.</summary>
    public const int MaxBytes = 1024 * 1024;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 32 };

    public static Dictionary<string, string> Parse(string json)
    {
        try
        {
            if (JsonNode.Parse(json, documentOptions: Options) is not JsonObject root) throw new InvalidDataException("The document is not a JSON object.");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in root)
                if (value is JsonValue) values[key] = ValueText(value);
            return values;
        }
        catch (ArgumentException e)
        {
            // The JSON object itself refuses a second property of the same name.
            throw new InvalidDataException($"A key appears twice ({e.Message}).", e);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    public static string Write(IReadOnlyDictionary<string, string> values) => JsonSerializer.Serialize(values);

    private static string ValueText(JsonNode value) =>
        value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
}
