namespace Vellumine.Engine.Ui;

public enum UiImageMode
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite repeated at its own size (see <see cref="UiImage.PixelsPerUnitMultiplier"/>) from the top-left corner.</summary>
    Tiled,
}
