using Raylib_cs;
using Vellumine.Engine;

namespace Vellumine.Desktop.Hosting;

/// <summary>
/// The window's own desktop habits: F11 switches between the window and full screen, and the mouse cursor
/// shows what a click would do (the pointing hand on controls, the crosshair on the board).
/// </summary>
internal sealed class WindowControls
{
    private MouseCursor _cursor = MouseCursor.Default;

    public void Update(GameWorld world)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        var events = world.Ui.Events;
        var cursor = events.PointerOverControl ? MouseCursor.PointingHand
            : events.PointerTarget is null && world.MainCamera is not null ? MouseCursor.Crosshair
            : MouseCursor.Default;
        if (cursor == _cursor) return;
        Raylib.SetMouseCursor(_cursor = cursor);
    }
}
