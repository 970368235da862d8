namespace Vellumine.ContentGenerator.Backgrounds;

/// <summary>Background kinds; the member names are written into the catalog as they are.</summary>
internal enum BackgroundKind
{
    Color,
    Tiled,
    ColorPicker,
}
