using System.Text.Json;
using Vellumine.Engine;
using Vellumine.Engine.Assets;

namespace Vellumine.Catalog;

/// <summary>Loads one catalog file as a routine step; a file that is missing or not JSON is logged and reads as empty.</summary>
public sealed class CatalogFile(GameWorld world, string address)
{
    public JsonElement Root { get; private set; } = EmptyObject();

    /// <summary>Where this file's record errors go.</summary>
    public CatalogCheck Check { get; } = new(address, world.Log.Error);

    /// <summary>Waits for the load, parses it and gives the text asset back.</summary>
    public IEnumerator<object?> Load()
    {
        var handle = world.Assets.LoadTextAsync(address);
        yield return handle;
        Root = Parse(handle);
        handle.Release();
    }

    private JsonElement Parse(AssetHandle<TextAsset> handle)
    {
        if (handle.Result is not { } text)
        {
            world.Log.Error($"Catalog '{address}' could not be loaded ({handle.Error}); it counts as empty.");
            return EmptyObject();
        }
        try
        {
            return Parse(text.Text);
        }
        catch (JsonException e)
        {
            world.Log.Error($"Catalog '{address}' is not valid JSON ({e.Message}); it counts as empty.");
            return EmptyObject();
        }
    }

    /// <summary>
    /// The root of a catalog's JSON text; a JsonException when it is not JSON, or when a string in it cannot be
    /// a text (an escaped lone surrogate such as "\ud800" parses, but every later read of it would throw).
    /// </summary>
    public static JsonElement Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        try
        {
            ReadAllStrings(document.RootElement);
        }
        catch (InvalidOperationException e)
        {
            throw new JsonException(e.Message, e);
        }
        return document.RootElement.Clone();
    }

    private static void ReadAllStrings(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                element.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) ReadAllStrings(item);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    ReadAllStrings(property.Value);
                }
                break;
        }
    }

    private static JsonElement EmptyObject()
    {
        using var document = JsonDocument.Parse("{}");
        return document.RootElement.Clone();
    }
}
