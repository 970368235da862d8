using Raylib_cs;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// Label textures by request (text, font, size, colour, width, alignment, direction): a text is shaped and rasterised once and then drawn from the GPU. Textures not
/// drawn for <see cref="IdleFrames"/> frames are freed, so changing texts do not pile up. The window may leave texts
/// new in a frame past <see cref="NewTextsPerFrame"/> for the frames after: a screen's first frame would otherwise make
/// all of its labels at once.
/// </summary>
internal sealed class LabelCache(FontLibrary fonts) : IDisposable
{
    public const int IdleFrames = 300;

    /// <summary>How long a frame may spend making new label textures that can wait; one is always made.</summary>
    public static readonly TimeSpan NewTextsPerFrame = TimeSpan.FromMilliseconds(1.5);

    private readonly Dictionary<LabelRequest, Entry> _entries = new();
    private readonly Dictionary<LabelRequest, Fitted> _fitted = new();
    private long _frame;
    private TimeSpan _madeThisFrame;
    private bool _waiting;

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

    /// <summary>Whether the last frame ended with labels left for later frames.</summary>
    public bool LeftWaiting { get; private set; }

    /// <summary>The texture of <paramref name="request"/>; null when it is new and this frame's time for new ones is spent.</summary>
    public Entry? GetOrWait(LabelRequest request)
    {
        if (_entries.ContainsKey(request) || _madeThisFrame < NewTextsPerFrame) return Get(request);
        _waiting = true;
        return null;
    }

    public unsafe Entry Get(LabelRequest request)
    {
        if (!_entries.TryGetValue(request, out var entry))
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var raster = TextRasterizer.Render(fonts.Get(request.Font), request);
            Texture2D texture;
            fixed (byte* pixels = raster.Rgba)
            {
                var image = new Image { Data = pixels, Width = raster.Width, Height = raster.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            _entries[request] = entry = new Entry(texture, raster);
            _madeThisFrame += clock.Elapsed;
        }
        entry.LastUsed = _frame;
        return entry;
    }

    /// <summary>Ends a frame: frees the textures left unused for too long.</summary>
    public void EndFrame()
    {
        _frame++;
        _madeThisFrame = TimeSpan.Zero;
        LeftWaiting = _waiting;
        _waiting = false;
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
