/*
 * Names the keys that InputState tracks; left and right modifiers are separate, and its
 * IsControlHeld and IsShiftHeld join them.
 */
namespace Vellumine.Engine.Input;

/// <summary>The keys the program listens to.</summary>
public enum Key
{
    Escape,
    Z,
    X,
    N,
    S,
    O,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    LeftControl,
    RightControl,
    LeftShift,
    RightShift,
    Y,
    M,
    G,
    E,
    One,
    Two,
    Three,
    Four,
    Five,
    Comma,
    Slash,
    F1,
}
