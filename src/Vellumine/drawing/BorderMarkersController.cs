using Vellumine.Engine.Objects;

namespace Vellumine.Drawing;

/// <summary>Publishes the band, in world y, inside which list items count as visible.</summary>
public sealed class BorderMarkersController : Behaviour
{
    public static float topBoarderForScrollers;
    public static float bottomBoarderForScrollers;

    public Transform? topBorderTransform;
    public Transform? bottomBorderTransform;

    protected override void Start()
    {
        if (topBorderTransform is not null) topBoarderForScrollers = topBorderTransform.Position.Y;
        if (bottomBorderTransform is not null) bottomBoarderForScrollers = bottomBorderTransform.Position.Y;
    }
}
