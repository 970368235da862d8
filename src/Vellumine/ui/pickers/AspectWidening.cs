namespace Vellumine.Ui.Pickers;

/// <summary>
/// Picker lengths laid out for a screen of width ÷ height 0.462: on a wider screen they grow with the ratio,
/// on a narrower one they keep their laid-out length.
/// </summary>
public static class AspectWidening
{
    public const float basicAspectRatio = 0.462f;

    public static float Widen(float basicLength, float screenWidth, float screenHeight)
    {
        var ratio = screenWidth / screenHeight;
        return ratio > basicAspectRatio ? ratio / basicAspectRatio * basicLength : basicLength;
    }
}
