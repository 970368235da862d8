using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Help;

/// <summary>
/// Lays the keys list out for the window it is in: two columns side by side where the window is wide enough,
/// one column otherwise; the panel grows to its rows and stops at the window's height, where its rows scroll.
/// Every row has room for a two-line meaning, so no text has to shrink below the body size.
/// </summary>
public sealed class ShortcutsLayout : Behaviour
{
    /// <summary>The narrowest column that still holds a key cap and a two-line meaning at the body size.</summary>
    public const float ColumnWidth = 1150;

    public RectTransform? panel;
    public ScrollView? list;
    public RectTransform[] rows = [];

    /// <summary>The panel's height beyond its rows (the title above them and the margin below).</summary>
    public float chrome;
    public float rowHeight;
    public float sideGap;

    public int Columns { get; private set; } = 1;

    protected override void Update()
    {
        if (panel is null || list?.Content is null || rows.Length == 0) return;
        var window = CanvasScaler.LayoutSize(World.Screen);
        Columns = window.X - 2 * sideGap >= 2 * ColumnWidth ? 2 : 1;
        var perColumn = (rows.Length + Columns - 1) / Columns;
        var width = MathF.Min(window.X - 2 * sideGap, Columns * Theme.ReadableWidth);
        var columnWidth = width / Columns;
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].AnchoredPosition = new(i / perColumn * columnWidth, i % perColumn * rowHeight);
            rows[i].SizeDelta = new(columnWidth, rowHeight);
        }
        var contentHeight = perColumn * rowHeight;
        list.Content.SizeDelta = list.Content.SizeDelta with { Y = contentHeight };
        panel.SizeDelta = new(width, MathF.Min(chrome + contentHeight, window.Y - 2 * sideGap));
    }
}
