using Vellumine.Catalog;
using Vellumine.Core;

namespace Vellumine.Ui.Pickers;

/// <summary>The background panel's list: one section per background category.</summary>
public sealed class BackgroundScrollerController : PickerScroller<BackgroundCategoryPriviewController>
{
    /// <summary>The cell that shows the selection mark.</summary>
    public static BackgroundPriviewObjectController? lastSelectedPriviewObject;

    protected override IEnumerable<Action<BackgroundCategoryPriviewController>> Categories() =>
        BackgroundPalette.AllCategoriesDictionary.Values
            .Select(category => (Action<BackgroundCategoryPriviewController>)(section => section.SetupCategoryDataAndInstantiateObjects(category)))
            .ToList();

    protected override void RaiseScrollEvent() => CustomEvents.BackgroundScrollPositionChanged.Raise();
}
