using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Settings;

/// <summary>
/// The common look of the settings pages: a full-screen night page with soft glows, a round back button and a
/// centred title over an accent rule; rows and cards in the panels' colours below it.
/// </summary>
public static class SettingsPageKit
{
    public const float Margin = 48;
    public const float TopBarHeight = 260;
    public const float RowHeight = 150;
    public const float RowSpacing = 20;
    public const float RowCorner = 40;
    public const float BadgeSize = 92;

    private const float BackSize = 120;

    /// <summary>An inactive page carrying <paramref name="screen"/>, with its back button and show and hide animations; gives the page's column.</summary>
    public static RectTransform Page<T>(Canvas canvas, string name, int title, T screen) where T : ScreenController
    {
        var page = UiKit.Image(canvas, name, UiPlace.Fill(), Theme.Night);
        page.GameObject.SetActive(false);
        Glow(page, "glowTop", UiPlace.At(UiAnchor.TopRight, 300, -330, 900, 900), Theme.Accent.WithAlpha(0.09f));
        Glow(page, "glowBottom", UiPlace.At(UiAnchor.BottomLeft, -260, 360, 820, 820), Theme.AccentPink.WithAlpha(0.035f));

        // The controls keep to a readable centred column while the page itself covers the window.
        var column = UiKit.Node(page, "column", UiPlace.Fill());
        column.MaxWidth = Theme.ReadableWidth;
        var back = UiKit.Button(column, "backBtn", UiPlace.At(UiAnchor.TopLeft, Margin, 72, BackSize, BackSize), Theme.Secondary,
            cornerRadius: BackSize / 2);
        Outline((UiImage)back.TargetGraphic!);
        Help.Tooltip.Add(back, Localization.LocalizedText.Back, " (Esc)");
        SettingsIcons.Draw(back, SettingsIcons.Glyph.Back, Theme.Text);

        var heading = new UiPlace(UiAnchor.TopLeft, UiAnchor.TopRight, UiAnchor.Top, new(0, 67), new(-2 * (Margin + BackSize + 24), 130));
        var caption = LocalizedUi.Label(column, "title", heading, title, 70);
        caption.AutoShrink = true;
        caption.WordWrap = false;
        UiKit.Image(column, "rule", UiPlace.At(UiAnchor.Top, 0, 208, 120, 10), Theme.Accent, cornerRadius: 5).RaycastTarget = false;

        screen.backBtn = back;
        page.GameObject.AddComponent(screen);
        screen.screenAnimator = UiKit.Animator(page, ScreenController.ShowTrigger, UiTween.ShowScreen, ScreenController.HideTrigger,
            UiTween.HideScreen, screen.TurnOffObject);
        return column;
    }

    /// <summary>The area under the title, its children stacked from the top; it scrolls (wheel or drag) when a short window cannot hold them.</summary>
    public static RectTransform List(RectTransform page, float spacing = RowSpacing) =>
        UiKit.ScrollView(page, "list", UiPlace.Fill(Margin, TopBarHeight, Margin, 0), spacing, new UiPadding(0, 0, 0, Margin)).Content!;

    /// <summary>A rounded panel-coloured surface of the given height for a stacking parent.</summary>
    public static UiImage Card(Component parent, string name, float height)
    {
        var card = UiKit.Image(parent, name, UiPlace.Sized(0, height), Theme.Panel, cornerRadius: RowCorner);
        Outline(card);
        return card;
    }

    /// <summary>A tappable row: a tinted round badge with a mark at the leading side and a localized label after it.</summary>
    public static UiButton Row(Component parent, string name, int text, SettingsIcons.Glyph glyph, Color tint, float trailingSpace = 130)
    {
        var row = UiKit.Button(parent, name, UiPlace.Sized(0, RowHeight), Theme.Panel, cornerRadius: RowCorner);
        Outline((UiImage)row.TargetGraphic!);
        var badge = UiKit.Image(row, "badge", UiPlace.At(UiAnchor.Left, 30, 0, BadgeSize, BadgeSize), tint.WithAlpha(0.2f),
            cornerRadius: BadgeSize / 2);
        badge.RaycastTarget = false;
        SettingsIcons.Draw(badge, glyph, tint);
        var label = LocalizedUi.Label(row, "label", UiPlace.Fill(30 + BadgeSize + 32, 0, trailingSpace, 0), text, Theme.BodySize,
            align: UiTextAlign.Start);
        // A long name takes the row's two lines rather than a smaller size.
        label.AutoShrink = true;
        return row;
    }

    /// <summary>A forward chevron at a row's trailing edge.</summary>
    public static void Chevron(Component row)
    {
        var holder = UiKit.Node(row, "chevron", UiPlace.At(UiAnchor.Right, -50, 0, 40, 60));
        SettingsIcons.Draw(holder, SettingsIcons.Glyph.Forward, Theme.TextSoft.WithAlpha(0.7f));
    }

    /// <summary>An empty gap between groups of rows.</summary>
    public static void Gap(Component list, float height) => UiKit.Node(list, "gap", UiPlace.Sized(0, height));

    public static void Outline(UiImage image)
    {
        image.OutlineWidth = 3;
        image.OutlineColor = Theme.PanelOutline;
    }

    private static void Glow(Component page, string name, UiPlace place, Color color) =>
        UiKit.Image(page, name, place, color, cornerRadius: place.Size.X / 2).RaycastTarget = false;
}
