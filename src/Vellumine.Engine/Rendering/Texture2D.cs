namespace Vellumine.Engine.Rendering;

/// <summary>An image in memory as straight (non-premultiplied) RGBA bytes, rows from the top; the host uploads it to the GPU.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException("The pixel buffer does not match the size.");
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public string Name { get; }

    /// <summary>How the texture repeats when a surface asks for more than one copy.</summary>
    public bool Repeat { get; set; }

    /// <summary>Set once the texture is given back; the host then frees its GPU copy.</summary>
    public bool IsReleased { get; private set; }

    public void Release() => IsReleased = true;
}
