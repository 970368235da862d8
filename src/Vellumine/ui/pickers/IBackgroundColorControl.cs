using Vellumine.Engine.Rendering;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// What the background colour screen needs of a colour picker control: a start colour, and a callback for
/// the colour the user confirms. The HSV picker control can stand behind it through a small adapter.
/// </summary>
public interface IBackgroundColorControl
{
    void SetupPickerColorStartColor(Color startColor);

    void SetUpColorPickerDelegate(Action<Color> userChangedColorDelegate);
}
