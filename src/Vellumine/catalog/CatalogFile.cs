using System.Text.Json;
using Vellumine.Engine;
using Vellumine.Engine.Assets;

namespace Vellumine.Catalog;

/// <summary>Loads one catalog file as a routine step; a file that is missing or not JSON is logged and reads as empty.</summary>
public sealed class CatalogFile(GameWorld world, string address)
{
    public JsonElement Root { get; private set; } = EmptyObject();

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
            using var document = JsonDocument.Parse(text.Text);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            world.Log.Error($"Catalog '{address}' is not valid JSON ({e.Message}); it counts as empty.");
            return EmptyObject();
        }
    }

    private static JsonElement EmptyObject()
    {
        using var document = JsonDocument.Parse("{}");
        return document.RootElement.Clone();
    }
}
