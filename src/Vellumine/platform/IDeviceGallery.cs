namespace Vellumine.Platform;

/// <summary>The device's picture gallery.</summary>
public interface IDeviceGallery
{
    /// <summary>
    /// Copies the picture at <paramref name="imagePath"/> into <paramref name="album"/> as <paramref name="fileName"/>
    /// with the picture's extension, never replacing a picture already there; answers the copy's path. May take
    /// a while (call it off the main thread); an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// says it failed, and then nothing is left behind.
    /// </summary>
    string SaveImageToGallery(string imagePath, string album, string fileName);

    /// <summary>Shows the folder holding a copy this gallery made; false when it could not.</summary>
    bool ShowInFolder(string savedPath);
}
