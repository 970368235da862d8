/*
 * Drives a UiAnimator by hand-fed frame times and checks which clip plays, what it does to opacity
 * and slide, and when its end action runs. The constructor builds a screen whose hide clip ends by
 * switching the object off and whose panel clip logs "shown". Tests set triggers or integers, step
 * the world with Tick and read `_log`, the group's alpha and `Playing`. A trigger takes effect at
 * once, before the next Tick, and ticks then move the clip on.
 */
using System.Numerics;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Ui;

namespace Vellumine.Engine.Tests.Ui;

public class AnimatorTests
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly List<string> _log = new();
    private readonly RectTransform _screen;
    private readonly UiAnimator _animator;

    public AnimatorTests()
    {
        _screen = UiKit.Node(UiKit.Canvas(_world, "ui"), "screen", UiPlace.Fill());
        // Only the hide clip gets an end action here. It logs before it switches the object off,
        // so `_log` tells how often it ran.
        _animator = UiKit.Animator(_screen, "show_screen", UiTween.ShowScreen, "hide_screen", UiTween.HideScreen, TurnOffObject);
        _animator.On("show_selection", UiTween.ShowPanel, () => _log.Add("shown"));
    }

    private OpacityGroup Group => _screen.GameObject.GetComponent<OpacityGroup>()!;

    private void TurnOffObject()
    {
        _log.Add("off");
        _screen.GameObject.SetActive(false);
    }

    /// <summary>
    /// The frame counts pin the clip's length: four frames of 0.06 make 0.24 and must not end it,
    /// while five make 0.30 and must.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 3)] // 0.1, 0.2, 0.3: ends in the third frame
    [InlineData(0.06f, 5)]
    [InlineData(0.5f, 1)] // a long frame ends it at once
    public void The_end_action_runs_once_in_the_frame_that_reaches_the_end(float frame, int framesToEnd)
    {
        _animator.SetTrigger("hide_screen");
        Assert.Equal(1, Group.Alpha, 3); // the first frame applies at once
        // Checks the frames before the last one, so with a single long frame the loop does not
        // run.
        for (var i = 1; i < framesToEnd; i++)
        {
            _world.Tick(frame);
            Assert.Empty(_log);
            Assert.InRange(Group.Alpha, 0.001f, 0.999f);
        }
        _world.Tick(frame);
        Assert.Equal(["off"], _log);
        Assert.Equal(0, Group.Alpha, 3);
        Assert.False(_screen.GameObject.ActiveSelf);
        // One more frame after the end must not run the action again.
        _world.Tick(frame);
        Assert.Equal(["off"], _log);
    }

    [Fact]
    public void A_new_trigger_replaces_the_clip_playing_and_skips_its_end()
    {
        _animator.SetTrigger("hide_screen");
        _world.Tick(0.1f);
        _animator.SetTrigger("show_selection");
        Assert.Equal(new Vector2(0, 1), _screen.SlideOffset); // a panel starts below its own bottom edge
        // Together with the 0.1 before it, 0.5 seconds pass, more than the hide clip needs. Had it
        // gone on, "off" would be logged and the object inactive.
        _world.Tick(0.2f);
        _world.Tick(0.2f);
        Assert.Equal(["shown"], _log);
        Assert.Equal(Vector2.Zero, _screen.SlideOffset);
        Assert.True(_screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void Activation_plays_the_enable_trigger_and_triggers_on_inactive_objects_are_ignored()
    {
        _animator.EnableTrigger = "show_screen";
        _screen.GameObject.SetActive(false);
        _animator.SetTrigger("hide_screen");
        // A whole second, longer than the clip: the ignored trigger was not kept for later either.
        _world.Tick(1f);
        Assert.Empty(_log);

        // Activation starts the clip inside SetActive, so the state is right before any Tick.
        _screen.GameObject.SetActive(true);
        Assert.Equal("show_screen", _animator.Playing);
        Assert.Equal(0, Group.Alpha, 3); // never a frame at full opacity before the fade
        _world.Tick(0.3f);
        Assert.Null(_animator.Playing);
        Assert.Equal(1, Group.Alpha, 3);
    }

    [Fact]
    public void An_integer_state_plays_when_the_value_changes_and_again_after_reactivation()
    {
        _animator.OnInteger("fire_loader_anim", 0, UiTween.FadeIn()).OnInteger("fire_loader_anim", 1, UiTween.FadeOut());
        _animator.SetInteger("fire_loader_anim", 1);
        _world.Tick(0.3f);
        Assert.Equal(0, Group.Alpha, 3);
        // The value is already 1, so nothing restarts.
        _animator.SetInteger("fire_loader_anim", 1);
        Assert.Null(_animator.Playing);

        _screen.GameObject.SetActive(false);
        _screen.GameObject.SetActive(true);
        // Switching the object off and on forgets which value was played, so the same 1 plays
        // again.
        _animator.SetInteger("fire_loader_anim", 1);
        Assert.Equal("fire_loader_anim=1", _animator.Playing);
        // No Tick in between: a changed value replaces the clip that is still playing.
        _animator.SetInteger("fire_loader_anim", 0);
        Assert.Equal("fire_loader_anim=0", _animator.Playing);
        Assert.Equal(0, _animator.GetInteger("fire_loader_anim"));
    }
}
