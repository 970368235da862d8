namespace Vellumine.Engine.Rendering;

/// <summary>An upright image centred on its object, scaled by the object's world scale and tinted.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
}
