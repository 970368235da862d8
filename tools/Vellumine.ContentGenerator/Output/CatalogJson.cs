/*
 * Gives catalog files their common JSON shape, leaving the fields of each record to a callback.
 * WriteRecords opens and closes the objects and the array, and ContentOutput turns the result into
 * a file.
 */
using System.Text.Json;
using Vellumine.ContentGenerator.Localization;

namespace Vellumine.ContentGenerator.Output;

/// <summary>JSON pieces shared by the catalog files.</summary>
internal static class CatalogJson
{
    /// <summary>
    /// Writes a named property, so the caller must have an object open, as inside a writeFields
    /// callback.
    /// </summary>
    public static void WriteNames(Utf8JsonWriter json, CategoryName name)
    {
        json.WriteStartObject("categoryName");
        foreach (var (code, text) in name.All)
        {
            json.WriteString(code, text);
        }

        json.WriteEndObject();
    }

    /// <summary>A catalog file: an object holding one array of records under <paramref name="arrayKey"/>.</summary>
    public static void WriteRecords<T>(ContentOutput output, string address, string arrayKey, IEnumerable<T> records,
        Action<Utf8JsonWriter, T> writeFields)
    {
        output.WriteJson(address, json =>
        {
            json.WriteStartObject();
            json.WriteStartArray(arrayKey);
            foreach (var record in records)
            {
                json.WriteStartObject();
                // The callback writes properties only, because the braces around the record are
                // written here.
                writeFields(json, record);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        });
    }
}
