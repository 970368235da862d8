using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>The saturation–value square's pointer input: a press or a drag on it moves the picker's marker.</summary>
public sealed class SaturationValueArea : Component, IUiPressHandler, IUiDragHandler
{
    public ColorPicker? picker;

    bool IUiPressHandler.IsInteractable => true;
    bool IUiDragHandler.DragsAtOnce => true;

    void IUiPressHandler.OnPress(UiPointer pointer) => picker?.SetChooser(pointer.Position);
    void IUiPressHandler.OnRelease(UiPointer pointer, bool click) { }
    void IUiDragHandler.OnBeginDrag(UiPointer pointer) => picker?.SetChooser(pointer.Position);
    void IUiDragHandler.OnDrag(UiPointer pointer) => picker?.SetChooser(pointer.Position);
    void IUiDragHandler.OnEndDrag(UiPointer pointer) { }
}
