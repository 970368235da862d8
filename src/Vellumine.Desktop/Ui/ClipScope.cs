using Raylib_cs;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>Keeps the scissor rectangle in step with the clip of the element being drawn, switching it only on change.</summary>
internal sealed class ClipScope
{
    private UiRect? _current;

    /// <summary>Clips to <paramref name="clip"/>, or lifts the clip when it covers the whole target.</summary>
    public void Set(UiRect clip, UiRect whole)
    {
        UiRect? wanted = clip == whole ? null : clip;
        if (wanted == _current) return;
        if (_current is not null) Raylib.EndScissorMode();
        _current = wanted;
        if (wanted is not { } r) return;
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(r.Right) - x, (int)MathF.Ceiling(r.Bottom) - y);
    }

    public void End()
    {
        if (_current is not null) Raylib.EndScissorMode();
        _current = null;
    }
}
