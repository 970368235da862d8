using System.Numerics;
using Vellumine.Engine.Input;

namespace Vellumine.Bench;

/// <summary>The mouse as the benchmark moves it: fed to the engine in place of the window's own.</summary>
internal sealed class ScriptedPointer
{
    public Vector2 Position { get; set; }
    public bool Held { get; set; }

    public void Feed(InputState input)
    {
        input.FeedPointer(Position, Held);
        input.FeedKeys([]);
    }
}
