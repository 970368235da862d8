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

    /// <summary>Over the pages and dialogs.</summary>
    public const int OverPages = 60;

    /// <summary>
    /// A toast on its own overlay canvas, <paramref name="top"/> layout units below the top edge, hidden until
    /// shown, drawn in <paramref name="sortingOrder"/> among the canvases.
    /// </summary>
    public static Toast Build(Engine.GameWorld world, string name, float top, int sortingOrder = OverPages) =>
        Build(world, name, UiPlace.At(UiAnchor.Top, 0, top, 640, OneLineHeight), sortingOrder);

    /// <summary>A toast at a place of its own; a plate taller than one line wraps its text.</summary>
    public static Toast Build(Engine.GameWorld world, string name, UiPlace place, int sortingOrder = OverPages)
    {
        var canvas = UiKit.Canvas(world, name + "Canvas", sortingOrder: sortingOrder);
        var plate = UiKit.Image(canvas, name, place, Theme.Panel.WithAlpha(0.92f), cornerRadius: OneLineHeight / 2);
        plate.RaycastTarget = false;
        plate.OutlineWidth = 3;
        plate.OutlineColor = Theme.PanelOutline;
        var text = UiKit.Label(plate, "text", UiPlace.Fill(28, 0, 28, 0), "", Theme.BodySize, Theme.Text);
        text.AutoShrink = true;
        text.WordWrap = place.Size.Y > OneLineHeight;
        var toast = plate.GameObject.AddComponent(new Toast { label = text, group = plate.GameObject.AddComponent<OpacityGroup>() });
        plate.GameObject.SetActive(false);
        return toast;
    }
}
