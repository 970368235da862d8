using System.Numerics;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Platform;
using Vellumine.Ui;
using Vellumine.Ui.Bars;

namespace Vellumine.Consent;

/// <summary>The start scene: the connection gate and its dialog, the age wheel, the loader, and the consent flow it switches on.</summary>
public static class ConsentSceneBuilder
{
    public const int WheelSlots = 9;
    private const float SlotHeight = 112;
    private const float WheelWidth = 620;
    private const float WheelHeight = SlotHeight * WheelSlots;
    private const float ArrowSize = 130;

    public static void Build(GameWorld world, AppOptions options)
    {
        var camera = new GameObject(world, "Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -DrawingSceneBuilder.CameraDistance);
        camera.AddComponent(new Camera { IsMain = true, OrthographicSize = 5f, BackgroundColor = Theme.Night });

        var canvas = UiKit.Canvas(world, "ConsentCanvas", sortingOrder: 10);
        var page = UiKit.Node(canvas, "ConsentPage", UiPlace.Fill());
        UiKit.Image(page, "glowTop", UiPlace.At(UiAnchor.TopRight, 300, -330, 900, 900), Theme.Accent.WithAlpha(0.09f), cornerRadius: 450)
            .RaycastTarget = false;
        var design = UiKit.Fitted(page, "design", new(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight));
        var name = UiKit.Label(design, "AppName", UiPlace.Fill(), "Vellumine", 96);
        name.Color = Theme.Text.WithAlpha(0.9f);

        var picker = AgeScreen(design, UiKit.RectOf(name));
        var loader = GdprUi.Label(page, "Loader", UiPlace.At(UiAnchor.Centre, 0, 0, 800, 120), GdprText.Loading, Theme.BodySize, Theme.TextSoft);
        loader.GameObject.AddComponent<Pulse>();
        loader.GameObject.SetActive(false);

        var flow = new GameObject(world, "GDPRController");
        flow.SetActive(false);
        flow.AddComponent(new GDPRController
        {
            _neutralAgeScreenController = picker,
            _loader = loader.GameObject,
            sceneToLoadIndex = SceneIndex.Splash,
            testGDPR = options.ConsentTestMode,
            testDevices = options.ConsentTestMode ? [LocalConsentClient.ThisDevice] : [],
        });
        ConnectionGate(world, canvas, flow);
        Ui.Help.KeyboardFocus.Build(world);
    }

    private static NeutralAgeScreenController AgeScreen(RectTransform design, RectTransform name)
    {
        // Hidden until the consent flow asks: a returning user never sees it.
        var screen = UiKit.Node(design, "NeutralAgeScreen", UiPlace.Fill());
        screen.GameObject.SetActive(false);
        var title = GdprUi.Label(screen, "title", UiPlace.Fill(), GdprText.AgeTitle, 74);
        title.AutoShrink = true;
        var explanation = GdprUi.Label(screen, "explanation", UiPlace.Fill(), GdprText.AgeExplanation, Theme.BodySize, Theme.TextSoft);
        explanation.AutoShrink = true;

        var wheel = UiKit.Node(screen, "wheel", UiPlace.Fill());
        var band = UiKit.Image(wheel, "selectionBand", UiPlace.At(UiAnchor.Centre, 0, 0, WheelWidth, SlotHeight + 24), Theme.Panel,
            cornerRadius: 40);
        band.OutlineWidth = 5;
        band.OutlineColor = Theme.Accent;
        band.RaycastTarget = false;
        var slots = new RectTransform[WheelSlots];
        for (var k = 0; k < WheelSlots; k++)
        {
            var slot = UiKit.Label(wheel, "slot" + k, UiPlace.At(UiAnchor.Centre, 0, (k - WheelSlots / 2) * SlotHeight, WheelWidth, SlotHeight),
                "", 84, Theme.Text);
            slot.WordWrap = false;
            slots[k] = UiKit.RectOf(slot);
        }

        var up = Arrow(screen, "upArrowBtn", pointsUp: true);
        var down = Arrow(screen, "downArrowBtn", pointsUp: false);
        var confirm = GdprUi.Button(screen, "confirmBtn", UiPlace.Fill(), Theme.Accent, GdprText.AgeConfirm);
        var parts = new AgeScreenParts(name, UiKit.RectOf(title), UiKit.RectOf(explanation), wheel, UiKit.RectOf(up), UiKit.RectOf(down),
            UiKit.RectOf(confirm));
        // The portrait design; in a wide window the wheel beside its question; in a short narrow one all closer together,
        // so that the texts keep their size wherever the window allows.
        screen.GameObject.AddComponent(new ArrangedForWindow
        {
            design = design,
            arrangements = [parts.Portrait(), parts.Beside(), parts.Short()],
        });
        // Enter confirms once a year is chosen: the focus goes to confirm as soon as it can be pressed.
        Ui.Help.FocusStart.On(screen.GameObject, confirm);
        return screen.GameObject.AddComponent(new NeutralAgeScreenController
        {
            TransformsArray = slots,
            confirmBtn = confirm,
            upArrowBtn = up,
            downArrowBtn = down,
        });
    }

    private sealed record AgeScreenParts(
        RectTransform Name, RectTransform Title, RectTransform Explanation, RectTransform Wheel, RectTransform Up, RectTransform Down,
        RectTransform Confirm)
    {
        public ScreenArrangement Portrait() => new(new(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight),
        [
            (Name, UiPlace.TopStrip(130, 150)),
            (Title, UiPlace.At(UiAnchor.Top, 0, 330, 960, 150)),
            (Explanation, UiPlace.At(UiAnchor.Top, 0, 480, 920, 210)),
            .. WheelAt(0, 170, arrowGap: 80),
            (Confirm, UiPlace.At(UiAnchor.Bottom, 0, -190, 680, Theme.ButtonHeight)),
        ]);

        /// <summary>The question on the left (the right in a right-to-left language), the wheel beside it.</summary>
        public ScreenArrangement Beside()
        {
            const float column = 480;
            return new(new(4 * column + 80, CanvasScaler.MinimumHeight),
            [
                (Name, UiPlace.At(UiAnchor.Centre, -column, -380, 900, 130)),
                (Title, UiPlace.At(UiAnchor.Centre, -column, -210, 900, 150)),
                (Explanation, UiPlace.At(UiAnchor.Centre, -column, -20, 860, 230)),
                (Confirm, UiPlace.At(UiAnchor.Centre, -column, 250, 680, Theme.ButtonHeight)),
                .. WheelAt(column, 0, arrowGap: 80),
            ]);
        }

        /// <summary>The portrait order in the shortest window's height, with the arrows beside the wheel's middle entry.</summary>
        public ScreenArrangement Short()
        {
            const float wheelY = 134, arrowX = WheelWidth / 2 + 90, arrowY = 170;
            return new(new(CanvasScaler.ReferenceWidth, CanvasScaler.MinimumHeight),
            [
                (Name, UiPlace.TopStrip(130, 40)),
                (Title, UiPlace.At(UiAnchor.Top, 0, 190, 960, 150)),
                (Explanation, UiPlace.At(UiAnchor.Top, 0, 340, 960, 220)),
                (Wheel, UiPlace.At(UiAnchor.Centre, 0, wheelY, WheelWidth, WheelHeight)),
                (Up, UiPlace.At(UiAnchor.Centre, arrowX, wheelY - arrowY, ArrowSize, ArrowSize)),
                (Down, UiPlace.At(UiAnchor.Centre, arrowX, wheelY + arrowY, ArrowSize, ArrowSize)),
                (Confirm, UiPlace.At(UiAnchor.Bottom, 0, -60, 680, Theme.ButtonHeight)),
            ]);
        }

        /// <summary>The wheel with its centre this far from the screen's, and the arrows above and below it.</summary>
        private (RectTransform, UiPlace)[] WheelAt(float x, float y, float arrowGap) =>
        [
            (Wheel, UiPlace.At(UiAnchor.Centre, x, y, WheelWidth, WheelHeight)),
            (Up, UiPlace.At(UiAnchor.Centre, x, y - WheelHeight / 2 - arrowGap, ArrowSize, ArrowSize)),
            (Down, UiPlace.At(UiAnchor.Centre, x, y + WheelHeight / 2 + arrowGap, ArrowSize, ArrowSize)),
        ];
    }

    /// <summary>A round arrow button with a chevron pointing up or down.</summary>
    private static UiButton Arrow(RectTransform screen, string name, bool pointsUp)
    {
        var button = UiKit.Button(screen, name, UiPlace.Fill(), Theme.Secondary, cornerRadius: ArrowSize / 2);
        var image = (UiImage)button.TargetGraphic!;
        image.OutlineWidth = 3;
        image.OutlineColor = Theme.PanelOutline;
        var direction = pointsUp ? -1 : 1;
        FooterTabIcons.Line(button, "chevron", 15, Theme.Text, new Vector2(-24, -15 * direction), new Vector2(0, 9 * direction), new Vector2(24, -15 * direction));
        return button;
    }

    /// <summary>The gate and its dialog, offered only while the system reports no connection.</summary>
    private static void ConnectionGate(GameWorld world, Canvas canvas, GameObject flow)
    {
        const float titleTop = 110, gap = 30, belowOffline = 240, settingsHeight = 170;
        var panel = GdprUi.DialogPanel(canvas, "ConnectionDialog", Theme.DialogWidth, 900);
        // A long title takes two lines rather than a smaller size.
        var title = GdprUi.Label(panel, "title", UiPlace.TopStrip(210, titleTop, inset: 70), GdprText.NoConnectionTitle, Theme.TitleSize);
        title.AutoShrink = true;
        title.VerticalAlign = UiTextVerticalAlign.Top;
        var message = GdprUi.Label(panel, "message", UiPlace.TopStrip(400, 260, inset: 70), GdprText.NoConnectionMessage, Theme.BodySize,
            Theme.TextSoft);
        message.AutoShrink = true;
        message.VerticalAlign = UiTextVerticalAlign.Top;
        var pair = new UiTextSizeGroup();
        var settings = GdprUi.Button(panel, "confirmBtn", UiPlace.At(UiAnchor.Bottom, 0, -230, 760, Theme.ButtonHeight), Theme.Accent,
            GdprText.NoConnectionConfirm, pair);
        var offline = GdprUi.Button(panel, "declineBtn", UiPlace.At(UiAnchor.Bottom, 0, -60, 760, Theme.ButtonHeight), Theme.Secondary,
            GdprText.NoConnectionDecline, pair);
        // As tall as its texts, without the room of a settings button left out.
        panel.GameObject.AddComponent(new Ui.Dialogs.DialogFitsText
        {
            panel = UiKit.RectOf(panel), title = title, message = message, titleTop = titleTop, gap = gap, below = belowOffline,
            optional = settings.GameObject, optionalHeight = settingsHeight,
        });
        var dialog = UiKit.RectOf(panel).ParentRect!.GameObject;
        // Going on offline always works; the settings may not exist on this desktop.
        Ui.Help.FocusStart.On(dialog, offline);
        new GameObject(world, "OnlineConnection").AddComponent(new OnlineConnectionController
        {
            startObject = flow,
            dialog = dialog,
            confirmBtn = settings,
            declineBtn = offline,
        });
    }
}
