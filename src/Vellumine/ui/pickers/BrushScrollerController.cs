using Vellumine.Catalog;
using Vellumine.Core;

namespace Vellumine.Ui.Pickers;

/// <summary>A brush panel's list: one section per brush category, holding the brushes of the panel's kind.</summary>
public sealed class BrushScrollerController : PickerScroller<BrushCategoryPriviewController>
{
    /// <summary>The cell that shows the selection mark, shared by both brush panels.</summary>
    public static BrushPriviewObjectController? lastSelectedPriviewObject;

    public BrushObject.BrushScrollerType scrollerType;

    protected override IEnumerable<Action<BrushCategoryPriviewController>> Categories() =>
        BrushPalette.AllCategoriesDictionary.Values.Select(category => (Action<BrushCategoryPriviewController>)(section =>
        {
            section.ScrollerType = scrollerType;
            section.SetupCategoryDataAndInstantiateObjects(category);
        })).ToList();

    protected override void RaiseScrollEvent() => CustomEvents.BrushesScrollPositionChanged.Raise();
}
