using System.Numerics;

namespace Vellumine.Engine.Ui;

/// <summary>Maps layout units to screen pixels: pixel = <see cref="Offset"/> + <see cref="Scale"/> * layout point.</summary>
public readonly record struct UiMapping(Vector2 Scale, Vector2 Offset)
{
    public static UiMapping Uniform(float scale) => new(new Vector2(scale), Vector2.Zero);

    public Vector2 ToScreen(Vector2 layout) => Offset + Scale * layout;

    public UiRect ToScreen(UiRect layout) => UiRect.FromCorners(ToScreen(layout.Min), ToScreen(layout.Min + layout.Size));

    public Vector2 ToLayout(Vector2 screen) => (screen - Offset) / Scale;

    /// <summary>This mapping after scaling the layout by <paramref name="scale"/> about <paramref name="pivot"/> (layout units).</summary>
    public UiMapping ScaledAbout(Vector2 pivot, Vector2 scale) =>
        scale == Vector2.One ? this : new UiMapping(Scale * scale, Offset + Scale * (pivot - scale * pivot));
}
