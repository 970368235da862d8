namespace Vellumine.Engine.Ui;

/// <summary>
/// Layout units against pixels: the layout is designed for a portrait reference of 1080 x 2340 units and
/// scaled uniformly by the smaller of the two ratios, so the whole reference stays visible on any window;
/// the spare length of the other axis becomes extra layout units.
/// </summary>
public static class CanvasScaler
{
    public const float ReferenceWidth = 1080;
    public const float ReferenceHeight = 2340;

    public static float Factor(float pixelWidth, float pixelHeight) =>
        MathF.Max(MathF.Min(pixelWidth / ReferenceWidth, pixelHeight / ReferenceHeight), 1e-4f);
}
