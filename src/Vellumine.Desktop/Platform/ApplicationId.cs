namespace Vellumine.Desktop.Platform;

/// <summary>The program's reverse-DNS name on the desktop: desktop file, icon, window class, bus and socket names.</summary>
public static class ApplicationId
{
    public const string Value = "app.vellumine.Vellumine";
}
