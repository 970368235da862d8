using System.Numerics;
using Vellumine.Core.Scenes;
using Vellumine.Drawing;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Physics;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui;
using Vellumine.Ui.Bars;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Core;

/// <summary>The drawing scene: camera, hit area and background of the board, the drawer, the first-run hint and the dialogs.</summary>
public static class DrawingSceneBuilder
{
    /// <summary>The camera stands this far behind the board, so the first stroke lies on the board plane.</summary>
    public const float CameraDistance = DrawerController.FirstStrokeDepth;

    private const float HintInset = 70;
    private const float NoticeSeconds = 1.6f;

    // A lavender grey half seen through: visible on the night board and on a white one.
    private static readonly Color GuideColour = new(0.62f, 0.6f, 0.75f, 0.5f);

    public static void Build(GameWorld world)
    {
        var camera = BoardCamera(world);

        var board = new GameObject(world, DrawerController.ColliderName);
        board.Transform.Position = new Vector3(0, 0, -CameraDistance / 2);
        board.AddComponent(new BoxCollider { Size = new Vector3(1000, 1000, 0.1f) });

        var background = UiKit.Canvas(world, "BackgroundCanvas", camera: camera);
        var image = UiKit.Image(background, "Background", UiPlace.Fill(), Theme.Night);
        image.RaycastTarget = false;
        background.GameObject.AddComponent(new BackgroundController { bckgImage = image });

        var drawer = new GameObject(world, "Drawer").AddComponent(new DrawerController { boardCamera = camera });
        Guides(world);
        BorderMarkers(world);

        var screen = UiKit.Canvas(world, "BoardCanvas", sortingOrder: 5);
        screen.GameObject.AddComponent<UserInteractionController>();
        var safeArea = UiKit.Node(screen, "SafeArea", UiPlace.Fill());
        screen.GameObject.AddComponent<SafeAreaCanvas>();
        Tutorial(safeArea);
        var footer = FooterBuilder.Build(world);

        DialogsBuilder.Build(world);
        var header = HeaderBuilder.Build(world);
        Works.SaveWorkBuilder.Build(world, camera);
        var shortcuts = header.GameObject.AddComponent(new KeyboardShortcuts { header = header, footer = footer, help = Ui.Help.ShortcutsOverlayBuilder.Build(world) });
        Ui.Help.KeyboardFocus.Build(world);
        Ui.Help.TooltipLayer.Build(world);
        new GameObject(world, "SceneDetector").AddComponent<LoadedSceneDetector>();
        Ui.Settings.SettingsScreensBuilder.Build(world);
        WorksScreens(world);
        BoardNotice(world, drawer, camera, shortcuts);
    }

    /// <summary>
    /// A short notice below the header for how a large export or a time-lapse ended and for what the board did on its own
    /// (the drawing before a new one brought back, a switch changed by its key).
    /// </summary>
    private static void BoardNotice(GameWorld world, DrawerController drawer, Camera camera, KeyboardShortcuts shortcuts)
    {
        const float below = Toast.BelowHeader;
        var notice = Toast.Build(world, "BoardNotice", below);
        notice.GameObject.AddComponent(new NoticeClearOfPanels
        {
            panels = world.Scenes.Find("SelectionArea")?.GetComponent<SelectionManager>(),
            below = below,
            inHeader = (HeaderBuilder.HeaderHeight - UiKit.RectOf(notice).SizeDelta.Y) / 2,
            belowPage = Ui.Settings.SettingsPageKit.TopBarHeight + Toast.BelowBar,
        });
        new GameObject(world, "LargeExport").AddComponent(new Works.LargeExport { boardCamera = camera, notice = notice });
        // Naming the missing program and how to get it takes a few lines: the notice grows to them.
        new GameObject(world, "TimeLapse").AddComponent(new Works.TimeLapse { boardCamera = camera, notice = notice });
        new GameObject(world, "ContinueDrawing").AddComponent<Works.ContinueDrawing>();
        BoardFillNotice.Build(world, drawer, below);
        void Show(int text) => notice.Show(LocalizationManager.instance?.ReturnLocalizedText(text) ?? "", NoticeSeconds);
        drawer.PreviousDrawingBack += () => Show(LocalizedText.NewUndoneNotice);
        shortcuts.Switched += Show;
    }

    /// <summary>The gallery and, over it, the share screen; both under the dialogs, so the delete dialog shows over them.</summary>
    private static void WorksScreens(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "WorksCanvas", sortingOrder: 35);
        Vellumine.Works.UserWorksBuilder.Build(canvas);
        Vellumine.Works.ShareScreenBuilder.Build(canvas);
    }

    /// <summary>The guides at the board centre, apart from the drawer so that no capture of the board takes them along.</summary>
    private static void Guides(GameWorld world)
    {
        var guides = new GameObject(world, "BoardGuides").AddComponent(new BoardGuides { Color = GuideColour });
        new GameObject(world, "GuidesController").AddComponent(new GuidesController { guides = guides });
    }

    private static Camera BoardCamera(GameWorld world)
    {
        var cameraObject = new GameObject(world, "Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -CameraDistance);
        cameraObject.AddComponent<MainCameraConnector>();
        return cameraObject.AddComponent(new Camera { IsMain = true, OrthographicSize = 5f, BackgroundColor = Theme.Night });
    }

    /// <summary>The band of the board in which list items count as visible: the camera's whole height.</summary>
    private static void BorderMarkers(GameWorld world)
    {
        var top = new GameObject(world, "TopBorder");
        top.Transform.Position = new Vector3(0, 5, 0);
        var bottom = new GameObject(world, "BottomBorder");
        bottom.Transform.Position = new Vector3(0, -5, 0);
        new GameObject(world, "BorderMarkers").AddComponent(new BorderMarkersController
        {
            topBorderTransform = top.Transform,
            bottomBorderTransform = bottom.Transform,
        });
    }

    private static void Tutorial(RectTransform parent)
    {
        var tutorial = UiKit.Node(parent, "Tutorial", UiPlace.Fill());
        // As wide as a portrait window allows, wider in a wide one, so that a language of tall lines keeps to one line a text.
        var across = new UiPlace(UiAnchor.BottomLeft, UiAnchor.BottomRight, UiAnchor.Bottom, new(0, -FooterBuilder.FooterHeight - 80), new(-80, 390));
        var hint = UiKit.Image(tutorial, "DrawLineTutorial", across, Theme.Panel.WithAlpha(0.86f), cornerRadius: 150);
        UiKit.RectOf(hint).MaxWidth = Theme.ReadableWidth;
        hint.RaycastTarget = false;
        hint.OutlineWidth = 3;
        hint.OutlineColor = Theme.PanelOutline;
        // Some languages need two lines at full size; the texts shrink to stay in their strips.
        // The strips keep clear of the pill's round ends.
        var text = UiKit.Node(hint, "text", UiPlace.Fill(HintInset, 0, HintInset, 0));
        // The strips keep apart, so two lines of each (Russian in a wide window) do not run into each other, and each
        // holds two lines of Arabic, the tallest script, at the body size.
        LocalizedUi.Label(text, "hint", UiPlace.TopStrip(180, 16), LocalizedText.TutorialHint, Theme.BodySize).AutoShrink = true;
        LocalizedUi.Label(text, "detail", UiPlace.BottomStrip(180, 14), LocalizedText.TutorialHintDetail, Theme.BodySize, Theme.TextSoft).AutoShrink = true;
        // The dark pill's breath moves it under three grey levels a step at six steps a second; it plays for minutes.
        var pulse = hint.GameObject.AddComponent<Pulse>();
        pulse.Lowest = 0.7f;
        pulse.StepsPerSecond = 6;
        hint.GameObject.SetActive(false);
        tutorial.GameObject.AddComponent(new TutorialController { drawLineTutorial = hint.GameObject });
    }
}
