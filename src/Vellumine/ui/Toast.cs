using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui;

/// <summary>A short notice on a rounded label that shows for a while and then fades out; it takes no input.</summary>
public sealed class Toast : Behaviour
{
    public const float FadeSeconds = 0.4f;
    private const float OneLineHeight = 108;

    /// <summary>The widest a notice grows before its text takes another line, within the narrowest window's 1080 units.</summary>
    public const float WidestPlate = 900;

    public UiLabel? label;
    public OpacityGroup? group;

    private float _shownAt;
    private float _holdSeconds;

    /// <summary>Shows <paramref name="text"/>, in the chosen language's font and direction, for <paramref name="holdSeconds"/>, then fades it out.</summary>
    public void Show(string text, float holdSeconds = float.PositiveInfinity)
    {
        if (label is not null)
        {
            label.Text = text;
            LabelLanguage.Apply(label, UserConfiguration.ChosenLanguage);
        }
        _shownAt = World.Clock.Time;
        _holdSeconds = holdSeconds;
        GameObject.SetActive(true);
        Update();
    }

    protected override void Update()
    {
        var fade = (World.Clock.Time - _shownAt - _holdSeconds) / FadeSeconds;
        if (group is not null) group.Alpha = Math.Clamp(1 - fade, 0, 1);
        if (fade >= 1) GameObject.SetActive(false);
    }

    /// <summary>Every notice's gap below the bar at the top of the screen it tells of (the header, a page's title bar).</summary>
    public const float BelowBar = 40;

    /// <summary>The one place of the board's notices (and of those kept across the scenes): centred, below the header.</summary>
    public const float BelowHeader = Bars.HeaderBuilder.HeaderHeight + BelowBar;

    /// <summary>Over the pages and dialogs.</summary>
    public const int OverPages = 60;

    /// <summary>
    /// A toast on its own overlay canvas, <paramref name="top"/> layout units below the top edge, hidden until
    /// shown, drawn in <paramref name="sortingOrder"/> among the canvases.
    /// </summary>
    public static Toast Build(Engine.GameWorld world, string name, float top, int sortingOrder = OverPages) =>
        Build(world, name, UiPlace.At(UiAnchor.Top, 0, top, WidestPlate, OneLineHeight), sortingOrder);

    /// <summary>
    /// A toast at a place of its own: the place's width is the widest the plate grows, its height the lowest it
    /// shrinks to, and the plate is as large as its text, which keeps the body size and wraps rather than shrinks.
    /// </summary>
    public static Toast Build(Engine.GameWorld world, string name, UiPlace place, int sortingOrder = OverPages)
    {
        var canvas = UiKit.Canvas(world, name + "Canvas", sortingOrder: sortingOrder);
        var plate = UiKit.Image(canvas, name, place, Theme.Panel.WithAlpha(0.92f), cornerRadius: OneLineHeight / 2);
        var text = NoticeLook.Text(plate, place.Size.X);
        plate.GameObject.AddComponent(NoticeLook.Fitter(text, place.Size.Y));
        var toast = plate.GameObject.AddComponent(new Toast { label = text, group = plate.GameObject.AddComponent<OpacityGroup>() });
        plate.GameObject.SetActive(false);
        return toast;
    }
}
