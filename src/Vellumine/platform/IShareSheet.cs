namespace Vellumine.Platform;

/// <summary>Hands pictures and texts to the system's sharing.</summary>
public interface IShareSheet
{
    /// <summary>
    /// Offers the picture file with a text; an empty <paramref name="packageName"/> lets the user choose where
    /// it goes, else it goes to that app. False when the system could not be asked to.
    /// </summary>
    bool ShareImage(string imagePath, string packageName, string text);

    /// <summary>Offers a text with a subject under a chooser of that title; false when the system could not be asked to.</summary>
    bool ShareText(string subject, string text, string chooserTitle);
}
