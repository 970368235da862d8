namespace Vellumine.ContentGenerator.Icons;

/// <summary>The program's own colours (its theme), as the icon uses them.</summary>
internal static class IconColors
{
    public const uint NightTop = 0xFF1B1930;
    public const uint NightBottom = 0xFF0B0A16;
    public const uint Edge = 0xFF4F458C;
    public const uint Cyan = 0xFF22D3EE;
    public const uint Violet = 0xFF7C3AED;
    public const uint Pink = 0xFFEC4899;
    public const uint Light = 0xFFF7F5FF;

    /// <summary>The colour as #rrggbb.</summary>
    public static string Hex(uint argb) => "#" + (argb & 0xFFFFFF).ToString("x6");
}
