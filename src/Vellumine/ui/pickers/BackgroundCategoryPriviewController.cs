using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Events;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// One background category: its title as written in the catalog and its background cells. Opening the panel
/// requests every preview of the section; the next scroll releases those of sections outside the band.
/// </summary>
public sealed class BackgroundCategoryPriviewController : PickerSection<BackgroundPriviewObjectController>
{
    public BackgroundCategory? backgroundCategory;

    public IReadOnlyList<BackgroundPriviewObjectController> backgroundPriviews => Bound;

    protected override HubEvent ScrollEvent => CustomEvents.BackgroundScrollPositionChanged;

    protected override string? TitleText => backgroundCategory?.LocalizedCategoryName;

    protected override void OnEnable()
    {
        SetAllPriviewImages();
        SetCategoryTitle();
    }

    public void SetupCategoryDataAndInstantiateObjects(BackgroundCategory category)
    {
        backgroundCategory = category;
        BindCells(BackgroundPalette.ReturnBackgroundsFromCategory(category.CategoryId), (cell, background) => cell.BackgroundObj = background);
        SetCategoryTitle();
        FitHeight();
    }

    protected override void RequestCell(BackgroundPriviewObjectController cell) => cell.SetUpBackgroundPriviewImage();

    protected override void ReleaseCell(BackgroundPriviewObjectController cell) => cell.ClearBackgroundPriviewImage();
}
