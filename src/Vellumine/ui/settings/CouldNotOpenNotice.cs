using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Settings;

/// <summary>Tells the user that a web page could not be opened, and which, so the address can be typed by hand.</summary>
public sealed class CouldNotOpenNotice : Behaviour
{
    public const float HoldSeconds = 5;

    public static CouldNotOpenNotice? instance;

    public Toast? toast;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Show(string address)
    {
        var text = LocalizationManager.instance?.ReturnLocalizedText(LocalizedText.OpenLinkFailedNotice) ?? "";
        toast?.Show(text + "\n" + address, HoldSeconds);
    }

    /// <summary>The notice, over every screen near the bottom edge, hidden until a link fails.</summary>
    public static CouldNotOpenNotice Build(GameWorld world, float bottom)
    {
        var toast = Toast.Build(world, "CouldNotOpenNotice", UiPlace.At(UiAnchor.Bottom, 0, -bottom, 960, 150));
        return new GameObject(world, "CouldNotOpen").AddComponent(new CouldNotOpenNotice { toast = toast });
    }
}
