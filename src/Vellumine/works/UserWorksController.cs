using Vellumine.Ui.Settings;

namespace Vellumine.Works;

/// <summary>
/// The my-works screen over the board: the grid of saved works, or the empty state. It closes on its back
/// button, on the back key (after the share screen) and from the empty state's start-new button.
/// </summary>
public sealed class UserWorksController : EscapableScreenController
{
    public static UserWorksController? instance;

    public UserWorksController() => instance = this;

    public override int EscapePriorityOrder => 2;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
