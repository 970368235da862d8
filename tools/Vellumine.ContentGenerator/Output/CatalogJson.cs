using System.Text.Json;
using Vellumine.ContentGenerator.Localization;

namespace Vellumine.ContentGenerator.Output;

/// <summary>JSON pieces shared by the catalog files.</summary>
internal static class CatalogJson
{
    public static void WriteNames(Utf8JsonWriter json, CategoryName name)
    {
        json.WriteStartObject("categoryName");
        foreach (var (code, text) in name.All)
        {
            json.WriteString(code, text);
        }

        json.WriteEndObject();
    }
}
