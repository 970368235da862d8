using SkiaSharp;

namespace Vellumine.ContentGenerator.Backgrounds;

/// <summary>One background; a tiled one has a painter for its tile, a plain one only its colour.</summary>
internal sealed record BackgroundDefinition(string Name, BackgroundKind Kind, string? Color, Func<SKImage>? Tile = null)
{
    public static BackgroundDefinition Plain(string name, string color) => new(name, BackgroundKind.Color, color);

    public static BackgroundDefinition Picker(string name) => new(name, BackgroundKind.ColorPicker, null);

    public static BackgroundDefinition Tiled(string name, Func<SKImage> tile) => new(name, BackgroundKind.Tiled, "#FFFFFFFF", tile);
}
