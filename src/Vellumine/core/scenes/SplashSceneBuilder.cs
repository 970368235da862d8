/*
 * Builds the splash scene in one pass and connects its parts. The mark is a world object in front
 * of the camera, while the texts and buttons lie on a canvas. SplashScreenController receives the
 * two continue buttons and the loading text's animator. DataController loads the catalogs and
 * reports back to that controller, which then swaps the loading text for the buttons.
 */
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
        // Carries out the input block that SplashScreenController raises while loading, and lifts
        // any block when the scene is unloaded.
        canvas.GameObject.AddComponent<UserInteractionController>();
        var splash = UiKit.Node(canvas, "Splash", UiPlace.Fill());

        // An invisible button over the whole screen, so that a click outside the visible button
        // continues too.
        var fullscreen = UiKit.Button(splash, "ContinueFullscreen", UiPlace.Fill(), Color.Clear);
        // Laid out for the portrait reference; a shorter window shrinks it whole, as the mark above shrinks with the height.
        var design = UiKit.Fitted(splash, "design", new(CanvasScaler.ReferenceWidth, CanvasScaler.ReferenceHeight));
        var title = LocalizedUi.Label(design, "Title", UiPlace.At(UiAnchor.Centre, 0, 330, 1000, 240), LocalizedText.AppName, 150);
        title.OutlineWidth = 0;
        // The Arabic face stands taller than the Latin one.
        title.AutoShrink = true;
        LocalizedUi.Label(design, "Tagline", UiPlace.At(UiAnchor.Centre, 0, 530, 860, 180), LocalizedText.TutorialHintDetail,
            Theme.BodySize, Theme.TextSoft).AutoShrink = true;

        var loading = LocalizedUi.Label(design, "Loading", UiPlace.At(UiAnchor.Bottom, 0, -300, 800, 110), LocalizedText.SplashLoading,
            Theme.BodySize, Theme.TextSoft);
        loading.GameObject.AddComponent<Pulse>();
        // The fade-out trigger has to be the controller's FinishedTrigger, which
        // ActivateContinueBtn sets when loading is over.
        UiKit.Animator(loading, "shown", UiTween.FadeIn(), SplashScreenController.FinishedTrigger, UiTween.FadeOut()).EnableTrigger = "shown";

        // Takes nearly the same place as the loading text, which fades out as this button appears.
        // The controller keeps it inactive until then, and activating it plays "shown".
        var continueButton = LocalizedUi.TextButton(design, "Continue", UiPlace.At(UiAnchor.Bottom, 0, -280, 640, Theme.ButtonHeight),
            Theme.Accent, LocalizedText.SplashContinue);
        UiKit.Animator(continueButton, "shown", UiTween.ShowDialog, "hidden", UiTween.FadeOut()).EnableTrigger = "shown";

        // The animator is handed over because it sits on the loading label. The controller's own
        // fallback searches only the splash object.
        var controller = splash.GameObject.AddComponent(new SplashScreenController
        {
            continueBtn = continueButton,
            continueBtnFullscreen = fullscreen,
            _animator = loading.GameObject.GetComponent<UiAnimator>(),
        });
        var loader = new GameObject(world, "DataController").AddComponent(new DataController());
        // The controller learns through this callback that the catalogs are ready; its timer and
        // the continue controls depend on it.
        loader.LoadingSequenceFinished = controller.LoadingSequenceFinished;
    }
}
