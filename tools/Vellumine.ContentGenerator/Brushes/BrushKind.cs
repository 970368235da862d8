namespace Vellumine.ContentGenerator.Brushes;

/// <summary>Brush kinds; the member names are written into the catalog as they are.</summary>
internal enum BrushKind
{
    NeonLine,
    Line,
    Sticker,
}
