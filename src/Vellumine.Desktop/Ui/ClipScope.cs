using Raylib_cs;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>Keeps the scissor rectangle in step with the clip of the element being drawn, switching it only on change.</summary>
internal sealed class ClipScope
{
    private UiRect? _current;

    /// <summary>The part of the target the whole drawing keeps to (a window frame drawn in part), already set as the scissor; null for all of it.</summary>
    public UiRect? Outer { get; set; }

    /// <summary>Clips to <paramref name="clip"/>, or lifts the clip when it covers the whole target.</summary>
    public void Set(UiRect clip, UiRect whole)
    {
        UiRect? wanted = Outer is { } outer ? clip.Intersect(outer) : clip == whole ? null : clip;
        if (wanted == _current) return;
        _current = wanted;
        if (wanted is { } r) Scissor(r);
        else Raylib.EndScissorMode();
    }

    /// <summary>Ends the clip: back to <see cref="Outer"/>, or none.</summary>
    public void End()
    {
        if (_current is null) return;
        _current = null;
        if (Outer is { } outer) Scissor(outer);
        else Raylib.EndScissorMode();
    }

    public static void Scissor(UiRect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(r.Right) - x, (int)MathF.Ceiling(r.Bottom) - y);
    }
}
