namespace Vellumine.Ui.Settings;

/// <summary>The credits page: localized text and a back button.</summary>
public sealed class CreditsScreenController : EscapableScreenController
{
    public static CreditsScreenController? instance;

    public CreditsScreenController() => instance = this;

    public override int EscapePriorityOrder => 4;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
