using Vellumine.Engine.Rendering;
using Vellumine.Engine.Threading;

namespace Vellumine.Engine.Assets;

/// <summary>
/// Addressable assets: an address such as "Assets/Brushes/a.png" is the file of that relative path under the
/// resources folder. Loads run on worker threads and complete on the main thread. Images are shared: loading
/// an address that is loaded already gives the same sprite, and it is freed when its last handle is released.
/// An address that would leave the folder fails like a missing file. A picture larger than anything the
/// catalog shows is decoded scaled down to <see cref="MaxPictureSide"/>.
/// </summary>
public sealed class AssetStore(string rootFolder, MainThreadQueue mainThread)
{
    /// <summary>Twice the side of the largest catalog picture (1,080 pixels): previews and brush graphics are shown smaller.</summary>
    public const int MaxPictureSide = 2048;

    private readonly string _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(rootFolder));
    private readonly Dictionary<string, SharedSprite> _sprites = new(StringComparer.Ordinal);

    public string RootFolder => _root;

    /// <summary>Images loaded and not yet released, for diagnostics and tests.</summary>
    public int LoadedSpriteCount => _sprites.Count;

    public AssetHandle<TextAsset> LoadTextAsync(string address)
    {
        var handle = new AssetHandle<TextAsset>(address);
        ReadInBackground(address, path => new TextAsset(address, File.ReadAllText(path)), handle.Finish);
        return handle;
    }

    public AssetHandle<Sprite> LoadSpriteAsync(string address)
    {
        var handle = new AssetHandle<Sprite>(address, () => ReleaseSprite(address));
        if (_sprites.TryGetValue(address, out var shared))
        {
            shared.References++;
            if (shared.Sprite is { } ready) mainThread.Post(() => handle.Finish(ready, null));
            else shared.Waiting.Add(handle);
            return handle;
        }
        shared = new SharedSprite { References = 1 };
        shared.Waiting.Add(handle);
        _sprites[address] = shared;
        ReadInBackground(address, path => new Sprite(ImageDecoder.Decode(File.ReadAllBytes(path), address, MaxPictureSide)), (sprite, error) =>
        {
            var stillWanted = _sprites.TryGetValue(address, out var current) && current == shared;
            if (sprite is null || !stillWanted)
            {
                if (stillWanted) _sprites.Remove(address);
                // Every handle was given back before the image arrived: nothing will ever release it.
                sprite?.Texture.Release();
            }
            else shared.Sprite = sprite;
            foreach (var waiting in shared.Waiting) waiting.Finish(sprite, error);
            shared.Waiting.Clear();
        });
        return handle;
    }

    /// <summary>A built-in text resource by path without extension ("Localizations/en"), or null.</summary>
    public string? LoadBuiltInText(string path)
    {
        foreach (var extension in new[] { ".xml", ".txt", ".json", "" })
            if (Resolve(path + extension) is { } file && File.Exists(file)) return File.ReadAllText(file);
        return null;
    }

    /// <summary>The file behind an address, or null when the address is not one of this store's.</summary>
    public string? Resolve(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || Path.IsPathRooted(address) || address.Contains('\\') || address.Any(char.IsControl)) return null;
        if (address.Split('/').Any(piece => piece is ".." or "." or "")) return null;
        var full = Path.GetFullPath(Path.Combine(_root, address));
        return full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private void ReleaseSprite(string address)
    {
        if (!_sprites.TryGetValue(address, out var shared) || --shared.References > 0) return;
        _sprites.Remove(address);
        shared.Sprite?.Texture.Release();
    }

    private void ReadInBackground<T>(string address, Func<string, T> read, Action<T?, string?> finish) where T : class
    {
        var path = Resolve(address);
        if (path is null)
        {
            mainThread.Post(() => finish(null, $"'{address}' is not an asset address."));
            return;
        }
        Task.Run(() =>
        {
            T? result = null;
            string? error = null;
            try
            {
                result = read(path);
            }
            catch (Exception e)
            {
                // Whatever the file holds, the load ends: the caller's fallback runs on the error.
                error = e.Message;
            }
            mainThread.Post(() => finish(result, error));
        });
    }

    private sealed class SharedSprite
    {
        public Sprite? Sprite { get; set; }
        public int References { get; set; }
        public List<AssetHandle<Sprite>> Waiting { get; } = new();
    }
}
