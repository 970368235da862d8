/*
 * Streams the palettes it is given into ColorValues.json as one object whose "Colors" property is
 * an array of arrays.
 */
using Vellumine.ContentGenerator.Output;

namespace Vellumine.ContentGenerator.Colors;

/// <summary>Writes the colour catalog: an array of palettes, each an array of colour texts.</summary>
internal static class ColorWriter
{
    public static void Write(ContentOutput output, IReadOnlyList<string[]> palettes)
    {
        output.WriteJson(ContentOutput.AddressablesRoot + "Colors/ColorValues.json", json =>
        {
            json.WriteStartObject();
            json.WriteStartArray("Colors");
            // Colours are written as they stand, in list order; an empty palette would still
            // produce an empty array and so keep later positions unchanged.
            foreach (var palette in palettes)
            {
                json.WriteStartArray();
                foreach (var colour in palette)
                {
                    json.WriteStringValue(colour);
                }

                json.WriteEndArray();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        });
    }
}
