using Vellumine.Engine.Objects;

namespace Vellumine.Core.Scenes;

/// <summary>Switches the interface's input on and off as the program blocks it around animations and file work.</summary>
public sealed class UserInteractionController : Behaviour
{
    protected override void Start() => CustomEvents.enableUserInteraction.Subscribe(this, EnableUserInteraction);

    public void EnableUserInteraction(bool enable) => World.Ui.Events.Enabled = enable;

    /// <summary>
    /// A block never outlives its scene: whatever set it (a panel opening, a screen closing) is unloaded with
    /// the scene and will never lift it, so the interface and the back key would stay off for good.
    /// </summary>
    protected override void OnDestroy() => CustomEvents.enableUserInteraction.Raise(true);
}
