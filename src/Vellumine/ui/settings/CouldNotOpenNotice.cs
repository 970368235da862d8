using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Settings;

/// <summary>
/// Tells the user that a web page could not be opened, and which, so the address can be typed by hand; also what
/// became of the app's address when it was copied.
/// </summary>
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

    public void Show(string address) => Show(LocalizedText.OpenLinkFailedNotice, address);

    /// <summary>A notice of the settings about a link: the text, with the address (or another name) below it.</summary>
    public void Show(int text, string detail)
    {
        var shown = LocalizationManager.instance?.ReturnLocalizedText(text) ?? "";
        toast?.Show(shown + "\n" + detail, HoldSeconds);
    }

    /// <summary>
    /// The notice, hidden until a link fails, over the title bar of the settings page the link was on: between the
    /// back button and the page's edge, clear of the rows, which in a short window reach the bottom edge.
    /// </summary>
    public static CouldNotOpenNotice Build(GameWorld world, float top)
    {
        var toast = Toast.Build(world, "CouldNotOpenNotice", UiPlace.At(UiAnchor.Top, 0, top, 740, 150));
        // Opaque, as it stands over the page's title.
        toast.GameObject.GetComponent<UiImage>()!.Color = Theme.Panel;
        return new GameObject(world, "CouldNotOpen").AddComponent(new CouldNotOpenNotice { toast = toast });
    }
}
