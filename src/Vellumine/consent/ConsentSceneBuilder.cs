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
    private const float WheelCentreY = 170;

    public static void Build(GameWorld world, AppOptions options)
    {
        var camera = new GameObject(world, "Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -DrawingSceneBuilder.CameraDistance);
        camera.AddComponent(new Camera { IsMain = true, OrthographicSize = 5f, BackgroundColor = Theme.Night });

        var canvas = UiKit.Canvas(world, "ConsentCanvas", sortingOrder: 10);
        var page = UiKit.Node(canvas, "ConsentPage", UiPlace.Fill());
        UiKit.Image(page, "glowTop", UiPlace.At(UiAnchor.TopRight, 300, -330, 900, 900), Theme.Accent.WithAlpha(0.09f), cornerRadius: 450)
            .RaycastTarget = false;
        // The name and the age wheel are laid out for the portrait reference; a shorter window shrinks them whole.
        var design = UiKit.Fitted(page, "design", new(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight));
        var name = UiKit.Label(design, "AppName", UiPlace.TopStrip(130, 150), "Vellumine", 96);
        name.Color = Theme.Text.WithAlpha(0.9f);

        var picker = AgeScreen(design);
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

    private static NeutralAgeScreenController AgeScreen(RectTransform page)
    {
        // Hidden until the consent flow asks: a returning user never sees it.
        var screen = UiKit.Node(page, "NeutralAgeScreen", UiPlace.Fill());
        screen.GameObject.SetActive(false);
        var title = GdprUi.Label(screen, "title", UiPlace.At(UiAnchor.Top, 0, 330, 960, 150), GdprText.AgeTitle, 74);
        title.AutoShrink = true;
        GdprUi.Label(screen, "explanation", UiPlace.At(UiAnchor.Top, 0, 490, 920, 190), GdprText.AgeExplanation, Theme.BodySize, Theme.TextSoft)
            .AutoShrink = true;

        var wheel = UiKit.Node(screen, "wheel", UiPlace.At(UiAnchor.Centre, 0, WheelCentreY, WheelWidth, SlotHeight * WheelSlots));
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

        var wheelTop = WheelCentreY - SlotHeight * WheelSlots / 2;
        var wheelBottom = WheelCentreY + SlotHeight * WheelSlots / 2;
        var up = Arrow(screen, "upArrowBtn", wheelTop - 80, pointsUp: true);
        var down = Arrow(screen, "downArrowBtn", wheelBottom + 80, pointsUp: false);
        var confirm = GdprUi.Button(screen, "confirmBtn", UiPlace.At(UiAnchor.Bottom, 0, -190, 680, Theme.ButtonHeight), Theme.Accent,
            GdprText.AgeConfirm);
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

    /// <summary>A round arrow button with a chevron pointing up or down.</summary>
    private static UiButton Arrow(RectTransform screen, string name, float y, bool pointsUp)
    {
        const float size = 130;
        var button = UiKit.Button(screen, name, UiPlace.At(UiAnchor.Centre, 0, y, size, size), Theme.Secondary, cornerRadius: size / 2);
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
