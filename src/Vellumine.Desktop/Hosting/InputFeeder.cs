using Raylib_cs;
using Vellumine.Engine.Input;

namespace Vellumine.Desktop.Hosting;

/// <summary>Reads raylib's mouse and keyboard into the engine's input of the frame.</summary>
internal static class InputFeeder
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Z, Key.Z), (KeyboardKey.X, Key.X), (KeyboardKey.N, Key.N),
        (KeyboardKey.S, Key.S), (KeyboardKey.O, Key.O),
        (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.Y, Key.Y),
        (KeyboardKey.M, Key.M), (KeyboardKey.G, Key.G), (KeyboardKey.E, Key.E),
    ];

    public static void Feed(InputState input)
    {
        input.FeedPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
        input.FeedKeys(Keys.Where(k => Raylib.IsKeyDown(k.Raylib)).Select(k => k.Engine));
    }
}
