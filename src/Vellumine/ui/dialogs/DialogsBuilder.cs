using System.Globalization;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Works;

namespace Vellumine.Ui.Dialogs;

/// <summary>The dialog layer of the drawing scene: the dimmed background and the dialogs.</summary>
public static class DialogsBuilder
{
    private const float PanelHeight = 820;
    private const float ExportPanelHeight = 1040;
    private const float ProgressPanelHeight = 940;
    private const float ShareOptionsPanelHeight = 1320;

    /// <summary>The panel above the message as built: the accent, the title and the gap under it.</summary>
    private const float AboveMessage = 280;

    /// <summary>Where the title starts, under the accent, and the gap between it and the message.</summary>
    private const float TitleTop = 110;
    private const float TitleGap = 36;

    /// <summary>Below the message: a gap and one row of buttons.</summary>
    private const float BelowMessage = 250;

    /// <summary>Below the export's message: a gap, the row of sizes and cancel under it.</summary>
    private const float BelowExportMessage = 100 + 2 * Theme.ButtonHeight + 50;

    /// <summary>Below the progress's message: a gap, the percent, the bar and cancel.</summary>
    private const float BelowProgressMessage = 400;

    public static DialogsManager Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "DialogsCanvas", sortingOrder: 50);
        var manager = canvas.GameObject.AddComponent(new DialogsManager());
        var dim = UiKit.Button(canvas, "DimBackground", UiPlace.Fill(), Theme.Dim, manager.DimBackgroundClicked);
        dim.PressedTint = dim.HoverTint = Engine.Rendering.Color.White;
        dim.GameObject.SetActive(false);
        manager.DimBackground = dim.GameObject;

        // Each dialog starts on its safe choice: cancel where confirming loses something for good (quitting,
        // deleting a work), confirm where it can be undone or loses nothing (New keeps the drawing aside for Undo).
        var startNew = Dialog(canvas, new DialogStartNew(), LocalizedText.DialogStartNewTitle, LocalizedText.DialogStartNewMessage);
        StartsOn(startNew, Buttons(startNew, LocalizedText.DialogStartNewCancel, startNew.CancelClicked, LocalizedText.DialogStartNewConfirm,
            startNew.ConfirmClicked).Confirm);
        startNew.content!.AddComponent<DialogStartNewContentController>();

        var delete = Dialog(canvas, new DialogDeleteImage(), LocalizedText.DialogDeleteImageTitle, LocalizedText.DialogDeleteImageMessage);
        StartsOn(delete, Buttons(delete, LocalizedText.DialogDeleteImageCancel, delete.CancelClicked, LocalizedText.DialogDeleteImageConfirm,
            delete.ConfirmClicked, Theme.AccentPink).Cancel);

        var random = Dialog(canvas, new DialogRandomColorExplanation(), LocalizedText.DialogRandomColorTitle, LocalizedText.DialogRandomColorMessage);
        StartsOn(random, LocalizedUi.TextButton(random.content!.GetComponent<RectTransform>()!, "confirmBtn",
            UiPlace.At(UiAnchor.Bottom, 0, -60, 520, Theme.ButtonHeight), Theme.Accent, LocalizedText.DialogRandomColorConfirm, random.ConfirmClicked));

        var quit = Dialog(canvas, new DialogQuit(), LocalizedText.DialogQuitTitle, LocalizedText.DialogQuitMessage);
        StartsOn(quit, Buttons(quit, LocalizedText.DialogQuitCancel, quit.CancelClicked, LocalizedText.DialogQuitConfirm, quit.ConfirmClicked,
            Theme.AccentPink).Cancel);

        var restore = Dialog(canvas, new DialogRestoreDrawing(), LocalizedText.RestoreDrawingTitle, LocalizedText.RestoreDrawingMessage);
        StartsOn(restore, Buttons(restore, LocalizedText.RestoreDrawingFresh, restore.StartFreshClicked, LocalizedText.RestoreDrawingRestore,
            restore.RestoreClicked).Confirm);

        ExportSize(canvas);
        Progress(canvas, new DialogExportProgress(), LocalizedText.ExportingNotice, LocalizedText.ExportHint);
        Progress(canvas, new DialogTimeLapseProgress(), LocalizedText.TimeLapseMaking, LocalizedText.TimeLapseHint);
        ShareOptions(canvas);
        return manager;
    }

    /// <summary>The export dialog: one button per side in a row, and cancel below them.</summary>
    private static void ExportSize(Canvas canvas)
    {
        var export = Dialog(canvas, new DialogExportSize(), LocalizedText.ExportTitle, LocalizedText.ExportHint, ExportPanelHeight, BelowExportMessage);
        var panel = export.content!.GetComponent<RectTransform>()!;
        const float width = 250;
        var sizes = new UiTextSizeGroup();
        for (var k = 0; k < LargeExport.Sides.Length; k++)
        {
            var side = LargeExport.Sides[k];
            var x = (k - 1) * (width + 30);
            var button = SizeButton(panel, "export" + side, x, side.ToString(CultureInfo.InvariantCulture) + " px", () => export.SizeClicked(side), sizes);
            export.sizeButtons.Add(button.GameObject);
            // Enter exports at the smallest size rather than cancelling.
            if (k == 0) StartsOn(export, button);
        }
        // For a picture without its strokes: its own side, set when the dialog opens.
        export.ownSizeBtn = SizeButton(panel, "exportOwnSize", 0, "", export.OwnSizeClicked, sizes);
        export.ownSizeLabel = export.ownSizeBtn.GameObject.GetComponentsInChildren<UiLabel>().Single();
        export.ownSizeBtn.GameObject.SetActive(false);
        export.message = panel.Transform.Find("message")!.GameObject.GetComponent<LocalizationObjectController>();
        LocalizedUi.TextButton(panel, "cancelBtn", UiPlace.At(UiAnchor.Bottom, 0, -60, 370, Theme.ButtonHeight), Theme.Secondary,
            LocalizedText.DialogStartNewCancel, export.CancelClicked, sizeGroup: sizes);
    }

    private static UiButton SizeButton(RectTransform panel, string name, float x, string text, Action clicked, UiTextSizeGroup sizes)
    {
        var button = UiKit.TextButton(panel, name, UiPlace.At(UiAnchor.Bottom, x, -100 - Theme.ButtonHeight, 250, Theme.ButtonHeight), Theme.Accent,
            text, Theme.ButtonTextSize, Theme.Text, clicked, Theme.Corner);
        button.GameObject.GetComponentsInChildren<UiLabel>().Single().SizeGroup = sizes;
        return button;
    }

    /// <summary>A running export or time-lapse: where it goes, a bar with the part done, and cancel.</summary>
    private static void Progress(Canvas canvas, ProgressDialog dialog, int title, int message)
    {
        const float barWidth = Theme.DialogWidth - 180;
        dialog.barWidth = barWidth;
        var progress = Dialog(canvas, dialog, title, message, ProgressPanelHeight, BelowProgressMessage);
        var panel = progress.content!.GetComponent<RectTransform>()!;
        var bar = UiKit.Image(panel, "bar", UiPlace.At(UiAnchor.Bottom, 0, -250, barWidth, 28), Theme.Secondary, cornerRadius: 14);
        bar.RaycastTarget = false;
        var fill = UiKit.Image(bar, "fill", UiPlace.At(UiAnchor.Left, 0, 0, 0, 28), Theme.Accent, cornerRadius: 14);
        fill.RaycastTarget = false;
        progress.fill = UiKit.RectOf(fill);
        progress.percent = UiKit.Label(panel, "percent", UiPlace.At(UiAnchor.Bottom, 0, -300, barWidth, 70), "0%", Theme.BodySize, Theme.Text);
        StartsOn(progress, LocalizedUi.TextButton(panel, "cancelBtn", UiPlace.At(UiAnchor.Bottom, 0, -60, 370, Theme.ButtonHeight), Theme.Secondary,
            LocalizedText.DialogStartNewCancel, progress.CancelClicked));
    }

    /// <summary>The desktop's share sheet: its three ways stacked, the first of them taking the focus, and cancel below them.</summary>
    private static void ShareOptions(Canvas canvas)
    {
        const float width = 640, step = Theme.ButtonHeight + 24;
        var share = Dialog(canvas, new DialogShareOptions(), LocalizedText.ShareShare, LocalizedText.ShareOptionsMessage, ShareOptionsPanelHeight,
            100 + 4 * step);
        var panel = share.content!.GetComponent<RectTransform>()!;
        var ways = new (string Name, int Text, Action Clicked)[]
        {
            ("confirmBtn", LocalizedText.ShareCopyImage, share.CopyClicked),
            ("openWithBtn", LocalizedText.ShareOpenWith, share.OpenWithClicked),
            ("emailBtn", LocalizedText.ShareEmail, share.EmailClicked),
        };
        // The stacked ways and cancel read as one set: one text size.
        var sizes = new UiTextSizeGroup();
        for (var k = 0; k < ways.Length; k++)
        {
            var button = LocalizedUi.TextButton(panel, ways[k].Name, UiPlace.At(UiAnchor.Bottom, 0, -60 - (ways.Length - k) * step, width,
                Theme.ButtonHeight), k == 0 ? Theme.Accent : Theme.Secondary, ways[k].Text, ways[k].Clicked, sizeGroup: sizes);
            if (k == 0) StartsOn(share, button);
        }
        LocalizedUi.TextButton(panel, "cancelBtn", UiPlace.At(UiAnchor.Bottom, 0, -60, 370, Theme.ButtonHeight), Theme.Secondary,
            LocalizedText.DialogStartNewCancel, share.CancelClicked, sizeGroup: sizes);
    }

    /// <summary>A dialog object that stays active, with a hidden content panel that appears with a short animation.</summary>
    private static T Dialog<T>(Canvas canvas, T dialog, int title, int message, float height = PanelHeight, float belowMessage = BelowMessage)
        where T : DialogModel
    {
        var holder = UiKit.Node(canvas, typeof(T).Name, UiPlace.Fill());
        var panel = UiKit.Image(holder, "content", UiPlace.At(UiAnchor.Centre, 0, 0, Theme.DialogWidth, height), Theme.Panel,
            cornerRadius: Theme.Corner * 1.4f);
        panel.OutlineWidth = 4;
        panel.OutlineColor = Theme.PanelOutline;
        panel.GameObject.SetActive(false);
        UiKit.Image(panel, "accent", UiPlace.At(UiAnchor.Top, 0, 56, 140, 10), Theme.Accent, cornerRadius: 5).RaycastTarget = false;
        // Long titles and messages of some languages shrink rather than run out of the panel.
        var heading = LocalizedUi.Label(panel, "title", UiPlace.TopStrip(170, TitleTop, inset: 60), title, Theme.TitleSize);
        heading.AutoShrink = true;
        heading.VerticalAlign = UiTextVerticalAlign.Top;
        // The message starts under the title and the panel grows or shrinks to it.
        var text = LocalizedUi.Label(panel, "message", UiPlace.TopStrip(height - AboveMessage - belowMessage, AboveMessage, inset: 70), message,
            Theme.BodySize, Theme.TextSoft);
        text.AutoShrink = true;
        text.VerticalAlign = UiTextVerticalAlign.Top;
        panel.GameObject.AddComponent(new DialogFitsText
        {
            panel = UiKit.RectOf(panel), title = heading, message = text, titleTop = TitleTop, gap = TitleGap, below = belowMessage,
        });
        UiKit.Animator(panel, "show_dialog", UiTween.ShowDialog, "hide_dialog", UiTween.HideDialog).EnableTrigger = "show_dialog";
        dialog.content = panel.GameObject;
        holder.GameObject.AddComponent(dialog);
        return dialog;
    }

    private static (UiButton Cancel, UiButton Confirm) Buttons(DialogModel dialog, int cancelText, Action cancel, int confirmText, Action confirm,
        Engine.Rendering.Color? confirmColor = null)
    {
        // As wide as the panel leaves, so that two-word answers ("Keep drawing") keep the body size side by side.
        const float margin = 45, between = 30, bottom = 60, width = (Theme.DialogWidth - 2 * margin - between) / 2;
        var panel = dialog.content!.GetComponent<RectTransform>()!;
        // Below the body size the two stand one above the other, each with the panel's width.
        var sizes = new UiTextSizeGroup { ReadableSize = Theme.BodySize };
        var cancelPlace = UiPlace.At(UiAnchor.BottomLeft, margin, -bottom, width, Theme.ButtonHeight);
        var confirmPlace = UiPlace.At(UiAnchor.BottomRight, -margin, -bottom, width, Theme.ButtonHeight);
        var cancelButton = LocalizedUi.TextButton(panel, "cancelBtn", cancelPlace, Theme.Secondary, cancelText, cancel, sizeGroup: sizes);
        var confirmButton = LocalizedUi.TextButton(panel, "confirmBtn", confirmPlace, confirmColor ?? Theme.Accent, confirmText, confirm,
            sizeGroup: sizes);
        panel.GameObject.AddComponent(new DialogButtonsStack
        {
            sizes = sizes, fits = panel.GameObject.GetComponent<DialogFitsText>(), upper = UiKit.RectOf(confirmButton),
            lower = UiKit.RectOf(cancelButton), upperBeside = confirmPlace, lowerBeside = cancelPlace,
            stackedWidth = Theme.DialogWidth - 2 * margin, bottomMargin = bottom,
        });
        return (cancelButton, confirmButton);
    }

    /// <summary>The dialog takes the keyboard while the manager has it open (not while it plays its hide animation), starting on <paramref name="button"/>.</summary>
    private static void StartsOn(DialogModel dialog, UiButton button) =>
        Help.FocusStart.On(dialog.content!, button, () => DialogsManager.instance is { IsDestroyed: false } manager && manager.lastDialogState == dialog.DialogEnum);
}
