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

    public static DialogsManager Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "DialogsCanvas", sortingOrder: 50);
        var manager = canvas.GameObject.AddComponent(new DialogsManager());
        var dim = UiKit.Button(canvas, "DimBackground", UiPlace.Fill(), Theme.Dim, manager.DimBackgroundClicked);
        dim.PressedTint = dim.HoverTint = Engine.Rendering.Color.White;
        dim.GameObject.SetActive(false);
        manager.DimBackground = dim.GameObject;

        var startNew = Dialog(canvas, new DialogStartNew(), LocalizedText.DialogStartNewTitle, LocalizedText.DialogStartNewMessage);
        Buttons(startNew, LocalizedText.DialogStartNewCancel, startNew.CancelClicked, LocalizedText.DialogStartNewConfirm, startNew.ConfirmClicked);
        startNew.content!.AddComponent<DialogStartNewContentController>();

        var delete = Dialog(canvas, new DialogDeleteImage(), LocalizedText.DialogDeleteImageTitle, LocalizedText.DialogDeleteImageMessage);
        Buttons(delete, LocalizedText.DialogDeleteImageCancel, delete.CancelClicked, LocalizedText.DialogDeleteImageConfirm, delete.ConfirmClicked,
            Theme.AccentPink);

        var random = Dialog(canvas, new DialogRandomColorExplanation(), LocalizedText.DialogRandomColorTitle, LocalizedText.DialogRandomColorMessage);
        LocalizedUi.TextButton(random.content!.GetComponent<RectTransform>()!, "confirmBtn", UiPlace.At(UiAnchor.Bottom, 0, -60, 520, Theme.ButtonHeight),
            Theme.Accent, LocalizedText.DialogRandomColorConfirm, random.ConfirmClicked);

        var quit = Dialog(canvas, new DialogQuit(), LocalizedText.DialogQuitTitle, LocalizedText.DialogQuitMessage);
        Buttons(quit, LocalizedText.DialogQuitCancel, quit.CancelClicked, LocalizedText.DialogQuitConfirm, quit.ConfirmClicked, Theme.AccentPink);

        var restore = Dialog(canvas, new DialogRestoreDrawing(), LocalizedText.RestoreDrawingTitle, LocalizedText.RestoreDrawingMessage);
        Buttons(restore, LocalizedText.RestoreDrawingFresh, restore.StartFreshClicked, LocalizedText.RestoreDrawingRestore, restore.RestoreClicked);

        ExportSize(canvas);
        ExportProgress(canvas);
        ShareOptions(canvas);
        return manager;
    }

    /// <summary>The export dialog: one button per side in a row, and cancel below them.</summary>
    private static void ExportSize(Canvas canvas)
    {
        var export = Dialog(canvas, new DialogExportSize(), LocalizedText.ExportTitle, LocalizedText.ExportHint, ExportPanelHeight);
        var panel = export.content!.GetComponent<RectTransform>()!;
        const float width = 250;
        for (var k = 0; k < LargeExport.Sides.Length; k++)
        {
            var side = LargeExport.Sides[k];
            var x = (k - 1) * (width + 30);
            UiKit.TextButton(panel, "export" + side, UiPlace.At(UiAnchor.Bottom, x, -100 - Theme.ButtonHeight, width, Theme.ButtonHeight), Theme.Accent,
                side.ToString(CultureInfo.InvariantCulture) + " px", Theme.ButtonTextSize, Theme.Text, () => export.SizeClicked(side), Theme.Corner);
        }
        LocalizedUi.TextButton(panel, "cancelBtn", UiPlace.At(UiAnchor.Bottom, 0, -60, 370, Theme.ButtonHeight), Theme.Secondary,
            LocalizedText.DialogStartNewCancel, export.CancelClicked);
    }

    /// <summary>The running export: where it goes, a bar with the part done, and cancel.</summary>
    private static void ExportProgress(Canvas canvas)
    {
        const float barWidth = Theme.DialogWidth - 180;
        var progress = Dialog(canvas, new DialogExportProgress { barWidth = barWidth }, LocalizedText.ExportingNotice, LocalizedText.ExportHint,
            ProgressPanelHeight);
        var panel = progress.content!.GetComponent<RectTransform>()!;
        // The message ends above the percent and the bar.
        panel.Transform.Find("message")!.GameObject.GetComponent<RectTransform>()!.Place(UiPlace.Fill(70, 280, 70, 400));
        var bar = UiKit.Image(panel, "bar", UiPlace.At(UiAnchor.Bottom, 0, -250, barWidth, 28), Theme.Secondary, cornerRadius: 14);
        bar.RaycastTarget = false;
        var fill = UiKit.Image(bar, "fill", UiPlace.At(UiAnchor.Left, 0, 0, 0, 28), Theme.Accent, cornerRadius: 14);
        fill.RaycastTarget = false;
        progress.fill = UiKit.RectOf(fill);
        progress.percent = UiKit.Label(panel, "percent", UiPlace.At(UiAnchor.Bottom, 0, -300, barWidth, 70), "0%", Theme.BodySize, Theme.Text);
        LocalizedUi.TextButton(panel, "cancelBtn", UiPlace.At(UiAnchor.Bottom, 0, -60, 370, Theme.ButtonHeight), Theme.Secondary,
            LocalizedText.DialogStartNewCancel, progress.CancelClicked);
    }

    /// <summary>The desktop's share sheet: its three ways stacked, the first of them taking the focus, and cancel below them.</summary>
    private static void ShareOptions(Canvas canvas)
    {
        const float width = 640, step = Theme.ButtonHeight + 24;
        var share = Dialog(canvas, new DialogShareOptions(), LocalizedText.ShareShare, LocalizedText.ShareOptionsMessage, ShareOptionsPanelHeight);
        var panel = share.content!.GetComponent<RectTransform>()!;
        panel.Transform.Find("message")!.GameObject.GetComponent<RectTransform>()!.Place(UiPlace.Fill(70, 280, 70, 100 + 4 * step));
        var ways = new (string Name, int Text, Action Clicked)[]
        {
            ("confirmBtn", LocalizedText.ShareCopyImage, share.CopyClicked),
            ("openWithBtn", LocalizedText.ShareOpenWith, share.OpenWithClicked),
            ("emailBtn", LocalizedText.ShareEmail, share.EmailClicked),
        };
        for (var k = 0; k < ways.Length; k++)
            LocalizedUi.TextButton(panel, ways[k].Name, UiPlace.At(UiAnchor.Bottom, 0, -60 - (ways.Length - k) * step, width, Theme.ButtonHeight),
                k == 0 ? Theme.Accent : Theme.Secondary, ways[k].Text, ways[k].Clicked);
        LocalizedUi.TextButton(panel, "cancelBtn", UiPlace.At(UiAnchor.Bottom, 0, -60, 370, Theme.ButtonHeight), Theme.Secondary,
            LocalizedText.DialogStartNewCancel, share.CancelClicked);
    }

    /// <summary>A dialog object that stays active, with a hidden content panel that appears with a short animation.</summary>
    private static T Dialog<T>(Canvas canvas, T dialog, int title, int message, float height = PanelHeight) where T : DialogModel
    {
        var holder = UiKit.Node(canvas, typeof(T).Name, UiPlace.Fill());
        var panel = UiKit.Image(holder, "content", UiPlace.At(UiAnchor.Centre, 0, 0, Theme.DialogWidth, height), Theme.Panel,
            cornerRadius: Theme.Corner * 1.4f);
        panel.OutlineWidth = 4;
        panel.OutlineColor = Theme.PanelOutline;
        panel.GameObject.SetActive(false);
        UiKit.Image(panel, "accent", UiPlace.At(UiAnchor.Top, 0, 56, 140, 10), Theme.Accent, cornerRadius: 5).RaycastTarget = false;
        // Long titles and messages of some languages shrink rather than run out of the panel.
        LocalizedUi.Label(panel, "title", UiPlace.TopStrip(170, 100, inset: 60), title, Theme.TitleSize).AutoShrink = true;
        LocalizedUi.Label(panel, "message", UiPlace.Fill(70, 280, 70, 250), message, Theme.BodySize, Theme.TextSoft).AutoShrink = true;
        UiKit.Animator(panel, "show_dialog", UiTween.ShowDialog, "hide_dialog", UiTween.HideDialog).EnableTrigger = "show_dialog";
        dialog.content = panel.GameObject;
        holder.GameObject.AddComponent(dialog);
        return dialog;
    }

    private static void Buttons(DialogModel dialog, int cancelText, Action cancel, int confirmText, Action confirm,
        Engine.Rendering.Color? confirmColor = null)
    {
        var panel = dialog.content!.GetComponent<RectTransform>()!;
        var sizes = new UiTextSizeGroup();
        LocalizedUi.TextButton(panel, "cancelBtn", UiPlace.At(UiAnchor.BottomLeft, 60, -60, 370, Theme.ButtonHeight), Theme.Secondary, cancelText, cancel,
            sizeGroup: sizes);
        LocalizedUi.TextButton(panel, "confirmBtn", UiPlace.At(UiAnchor.BottomRight, -60, -60, 370, Theme.ButtonHeight), confirmColor ?? Theme.Accent,
            confirmText, confirm, sizeGroup: sizes);
    }
}
