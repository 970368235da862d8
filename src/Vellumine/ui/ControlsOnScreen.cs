using Vellumine.Engine;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui;

/// <summary>Where the window's controls are, so that a notice or a tooltip can keep off them.</summary>
public static class ControlsOnScreen
{
    /// <summary>
    /// The window-pixel rectangles of every active control, those faded while they cannot be pressed too, but for
    /// backdrops as large as the window (the dimmed board behind a panel or a dialog, which closes it): those are no
    /// control to keep clear of.
    /// </summary>
    public static IReadOnlyList<UiRect> Rects(GameWorld world)
    {
        var window = (float)world.Screen.Width * world.Screen.Height;
        return world.Scenes.AllActive<UiButton>().Select(button => UiKit.RectOf(button).ScreenRect)
            .Where(rect => rect.Width * rect.Height < 0.8f * window).ToList();
    }

    /// <summary>
    /// <see cref="Rects"/> and the rectangles of the texts outside them (a page's notes), but for those of
    /// <paramref name="own"/>: a notice keeps off both.
    /// </summary>
    public static IReadOnlyList<UiRect> RectsAndTexts(GameWorld world, Engine.Objects.GameObject own)
    {
        var window = (float)world.Screen.Width * world.Screen.Height;
        var texts = world.Scenes.AllActive<UiLabel>().Where(label => label.Text.Length > 0 && !Within(label.Transform, own))
            .Select(label => UiKit.RectOf(label).ScreenRect).Where(rect => rect.Width * rect.Height < 0.25f * window);
        return [.. Rects(world), .. texts];
    }

    private static bool Within(Engine.Objects.Transform? transform, Engine.Objects.GameObject own)
    {
        for (; transform is not null; transform = transform.Parent)
            if (transform.GameObject == own || transform.GameObject.GetComponent<UiButton>() is not null) return true;
        return false;
    }

    /// <summary>Whether one of <paramref name="controls"/> lies under <paramref name="pixels"/> (more than a sliver of their edges).</summary>
    public static bool AnyUnder(IReadOnlyList<UiRect> controls, UiRect pixels) => AreaUnder(controls, pixels) > 0;

    /// <summary>How much of <paramref name="controls"/> lies under <paramref name="pixels"/>, in square pixels, slivers of their edges apart.</summary>
    public static float AreaUnder(IReadOnlyList<UiRect> controls, UiRect pixels) =>
        controls.Select(control => control.Intersect(pixels)).Where(overlap => overlap is { Width: > 1, Height: > 1 }).Sum(overlap => overlap.Width * overlap.Height);
}
