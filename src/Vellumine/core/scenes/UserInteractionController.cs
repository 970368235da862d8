using Vellumine.Engine.Objects;

namespace Vellumine.Core.Scenes;

/// <summary>Switches the interface's input on and off as the program blocks it around animations and file work.</summary>
public sealed class UserInteractionController : Behaviour
{
    protected override void Start() => CustomEvents.enableUserInteraction.Subscribe(this, EnableUserInteraction);

    public void EnableUserInteraction(bool enable) => World.Ui.Events.Enabled = enable;
}
