using Raylib_cs;
using EngineTexture = Vellumine.Engine.Rendering.Texture2D;

namespace Vellumine.Desktop.Rendering;

/// <summary>The GPU copies of engine textures, uploaded on first use and freed once the texture is released.</summary>
public sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Texture2D> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _released = [];

    public unsafe Texture2D Get(EngineTexture texture)
    {
        if (_uploaded.TryGetValue(texture, out var gpu)) return gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _uploaded[texture] = gpu;
        return gpu;
    }

    /// <summary>
    /// Frees the GPU copies of textures given back since the last call. Called every frame: thumbnails scrolled
    /// out of view are given back while the screen stays, and on a software renderer their copies are main memory.
    /// </summary>
    public void FreeReleased()
    {
        foreach (var texture in _uploaded.Keys)
            if (texture.IsReleased) _released.Add(texture);
        foreach (var texture in _released)
        {
            Raylib.UnloadTexture(_uploaded[texture]);
            _uploaded.Remove(texture);
        }
        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
