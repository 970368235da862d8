namespace Vellumine.Ui.Bars;

/// <summary>The footer's tabs; here the states a tab can put the panels in.</summary>
public partial class FooterController
{
    public enum SelectionState
    {
        NONE = 0,
        BACKGROUND = 1,
        LINES = 2,
        STICKERS = 3,
        PATTERNS = 4,
        COLORS = 5,
    }
}
