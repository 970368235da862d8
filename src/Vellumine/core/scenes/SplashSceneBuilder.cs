using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui;

namespace Vellumine.Core.Scenes;

/// <summary>The splash scene: the turning mark, the name, a loading line and the continue controls; the catalog loader runs here.</summary>
public static class SplashSceneBuilder
{
    public static void Build(GameWorld world)
    {
        var camera = new GameObject(world, "Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -DrawingSceneBuilder.CameraDistance);
        camera.AddComponent(new Camera { IsMain = true, OrthographicSize = 5f, BackgroundColor = Theme.Night });

        var mark = new GameObject(world, "Mark");
        mark.Transform.Position = new Vector3(0, 1.3f, 0);
        mark.AddComponent<SplashMark>();

        var canvas = UiKit.Canvas(world, "SplashCanvas", sortingOrder: 10);
        canvas.GameObject.AddComponent<UserInteractionController>();
        var splash = UiKit.Node(canvas, "Splash", UiPlace.Fill());

        var fullscreen = UiKit.Button(splash, "ContinueFullscreen", UiPlace.Fill(), Color.Clear);
        var design = UiKit.Fitted(splash, "design", new(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight));
        var title = LocalizedUi.Label(design, "Title", UiPlace.Fill(), LocalizedText.AppName, 150);
        title.OutlineWidth = 0;
        // The Arabic face stands taller than the Latin one.
        title.AutoShrink = true;
        var tagline = LocalizedUi.Label(design, "Tagline", UiPlace.Fill(), LocalizedText.TutorialHintDetail, Theme.BodySize, Theme.TextSoft);
        tagline.AutoShrink = true;

        var loading = LocalizedUi.Label(design, "Loading", UiPlace.Fill(), LocalizedText.SplashLoading, Theme.BodySize, Theme.TextSoft);
        loading.GameObject.AddComponent<Pulse>();
        UiKit.Animator(loading, "shown", UiTween.FadeIn(), SplashScreenController.FinishedTrigger, UiTween.FadeOut()).EnableTrigger = "shown";

        var continueButton = LocalizedUi.TextButton(design, "Continue", UiPlace.Fill(), Theme.Accent, LocalizedText.SplashContinue);
        UiKit.Animator(continueButton, "shown", UiTween.ShowDialog, "hidden", UiTween.FadeOut()).EnableTrigger = "shown";

        // Laid out for the portrait reference, and closer together under the mark in a shorter window, where the
        // mark shrinks with the height, so that the texts keep their size.
        var parts = new[] { UiKit.RectOf(title), UiKit.RectOf(tagline), UiKit.RectOf(loading), UiKit.RectOf(continueButton) };
        splash.GameObject.AddComponent(new ArrangedForWindow
        {
            design = design,
            arrangements =
            [
                Arrangement(parts, new(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight), titleY: 330, taglineY: 530, bottomGap: 300),
                Arrangement(parts, new(CanvasScaler.ReferenceWidth, CanvasScaler.MinimumHeight), titleY: 280, taglineY: 445, bottomGap: 210),
            ],
        });

        var controller = splash.GameObject.AddComponent(new SplashScreenController
        {
            continueBtn = continueButton,
            continueBtnFullscreen = fullscreen,
            _animator = loading.GameObject.GetComponent<UiAnimator>(),
        });
        var loader = new GameObject(world, "DataController").AddComponent(new DataController());
        loader.LoadingSequenceFinished = controller.LoadingSequenceFinished;
    }

    /// <summary>The name and the tagline below the centre, under the mark; the loading line and the continue button above the bottom.</summary>
    private static ScreenArrangement Arrangement(RectTransform[] parts, Vector2 size, float titleY, float taglineY, float bottomGap) =>
        new(size,
        [
            (parts[0], UiPlace.At(UiAnchor.Centre, 0, titleY, 1000, 240)),
            (parts[1], UiPlace.At(UiAnchor.Centre, 0, taglineY, 860, 180)),
            (parts[2], UiPlace.At(UiAnchor.Bottom, 0, -bottomGap, 800, 110)),
            (parts[3], UiPlace.At(UiAnchor.Bottom, 0, 20 - bottomGap, 640, Theme.ButtonHeight)),
        ]);
}
