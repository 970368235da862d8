using System.Numerics;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>
/// Where a board dialog's confirm button is on a screenshot of the open dialog: the 900 wide panel sits in the middle
/// of the layout and is as tall as its texts, so the button is found below the centre by its colour.
/// </summary>
public static class DialogButtons
{
    private const float ReferenceWidth = 1080;
    private const float MinimumHeight = 1900;

    /// <summary>
    /// A point of the confirm button (390 wide, at the panel's lower right), <paramref name="fromItsCentre"/> layout
    /// units right of its centre; where no coloured button shows below the centre, the place it takes in a dialog of
    /// the built height, so that a check of its colour there fails.
    /// </summary>
    public static Vector2 Confirm(Picture shot, float fromItsCentre = 0)
    {
        var scale = MathF.Min(MathF.Min(shot.Width, shot.Height) / ReferenceWidth, shot.Height / MinimumHeight);
        var x = shot.Centre.X + (450 - 45 - 195) * scale;
        var top = -1;
        for (var y = (int)shot.Centre.Y; y < shot.Height; y++)
        {
            var coloured = IsColoured(shot[(int)x, y]);
            if (coloured && top < 0) top = y;
            else if (!coloured && top >= 0 && y - top > 40 * scale) return new Vector2(x + fromItsCentre * scale, (top + y) / 2f);
            else if (!coloured) top = -1;
        }
        return shot.Centre + new Vector2(450 - 45 - 195 + fromItsCentre, 410 - 60 - 70) * scale;
    }

    /// <summary>A button's own colour (violet or pink), not the grey of the panel, its texts or the dimmed board.</summary>
    private static bool IsColoured(SkiaSharp.SKColor c) =>
        Math.Max(c.Red, Math.Max(c.Green, c.Blue)) - Math.Min(c.Red, Math.Min(c.Green, c.Blue)) > 90;
}
