using SkiaSharp;

namespace Vellumine.ContentGenerator.Brushes;

/// <summary>
/// One brush as the catalog lists it, with the painter of its graphic. For a brush with variants the
/// painter is called with 1..<see cref="Variants"/>; otherwise with 0.
/// </summary>
internal sealed record BrushDefinition(string Name, BrushKind Kind, float Size, Func<int, SKImage> Graphic, int Variants = 0)
{
    public static BrushDefinition Neon(string name, float size) => new(name, BrushKind.NeonLine, size, _ => Drawing.LineTextures.Neon());

    public static BrushDefinition Line(string name, float size, Func<SKImage> graphic) => new(name, BrushKind.Line, size, _ => graphic());

    public static BrushDefinition Sticker(string name, float size, Func<SKImage> graphic) => new(name, BrushKind.Sticker, size, _ => graphic());

    public static BrushDefinition Stickers(string name, float size, int variants, Func<int, SKImage> graphic) =>
        new(name, BrushKind.Sticker, size, graphic, variants);
}
