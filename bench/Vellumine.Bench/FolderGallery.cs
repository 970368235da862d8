using Vellumine.Platform;
using Vellumine.Works;

namespace Vellumine.Bench;

/// <summary>A gallery in a folder of the bench's own.</summary>
internal sealed class FolderGallery(string folder) : IDeviceGallery
{
    public string SaveImageToGallery(string imagePath, string album, string fileName) => GalleryCopy.Into(Path.Combine(folder, album), imagePath, fileName);

    public bool ShowInFolder(string savedPath) => false;
}
