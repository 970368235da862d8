using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Ui.Bars;

/// <summary>Owns the tool panels: on each selection event it closes the open one and opens the one asked for, over a dimmed backdrop.</summary>
public sealed class SelectionManager : Behaviour
{
    /// <summary>The selection area ends this many layout units above the bottom of the screen.</summary>
    public const float BottomOffset = 150;

    public UiButton? dimedBackground;
    public SelectionGroupController[] SelectionGroupControllers = [];
    private RectTransform? _rectObject;

    private RectTransform RectObject => _rectObject ??= GameObject.GetComponent<RectTransform>()!;

    protected override void OnEnable() => SetBottomOffset(RectObject, BottomOffset);

    protected override void Start()
    {
        dimedBackground?.OnClick(DimedBackgroundClicked);
        CustomEvents.activeSelectionMode.Subscribe(this, ActivateAppropriateController);
    }

    public void ActivateAppropriateController(SelectionState state)
    {
        dimedBackground?.GameObject.SetActive(false);
        foreach (var group in SelectionGroupControllers)
        {
            if (group.IsSelectionActive()) group.DeActivateSelection();
            else if (group.SelectionType == state)
            {
                dimedBackground?.GameObject.SetActive(true);
                group.ActivateSelection();
            }
        }
    }

    private static void DimedBackgroundClicked()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        CustomEvents.activeSelectionMode.Raise(SelectionState.NONE);
    }

    /// <summary>Moves the lower edge to <paramref name="offset"/> above the lower anchor, keeping the upper edge (y grows downwards).</summary>
    private static void SetBottomOffset(RectTransform rect, float offset)
    {
        var pivot = rect.Pivot.Y;
        var top = rect.AnchoredPosition.Y - rect.SizeDelta.Y * pivot;
        var height = -offset - top;
        rect.SizeDelta = rect.SizeDelta with { Y = height };
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = top + height * pivot };
    }
}
