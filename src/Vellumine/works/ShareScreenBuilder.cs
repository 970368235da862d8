using System.Numerics;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Events;
using Vellumine.Platform;
using Vellumine.Ui.Bars;
using Vellumine.Ui.Dialogs;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Threading;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui;
using Vellumine.Ui.Pickers;
using Vellumine.Ui.Settings;
using static Vellumine.Ui.Settings.SettingsPageKit;

namespace Vellumine.Works;

/// <summary>
/// The share screen: the picture in a rounded frame with the banner over its foot, a two-column grid of
/// export buttons (room is left in it for more), and the wide start-new button at the bottom.
/// </summary>
public static class ShareScreenBuilder
{
    public const float PreviewSide = 860;
    public const float ActionWidth = (1080 - 2 * Margin - ActionSpacing) / 2;
    public const float ActionHeight = 140;

    private const float ActionSpacing = 24;
    private const float FrameInset = 14;

    private static readonly UiPlace TextAlone = UiPlace.Fill(112, 0, 40, 0);

    /// <summary>The banner over the picture's foot: as wide as the picture but for this on either side, one line tall unless its text needs two.</summary>
    private const float BannerInset = 10, BannerHeight = 120;

    /// <summary>Wide enough for "Open folder" at the buttons' text size in the longer languages.</summary>
    private const float OpenFolderWidth = 430;

    public static ShareScreenController Build(Canvas canvas)
    {
        var screen = new ShareScreenController();
        var page = Page(canvas, "ShareScreen", LocalizedText.ShareScreenTitle, screen);

        var frame = UiKit.Image(page, "previewFrame", UiPlace.At(UiAnchor.Top, 0, TopBarHeight, PreviewSide + 2 * FrameInset, PreviewSide + 2 * FrameInset),
            PickerLook.Backdrop, cornerRadius: PickerLook.ListCorner);
        Outline(frame);
        var preview = PickerBuilder.Passive(UiKit.Image(frame, "shareImagePriview", UiPlace.Fill(FrameInset, FrameInset, FrameInset, FrameInset), Color.White));
        PickerBuilder.RoundingRing(UiKit.RectOf(preview), PickerLook.CellCorner);
        screen.shareImagePriview = preview;
        Banner(frame);

        const float gapAboveActions = 48;
        var actions = UiKit.Node(page, "actions", UiPlace.Fill(Margin, TopBarHeight + PreviewSide + 2 * FrameInset + gapAboveActions, Margin, 0));
        // On a wide page the two columns keep their width and stay centred under the picture.
        actions.MaxWidth = 2 * ActionWidth + ActionSpacing;
        var grid = actions.GameObject.AddComponent(new GridLayout
        {
            Columns = 2,
            CellSize = new Vector2(ActionWidth, ActionHeight),
            Spacing = new Vector2(ActionSpacing, ActionSpacing),
            BlockAlign = UiTextAlign.Start,
        });
        var part = actions.GameObject.AddComponent(new SharePartController());
        part.saveBtn = Action(actions, "saveBtn", LocalizedText.ShareSaveToPictures, Theme.Accent);
        part.saveBtnGroup = part.saveBtn.GameObject.AddComponent<OpacityGroup>();
        part.defaultShareBtn = Action(actions, "defaultShareBtn", LocalizedText.ShareShare, Theme.Secondary);
        screen.setAsWallaperBtn = Action(actions, "setAsWallaperBtn", LocalizedText.ShareSetWallpaper, Theme.Secondary);
        part.deleteBtn = Action(actions, "deleteBtn", LocalizedText.ShareDelete, Theme.Secondary, Theme.AccentPink);
        Action(actions, "exportBtn", LocalizedText.ExportButton, Theme.Secondary).OnClick(LargeExport.AskForSize);
        Action(actions, "timeLapseBtn", LocalizedText.TimeLapseButton, Theme.Secondary).OnClick(TimeLapse.RecordBoard);
        screen.continueBtn = Action(actions, "continueBtn", LocalizedText.ShareContinueDrawing, Theme.Accent);
        part.instagramShareBtn = Action(actions, "instagramShareBtn", LocalizedText.ShareInstagram, Theme.Secondary);
        part.facebookShareBtn = Action(actions, "facebookShareBtn", LocalizedText.ShareFacebook, Theme.Secondary);
        screen.sharePartController = part;

        var startNew = LocalizedUi.TextButton(page, "startNewBtn", UiPlace.At(UiAnchor.Bottom, 0, -Margin - 24, 1080 - 2 * Margin, Theme.ButtonHeight),
            Theme.AccentPink, LocalizedText.ShareNewDrawing);
        screen.startNewBtn = startNew;
        page.GameObject.AddComponent(new PictureFitsSharePage
        {
            page = page, frame = UiKit.RectOf(frame), actions = actions, grid = grid, above = TopBarHeight, gapAbove = gapAboveActions,
            below = ActionSpacing + Theme.ButtonHeight + Margin + 24, fullSide = PreviewSide + 2 * FrameInset, leastSide = 480, margin = Margin,
        });
        screen.userElementsMasks.Add(actions.GameObject.AddComponent<OpacityGroup>());
        screen.userElementsMasks.Add(startNew.GameObject.AddComponent<OpacityGroup>());
        // Opened by a save: its code, and the code it is the first to run (the header's click, screen switching),
        // compiled where first run took 10 ms of the frame it first shows in.
        AheadCompiler.Compile(typeof(ShareScreenController), typeof(SharePartController), typeof(ShareScreenNotifObject), typeof(ShareScreenBuilder),
            typeof(HeaderController), typeof(FinishedImagesMilestones), typeof(UserConfiguration), typeof(ScreenController), typeof(EscapableScreenController),
            typeof(EscapeSequenceController), typeof(UserInteractionController), typeof(CommunicationController), typeof(LocalizationObjectController),
            typeof(ProgressBar), typeof(SoundManager), typeof(Platform.Platform), typeof(NoDeviceServices), typeof(HubEvent<bool>));
        return screen;
    }

    /// <summary>One export button of the grid; <paramref name="ink"/> colours its text.</summary>
    public static UiButton Action(RectTransform actions, string name, int text, Color color, Color? ink = null)
    {
        var button = LocalizedUi.TextButton(actions, name, UiPlace.Sized(ActionWidth, ActionHeight), color, text, textColor: ink);
        // A long action takes the button's two lines rather than a smaller size.
        button.GameObject.GetComponentsInChildren<UiLabel>().First().WordWrap = true;
        if (color == Theme.Secondary) Outline((UiImage)button.TargetGraphic!);
        return button;
    }

    /// <summary>A thin bar along the foot of the banner that fills while a save of the board is under way.</summary>
    private static void SaveProgress(UiImage pill)
    {
        const float width = 520, height = 8;
        var track = UiKit.Image(pill, "progress", UiPlace.At(UiAnchor.Bottom, 0, -16, width, height), Theme.Text.WithAlpha(0.18f), cornerRadius: height / 2);
        var fill = UiKit.Image(track, "done", UiPlace.At(UiAnchor.Left, 0, 0, 0, height), Theme.Accent, cornerRadius: height / 2);
        track.GameObject.SetActive(false);
        pill.GameObject.AddComponent(new ProgressBar
        {
            track = track.GameObject,
            fill = UiKit.RectOf(fill),
            width = width,
            progress = () => SaveWorkController.instance?.Progress,
        });
    }

    /// <summary>The banner: a pill over the foot of the picture with a loader or a check mark the text, and room for an open-folder button at its end.</summary>
    private static void Banner(UiImage frame)
    {
        var holder = UiKit.Node(frame, "notif", UiPlace.Fill());
        var pill = UiKit.Image(holder, "banner", new UiPlace(UiAnchor.BottomLeft, UiAnchor.BottomRight, UiAnchor.Bottom, new Vector2(0, -40), new Vector2(-2 * BannerInset, BannerHeight)), Theme.Panel.WithAlpha(0.94f), cornerRadius: 60);
        Outline(pill);
        var loader = PickerBuilder.Passive(UiKit.Image(pill, "loader", UiPlace.At(UiAnchor.Left, 36, 0, 56, 56), PickerLook.Loader, cornerRadius: 28));
        loader.Filled = false;
        loader.OutlineWidth = 7;
        loader.OutlineColor = PickerLook.Loader;
        loader.GameObject.AddComponent(new Pulse { Period = 0.9f, Lowest = 0.2f });
        var check = PickerBuilder.Passive(UiKit.Image(pill, "checkMark", UiPlace.At(UiAnchor.Left, 36, 0, 56, 56), Theme.Accent, cornerRadius: 28));
        SettingsIcons.Draw(check, SettingsIcons.Glyph.Check, Theme.Text);
        // The notices' text size: a long notice (the wallpaper's) takes a second line and the banner grows up into the picture.
        var text = LocalizedUi.Label(pill, "notifText", TextAlone, LocalizedText.SavingNotice, Theme.BodySize);
        pill.GameObject.AddComponent(new PlateFitsText { label = text, padding = NoticeLook.Padding, smallest = new Vector2(0, BannerHeight), fitsWidth = false });
        SaveProgress(pill);
        var open = LocalizedUi.TextButton(pill, "openFolderBtn", UiPlace.At(UiAnchor.Right, -14, 0, OpenFolderWidth, 92), Theme.Accent, LocalizedText.ShareOpenFolder);
        open.GameObject.SetActive(false);
        pill.GameObject.SetActive(false);
        holder.GameObject.AddComponent(new ShareScreenNotifObject
        {
            banner = pill.GameObject,
            loader = loader.GameObject,
            checkMark = check.GameObject,
            notifText = text.GameObject.GetComponent<LocalizationObjectController>(),
            openFolderBtn = open,
            textAlone = TextAlone,
            textBesideAction = UiPlace.Fill(112, 0, OpenFolderWidth + 30, 0),
        });
    }
}
