using System.Globalization;
using System.Text.Json;
using Vellumine.Engine.Rendering;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Catalog;

/// <summary>Tolerant reads of catalog JSON: a missing member or one of the wrong kind gives the default.</summary>
public static class JsonValues
{
    public static string String(JsonElement o, string key, string fallback = "") =>
        Member(o, key) is { ValueKind: JsonValueKind.String } v ? v.GetString() ?? fallback : fallback;

    public static float Float(JsonElement o, string key, float fallback = 0) =>
        Member(o, key) is { ValueKind: JsonValueKind.Number } v && v.TryGetSingle(out var f) ? f : fallback;

    public static int Int(JsonElement o, string key, int fallback = 0) =>
        Member(o, key) is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out var i) ? i : fallback;

    public static bool Bool(JsonElement o, string key, bool fallback = false) =>
        Member(o, key) is { ValueKind: JsonValueKind.True or JsonValueKind.False } v ? v.GetBoolean() : fallback;

    public static bool Has(JsonElement o, string key) => Member(o, key) is not null;

    /// <summary>The elements of the array under <paramref name="key"/>; none when it is missing or no array.</summary>
    public static IEnumerable<JsonElement> Array(JsonElement o, string key) =>
        Member(o, key) is { ValueKind: JsonValueKind.Array } v ? v.EnumerateArray() : [];

    /// <summary>An HTML colour "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA"; opaque white when it does not parse.</summary>
    public static Color ParseColor(string? text)
    {
        if (text is not { Length: > 1 } || text[0] != '#') return Color.White;
        var hex = text[1..];
        if (hex.Length is 3 or 4) hex = string.Concat(hex.Select(c => new string(c, 2)));
        if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
            return Color.White;
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        return Color.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>Language code (or its number) → name, first entry per language wins; unknown codes count as English.</summary>
    public static Dictionary<LaguageEnums, string> ParseLocalizedCategoryNames(JsonElement categoryObject, string key)
    {
        var names = new Dictionary<LaguageEnums, string>();
        if (Member(categoryObject, key) is not { ValueKind: JsonValueKind.Object } map) return names;
        foreach (var entry in map.EnumerateObject())
            names.TryAdd(ParseKeyToEnum(entry.Name), entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() ?? "" : "");
        return names;
    }

    public static LaguageEnums ParseKeyToEnum(string code)
    {
        foreach (var member in Enum.GetValues<LaguageEnums>())
            if (member.ToString() == code) return member;
        if (int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined((LaguageEnums)number))
            return (LaguageEnums)number;
        return LaguageEnums.en;
    }

    private static JsonElement? Member(JsonElement o, string key) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(key, out var v) ? v : null;
}
