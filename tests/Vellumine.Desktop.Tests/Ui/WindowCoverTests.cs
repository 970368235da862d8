/*
 * Checks the answer UiRenderer.AddSignature gives on whether an overlay canvas covers a 720 x 1280
 * window. Hides asks it about the one canvas the constructor makes, and each test arranges a page
 * there and asks again. The animated test moves time on with world ticks; the others are still
 * scenes that each spoil the cover in one way.
 */
using Vellumine.Desktop.Ui;
using Vellumine.Engine;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Tests.Ui;

/// <summary>When an overlay hides the whole window, so that the board under it need not be drawn.</summary>
public class WindowCoverTests
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly Canvas _canvas;

    public WindowCoverTests()
    {
        _world.Screen.Width = 720;
        _world.Screen.Height = 1280;
        _canvas = UiKit.Canvas(_world, "overlay");
    }

    /// <summary>
    /// The hash is required by the call but ignored here. The size passed in must equal the screen
    /// size set in the constructor, or a filling page would not match the window.
    /// </summary>
    private bool Hides()
    {
        var hash = new HashCode();
        return UiRenderer.AddSignature(ref hash, [], [_canvas], new System.Numerics.Vector2(720, 1280));
    }

    [Fact]
    public void A_page_hides_the_window_only_while_it_is_opaque_and_in_place()
    {
        var page = UiKit.Image(_canvas, "page", UiPlace.Fill(), new Color(0.04f, 0.04f, 0.09f));
        var animator = UiKit.Animator(page, "show", UiTween.ShowScreen, "hide", UiTween.HideScreen, () => page.GameObject.SetActive(false));
        Assert.True(Hides());

        animator.SetTrigger("show");
        // Asks before each tick, so the state right after the trigger is covered too. The loop
        // stops within 0.01 s of the end, and the 0.05 s tick after it carries the animation past
        // it.
        for (var t = 0f; t < UiTween.DefaultDuration - 0.01f; t += 1 / 60f)
        {
            Assert.False(Hides()); // fading in and rising into place: the board shows through
            _world.Tick(1 / 60f);
        }
        _world.Tick(0.05f);
        Assert.True(Hides());

        animator.SetTrigger("hide");
        Assert.True(Hides()); // the first frame of leaving is still the page in place
        _world.Tick(1 / 60f);
        Assert.False(Hides());
        // The answer must stay false after the leaving animation has had a further second to run.
        _world.Tick(1);
        Assert.False(Hides());
    }

    /// <summary>
    /// Each change is applied alone to an opaque black page that fills the window, so a false
    /// answer can be put down to that change.
    /// </summary>
    public static TheoryData<string, Action<UiImage>> Leaks => new()
    {
        { "translucent", image => image.Color = image.Color.WithAlpha(0.95f) },
        { "rounded corners", image => image.CornerRadius = 40 },
        { "outline only", image => image.Filled = false },
        { "a picture, which may have holes", image => image.Sprite = new Sprite(new Texture2D(4, 4, new byte[64])) },
        { "short of the bottom edge", image => image.GameObject.GetComponent<RectTransform>()!.SizeDelta = new(0, -2) },
        { "hidden by its group", image => image.GameObject.AddComponent<OpacityGroup>().Alpha = 0.5f },
    };

    [Theory]
    [MemberData(nameof(Leaks))]
    public void A_page_the_window_shows_through_does_not_hide_it(string why, Action<UiImage> leak)
    {
        var page = UiKit.Image(_canvas, "page", UiPlace.Fill(), Color.Black);
        leak(page);
        Assert.False(Hides(), why);
    }

    [Fact]
    public void A_page_inside_a_smaller_mask_does_not_hide_the_window()
    {
        // The mask is 100 short on one side and the node inside it reaches 100 back out, so the
        // page's own rectangle is the whole window again. Only the clipping leaves a strip open,
        // so the page's rectangle alone cannot give the answer.
        var mask = UiKit.Node(_canvas, "mask", UiPlace.Fill(0, 100, 0, 0));
        mask.GameObject.AddComponent<RectMask>();
        var inner = UiKit.Node(mask, "spill", UiPlace.Fill(0, -100, 0, 0));
        UiKit.Image(inner, "page", UiPlace.Fill(), Color.Black);
        Assert.False(Hides());
    }
}
