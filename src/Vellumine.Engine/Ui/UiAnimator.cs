using System.Numerics;
using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Ui;

/// <summary>
/// Plays <see cref="UiTween"/>s on its own element when a trigger is set or an integer parameter takes a value,
/// and calls a clip's end action in the update in which the clip reaches its end (game time). A new clip
/// replaces the one playing, whose end action is then skipped. The first frame of a clip applies at once, so
/// a screen that fades in never shows a frame at full opacity; a clip started during a frame's updates (a click
/// that opens a screen) shows that first frame in it and moves on from the next, so the frame that brings a
/// screen up for the first time (its objects started, laid out) is not also the one that first draws it.
/// Triggers set while the object is inactive are ignored; <see cref="EnableTrigger"/> plays each time the object
/// becomes active.
/// </summary>
public sealed class UiAnimator : Behaviour
{
    private readonly Dictionary<string, Clip> _triggers = new();
    private readonly Dictionary<(string Name, int Value), Clip> _states = new();
    private readonly Dictionary<string, int> _integers = new();
    private readonly Dictionary<string, int> _shown = new();
    private Clip? _playing;
    private float _elapsed;
    private long _startedInFrame = -1;

    private sealed record Clip(string Name, UiTween Tween, Action? OnEnd);

    /// <summary>The trigger played whenever the object becomes active, or null.</summary>
    public string? EnableTrigger { get; set; }

    /// <summary>The name of the clip playing (a trigger, or "name=value" for an integer state), or null.</summary>
    public string? Playing => _playing?.Name;

    public UiAnimator On(string trigger, UiTween tween, Action? onEnd = null)
    {
        _triggers[trigger] = new Clip(trigger, tween, onEnd);
        return this;
    }

    public UiAnimator OnInteger(string parameter, int value, UiTween tween, Action? onEnd = null)
    {
        _states[(parameter, value)] = new Clip($"{parameter}={value}", tween, onEnd);
        return this;
    }

    public void SetTrigger(string trigger)
    {
        if (IsActiveAndEnabled && _triggers.TryGetValue(trigger, out var clip)) Play(clip);
    }

    /// <summary>Stores the value; the clip for it plays when the element does not show that value yet.</summary>
    public void SetInteger(string parameter, int value)
    {
        _integers[parameter] = value;
        if (!IsActiveAndEnabled || !_states.TryGetValue((parameter, value), out var clip)) return;
        if (_shown.TryGetValue(parameter, out var shown) && shown == value) return;
        _shown[parameter] = value;
        Play(clip);
    }

    public int GetInteger(string parameter) => _integers.GetValueOrDefault(parameter);

    protected override void OnEnable()
    {
        _shown.Clear();
        if (EnableTrigger is not null) SetTrigger(EnableTrigger);
    }

    protected override void OnDisable() => _playing = null;

    protected internal override void Update()
    {
        if (_playing is not { } clip || World.Clock.FrameCount == _startedInFrame) return;
        _elapsed += World.Clock.DeltaTime;
        Apply(clip.Tween, clip.Tween.Duration > 0 ? _elapsed / clip.Tween.Duration : 1);
        if (_elapsed < clip.Tween.Duration) return;
        _playing = null;
        clip.OnEnd?.Invoke();
    }

    private void Play(Clip clip)
    {
        _playing = clip;
        _elapsed = 0;
        _startedInFrame = World.Clock.FrameCount;
        Apply(clip.Tween, 0);
    }

    private void Apply(UiTween tween, float t)
    {
        var (alpha, slide, scale) = tween.At(t);
        var group = GameObject.GetComponent<OpacityGroup>() ?? GameObject.AddComponent<OpacityGroup>();
        group.Alpha = alpha;
        if (GameObject.GetComponent<RectTransform>() is not { } rect) return;
        rect.SlideOffset = slide;
        rect.LocalScale = new Vector2(scale);
    }
}
