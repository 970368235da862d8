namespace Vellumine.Desktop.Ui;

/// <summary>
/// A label's text as straight-alpha RGBA pixels. The text block (<see cref="BlockWidth"/> x
/// <see cref="BlockHeight"/>) starts <see cref="Pad"/> pixels in from the top-left corner of the bitmap.
/// </summary>
internal sealed record TextRaster(byte[] Rgba, int Width, int Height, float Pad, float BlockWidth, float BlockHeight);
