using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Ui;

/// <summary>
/// Text in a rectangle, shaped and drawn by the host. Sizes are layout units. The host wraps at the rectangle's
/// width when <see cref="WordWrap"/> is on, and with <see cref="AutoShrink"/> lowers the size (not below
/// <see cref="MinFontSize"/>) until the text fits the rectangle.
/// </summary>
public sealed class UiLabel : UiGraphic
{
    /// <summary>The font used by labels that name none, as a path under the resources folder.</summary>
    public static string DefaultFont { get; set; } = "Fonts/Universal.ttf";

    public UiLabel() => RaycastTarget = false;

    public string Text { get; set; } = "";

    /// <summary>A font file as a path under the resources folder, e.g. "Fonts/Universal.ttf".</summary>
    public string Font { get; set; } = DefaultFont;

    public float FontSize { get; set; } = 48;
    public UiTextAlign Align { get; set; } = UiTextAlign.Centre;
    public UiTextVerticalAlign VerticalAlign { get; set; } = UiTextVerticalAlign.Middle;
    public bool WordWrap { get; set; } = true;

    /// <summary>Right-to-left reading: lines start at the right edge and <see cref="UiTextAlign.Start"/> means right.</summary>
    public bool RightToLeft { get; set; }

    public bool AutoShrink { get; set; }

    /// <summary>With <see cref="AutoShrink"/>, the labels that share the size this one shrinks to; none for its own size.</summary>
    public UiTextSizeGroup? SizeGroup { get; set; }
    public float MinFontSize { get; set; } = 18;

    /// <summary>Line advance as a multiple of the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Outline width in layout units around the glyphs; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>The size of the text block as the host last drew it, in layout units; zero before the first draw.</summary>
    public System.Numerics.Vector2 DrawnSize { get; set; }
}
