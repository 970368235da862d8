using SkiaSharp;
using Vellumine.ContentGenerator.Localization;

namespace Vellumine.ContentGenerator.Brushes;

/// <summary>
/// A brush category: its brushes, its colours (title, preview tints, header gradient) and the motif
/// that its header graphics repeat.
/// </summary>
internal sealed record BrushCategoryDefinition(
    string Id,
    CategoryName Name,
    string TitleColor,
    string TitleOutlineColor,
    SKColor[] Gradient,
    SKColor[] PreviewColors,
    Func<SKImage> HeaderMotif,
    Func<SKImage>? BottomBorder,
    SKColor BorderColor,
    IReadOnlyList<BrushDefinition> Brushes);
