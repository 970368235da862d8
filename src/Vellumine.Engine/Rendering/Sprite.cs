namespace Vellumine.Engine.Rendering;

/// <summary>A texture as a world-space image: <see cref="PixelsPerUnit"/> pixels span one world unit.</summary>
public sealed class Sprite(Texture2D texture, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
{
    public const float DefaultPixelsPerUnit = 100f;

    public Texture2D Texture { get; } = texture;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    public float WorldWidth => Texture.Width / PixelsPerUnit;
    public float WorldHeight => Texture.Height / PixelsPerUnit;
}
