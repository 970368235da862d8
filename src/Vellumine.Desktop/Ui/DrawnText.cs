using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>A label as drawn, in target pixels: its text block, the rectangle its texture was drawn into, the texture's pixels and the text's size.</summary>
internal readonly record struct DrawnText(UiRect Block, UiRect Destination, TextRaster Raster, float SizePx);
