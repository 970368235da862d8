using Vellumine.Core;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing.Journal;

/// <summary>The board's background as the journal keeps it: the selected background and the picked colour.</summary>
public sealed record JournalBackground(string BackgroundId, Color PickerColor)
{
    public static JournalBackground FromSettings() =>
        new(UserConfiguration.LastSelectedBackgroundID, UserConfiguration.BackgroundColorFromPicker);

    public void ApplyToSettings()
    {
        UserConfiguration.BackgroundColorFromPicker = PickerColor;
        UserConfiguration.LastSelectedBackgroundID = BackgroundId;
    }
}
