namespace Vellumine.Platform;

/// <summary>Where the program keeps its files and where pictures go for the user; set once by the host at launch (or by a test).</summary>
public static class DeviceStorage
{
    private static string? _dataFolder;
    private static IDeviceGallery? _gallery;

    /// <summary>The program's persistent private data folder.</summary>
    public static string DataFolder
    {
        get => _dataFolder ?? throw new InvalidOperationException("No data folder is configured.");
        set => _dataFolder = value;
    }

    public static bool HasDataFolder => _dataFolder is not null;

    public static IDeviceGallery Gallery
    {
        get => _gallery ?? throw new InvalidOperationException("No device gallery is configured.");
        set => _gallery = value;
    }
}
