namespace Vellumine.Platform;

/// <summary>The device's picture gallery: the folder of the program's own album.</summary>
public interface IDeviceGallery
{
    string AlbumFolder { get; }
}
