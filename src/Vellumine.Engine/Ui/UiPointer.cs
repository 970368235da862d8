using System.Numerics;

namespace Vellumine.Engine.Ui;

/// <summary>The pointer as a control sees it: screen pixels from the top-left corner.</summary>
public readonly record struct UiPointer(Vector2 Position, Vector2 Delta, Vector2 PressPosition);
