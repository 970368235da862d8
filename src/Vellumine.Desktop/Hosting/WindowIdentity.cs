using Raylib_cs;

namespace Vellumine.Desktop.Hosting;

/// <summary>
/// What lets the desktop tell the window apart: its class (the application id, which the launcher's desktop
/// file names as its startup class) and its icon.
/// </summary>
public sealed record WindowIdentity(string ClassName, string IconPath)
{
    /// <summary>Titles the just made, still hidden window, gives it the icon and shows it.</summary>
    internal void Apply(string title)
    {
        Raylib.SetWindowTitle(title);
        if (File.Exists(IconPath))
        {
            var icon = Raylib.LoadImage(IconPath);
            Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(icon);
            Raylib.UnloadImage(icon);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }
}
