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
    /// The notice, hidden until a link fails, <paramref name="top"/> layout units from the top (below the page's title
    /// bar), or lower where that would cover the page's rows and a place below them is free.
    /// </summary>
    public static CouldNotOpenNotice Build(GameWorld world, float top)
    {
        var toast = Toast.Build(world, "CouldNotOpenNotice", top);
        // Opaque, as it may stand over the page's rows.
        toast.GameObject.GetComponent<UiImage>()!.Color = Theme.Panel;
        toast.GameObject.AddComponent(new NoticeClearOfControls { top = top });
        return new GameObject(world, "CouldNotOpen").AddComponent(new CouldNotOpenNotice { toast = toast });
    }
}
