using Raylib_cs;
using EngineTexture = Vellumine.Engine.Rendering.Texture2D;

namespace Vellumine.Desktop.Rendering;

/// <summary>The GPU copies of engine textures, uploaded on first use and freed once the texture is released.</summary>
public sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Texture2D> _uploaded = new(ReferenceEqualityComparer.Instance);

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

    /// <summary>Frees the GPU copies of textures given back since the last call.</summary>
    public void FreeReleased()
    {
        foreach (var texture in _uploaded.Keys.Where(t => t.IsReleased).ToList())
        {
            Raylib.UnloadTexture(_uploaded[texture]);
            _uploaded.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values) Raylib.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
