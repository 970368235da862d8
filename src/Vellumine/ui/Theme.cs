using Vellumine.Engine.Rendering;

namespace Vellumine.Ui;

/// <summary>The program's colours and sizes, in layout units of the 1080 × 2340 reference screen.</summary>
public static class Theme
{
    public static readonly Color Night = new(0.043f, 0.039f, 0.086f);
    public static readonly Color Panel = new(0.106f, 0.098f, 0.188f);
    public static readonly Color PanelOutline = new(0.31f, 0.27f, 0.55f, 0.55f);
    public static readonly Color Dim = new(0.02f, 0.015f, 0.05f, 0.72f);
    public static readonly Color Accent = new(0.486f, 0.227f, 0.929f);
    public static readonly Color AccentPink = new(0.925f, 0.282f, 0.6f);
    public static readonly Color AccentCyan = new(0.133f, 0.827f, 0.933f);
    public static readonly Color Secondary = new(0.165f, 0.153f, 0.27f);
    public static readonly Color Text = new(0.97f, 0.96f, 1f);
    public static readonly Color TextSoft = new(0.78f, 0.76f, 0.88f);

    /// <summary>The one mark of a chosen item everywhere (brush, background, colour, pattern, language): a ring in this colour.</summary>
    public static readonly Color Selection = new(0.74f, 0.58f, 1f);

    public const float SelectionRingWidth = 7;

    public const float TitleSize = 66;
    public const float BodySize = 46;
    public const float ButtonTextSize = 48;
    public const float ButtonHeight = 140;
    public const float Corner = 44;
    public const float DialogWidth = 900;

    /// <summary>The widest a tool panel or a settings column grows on a wide window; it stays centred.</summary>
    public const float ReadableWidth = 1400;
}
