using Raylib_cs;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// Label textures by request (text, font, size, colour, width, alignment, direction): a text is shaped and rasterised once and then drawn from the GPU. Textures not
/// drawn for <see cref="IdleFrames"/> frames are freed, so changing texts do not pile up.
/// </summary>
internal sealed class LabelCache(FontLibrary fonts) : IDisposable
{
    public const int IdleFrames = 300;

    private readonly Dictionary<LabelRequest, Entry> _entries = new();
    private readonly Dictionary<LabelRequest, Fitted> _fitted = new();
    private long _frame;

    public sealed record Entry(Texture2D Texture, TextRaster Raster)
    {
        public long LastUsed { get; set; }
    }

    private sealed record Fitted(float SizePx)
    {
        public long LastUsed { get; set; }
    }

    public int Count => _entries.Count;

    /// <summary>The pixel size the request's text is drawn at, worked out once per request.</summary>
    public float FittedSize(LabelRequest request)
    {
        if (!_fitted.TryGetValue(request, out var fitted))
            _fitted[request] = fitted = new Fitted(TextRasterizer.FittedSize(fonts.Get(request.Font), request));
        fitted.LastUsed = _frame;
        return fitted.SizePx;
    }

    public unsafe Entry Get(LabelRequest request)
    {
        if (!_entries.TryGetValue(request, out var entry))
        {
            var raster = TextRasterizer.Render(fonts.Get(request.Font), request);
            Texture2D texture;
            fixed (byte* pixels = raster.Rgba)
            {
                var image = new Image { Data = pixels, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _entries[request] = entry = new Entry(texture, raster);
        }
        entry.LastUsed = _frame;
        return entry;
    }

    /// <summary>Ends a frame: frees the textures left unused for too long.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (request, entry) in _entries.Where(e => _frame - e.Value.LastUsed > IdleFrames).ToList())
        {
            Raylib.UnloadTexture(entry.Texture);
            _entries.Remove(request);
        }
        foreach (var request in _fitted.Where(e => _frame - e.Value.LastUsed > IdleFrames).Select(e => e.Key).ToList()) _fitted.Remove(request);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
    }
}
