using System.Numerics;

namespace Vellumine.Engine.Rendering;

/// <summary>The view a layer's picture was baked for: the camera's eye, its scale and the picture's size in pixels.</summary>
public readonly record struct LayerView(Vector3 Eye, float UnitsPerPixel, int Width, int Height);

/// <summary>
/// A cached layer's picture as its host baked it: the picture's and its glow mask's pixels (RGBA, rows as the host
/// stores them), the view they were baked for, and how many of the layer's first children they hold.
/// </summary>
public sealed record LayerPicture(int Children, LayerView View, byte[] Pixels, int MaskWidth, int MaskHeight, byte[] Mask, bool HasNeon)
{
    /// <summary>True when the pixel arrays are the size the view and the mask's size call for.</summary>
    public bool IsWhole =>
        Children >= 0 && View.Width > 0 && View.Height > 0 && MaskWidth > 0 && MaskHeight > 0 && float.IsFinite(View.UnitsPerPixel) && View.UnitsPerPixel > 0 &&
        Pixels.LongLength == 4L * View.Width * View.Height && Mask.LongLength == 4L * MaskWidth * MaskHeight;
}
