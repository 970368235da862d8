/*
 * Asks the world to quit as soon as the scene starts.
 */
using Vellumine.Engine.Objects;

namespace Vellumine.Core.Scenes;

/// <summary>Ends the program.</summary>
public sealed class QuitScene : Behaviour
{
    protected override void Start() => World.Quit();
}
