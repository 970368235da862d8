/*
 * Identifies the program by a fixed package name and a number computed from the entry assembly's
 * version.
 */
using System.Reflection;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>The program's own version as one number: major·10000 + minor·100 + build.</summary>
public sealed class DesktopAppInfo : IAppInfo
{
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
