using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>The smallest rectangle holding the visible pixels of an RGBA picture.</summary>
internal static class InkBox
{
    /// <summary>Pixels fainter than this are antialiasing at a glyph's edge, not ink one reads.</summary>
    private const byte Faint = 48;

    public static UiRect? Of(byte[] rgba, int width, int height)
    {
        int left = width, top = height, right = -1, bottom = -1;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            if (rgba[(y * width + x) * 4 + 3] < Faint) continue;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }
        return right < 0 ? null : new UiRect(left, top, right - left + 1, bottom - top + 1);
    }
}
