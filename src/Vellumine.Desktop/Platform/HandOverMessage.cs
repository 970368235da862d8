using System.Text.Json;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// What a second start hands to the running program: its command-line arguments as a JSON object
/// <c>{"arguments": [...]}</c> in UTF-8, at most <see cref="MaxBytes"/> long; the running program answers <see cref="Accepted"/>.
/// </summary>
public static class HandOverMessage
{
    public const int MaxBytes = 4096;
    public const int MaxArguments = 64;
    private const string ArgumentsProperty = "arguments";

    public static ReadOnlySpan<byte> Accepted => "ok\n"u8;

    public static byte[] Format(IReadOnlyList<string> arguments) =>
        JsonSerializer.SerializeToUtf8Bytes(new Dictionary<string, IReadOnlyList<string>> { [ArgumentsProperty] = arguments });

    /// <summary>The arguments, or null when <paramref name="message"/> is not such a message.</summary>
    public static IReadOnlyList<string>? Parse(ReadOnlySpan<byte> message)
    {
        if (message.Length > MaxBytes) return null;
        try
        {
            using var document = JsonDocument.Parse(message.ToArray());
            if (document.RootElement.ValueKind != JsonValueKind.Object
                || !document.RootElement.TryGetProperty(ArgumentsProperty, out var list)
                || list.ValueKind != JsonValueKind.Array
                || list.GetArrayLength() > MaxArguments
                || list.EnumerateArray().Any(a => a.ValueKind != JsonValueKind.String))
                return null;
            return list.EnumerateArray().Select(a => a.GetString()!).ToList();
        }
        catch (JsonException) { return null; }
    }

}
