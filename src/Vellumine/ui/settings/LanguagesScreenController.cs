/*
 * Fills a scrolling list with one row per language and closes itself once the language changes.
 * The builder must set the container and the row template before Start runs, because the rows are
 * made there, once.
 */
using Vellumine.Core;
using Vellumine.Engine.Ui;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Ui.Settings;

/// <summary>The language page: one row per language in the order of their values; choosing one closes the page.</summary>
public sealed class LanguagesScreenController : EscapableScreenController
{
    public static LanguagesScreenController? instance;

    public RectTransform? langageRowsParrent;

    /// <summary>Makes an empty row inside the given container.</summary>
    public Func<RectTransform, LanguageRowController>? langRowTemplate;

    public readonly List<LanguageRowController> rows = new();

    public LanguagesScreenController() => instance = this;

    public override int EscapePriorityOrder => 4;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        // The call returns false and does nothing while the page is hidden or already closing, so
        // a language change made elsewhere is harmless here.
        CustomEvents.LanguageChanged.Subscribe(this, () => StartEscapeSequenceIfNedded());
        base.Start();
        FillLanguagesList();
    }

    private void FillLanguagesList()
    {
        // Without a container or a template the list stays empty.
        if (langageRowsParrent is null || langRowTemplate is null) return;
        foreach (var language in Enum.GetValues<LaguageEnums>().Where(l => l != LaguageEnums.NotDefined).OrderBy(l => (int)l))
        {
            var row = langRowTemplate(langageRowsParrent);
            row.SetupLangRow(language);
            rows.Add(row);
        }
    }
}
