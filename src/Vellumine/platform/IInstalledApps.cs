namespace Vellumine.Platform;

/// <summary>Which other apps are installed on the device.</summary>
public interface IInstalledApps
{
    bool IsPackageInstalled(string packageName);
}
