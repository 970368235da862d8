using Vellumine.Engine.Objects;

namespace Vellumine.Core.Scenes;

/// <summary>A two-state button look: one child for the regular state, one for the selected state.</summary>
public sealed class SelectedStateSetter : Behaviour
{
    public GameObject? regularStateWrap;
    public GameObject? selectedStateWrap;

    public void SetButtonSelected(bool selected)
    {
        selectedStateWrap?.SetActive(selected);
        regularStateWrap?.SetActive(!selected);
    }
}
