using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Desktop.Tests.Rendering;
using Vellumine.Engine;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Tests.Ui;

/// <summary>
/// A screen of many labels never drawn before: the window may bring them in over a few frames, but it is drawn
/// again until every one is in, and a picture has them all at once.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class NewLabelsTests(GlThread gl)
{
    private const int Labels = 300;

    private readonly GameWorld _world = new(HeadlessProgram.Resources, new MemoryPreferenceStore()) { Screen = { Width = 64, Height = 64 } };

    private Canvas Screen()
    {
        var canvas = UiKit.Canvas(_world, "screen");
        for (var i = 0; i < Labels; i++) UiKit.Label(canvas, "label" + i, UiPlace.Sized(300, 40), $"Label number {i}", 24);
        return canvas;
    }

    [WindowFact]
    public void The_window_is_drawn_again_until_every_new_label_is_in() =>
        gl.Run(() =>
        {
            Screen();
            using var scene = new SceneRenderer();
            var drawn = 0;
            while (scene.Prepare(_world))
            {
                scene.Present(_world);
                Assert.True(++drawn <= Labels, "the window stops being drawn once the labels are in");
            }
            Assert.True(drawn > 1, "the labels came in over several frames");
            Assert.Equal(Labels, scene.Ui.CachedLabels);
            return true;
        });

    [WindowFact]
    public void A_picture_draws_every_label_at_once() =>
        gl.Run(() =>
        {
            var canvas = Screen();
            using var scene = new SceneRenderer();
            scene.Ui.Draw(_world, [canvas]);
            Assert.Equal(Labels, scene.Ui.CachedLabels);
            return true;
        });
}
