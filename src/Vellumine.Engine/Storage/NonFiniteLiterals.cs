using System.Text;

namespace Vellumine.Engine.Storage;

/// <summary>
/// JSON has no NaN or infinity, but a hand-edited file or another writer may hold them as bare words; read as
/// null, they cost their own value instead of the whole document.
/// </summary>
internal static class NonFiniteLiterals
{
    private static readonly string[] Words = ["-Infinity", "Infinity", "NaN"];

    public static string AsNull(string json)
    {
        if (!Words.Any(w => json.Contains(w, StringComparison.Ordinal))) return json;
        var result = new StringBuilder(json.Length);
        var inString = false;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (inString)
            {
                result.Append(c);
                if (c == '\\' && i + 1 < json.Length) result.Append(json[++i]);
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"') inString = true;
            if (Words.FirstOrDefault(w => string.CompareOrdinal(json, i, w, 0, w.Length) == 0) is { } word)
            {
                result.Append("null");
                i += word.Length - 1;
                continue;
            }
            result.Append(c);
        }
        return result.ToString();
    }
}
