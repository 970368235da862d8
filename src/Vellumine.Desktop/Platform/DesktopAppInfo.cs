using System.Reflection;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>The program's own version as one number: major·10000 + minor·100 + build.</summary>
public sealed class DesktopAppInfo : IAppInfo
{
    /// <summary>The program's reverse-DNS name on the desktop: desktop file, icon, window class, metainfo, notifications and the socket a later start hands over on.</summary>
    public const string ApplicationId = "app.vellumine.Vellumine";

    /// <summary>The icon the window and the notifications show, under the program's resources.</summary>
    public static string IconPath(string resources) => Path.Combine(resources, "Icons", "256.png");

    public string PackageIdentifier => "com.vellumine.app";

    public int VersionCode
    {
        get
        {
            var version = Assembly.GetEntryAssembly()?.GetName().Version ?? new Version(1, 0, 0);
            // Version 2.3.4 gives 20304; an undefined build is -1 and counts as 0.
            return version.Major * 10000 + version.Minor * 100 + Math.Max(version.Build, 0);
        }
    }
}
