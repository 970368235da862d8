using Tmds.DBus.Protocol;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// The desktop portal (xdg-desktop-portal on the session bus), asked to open a file with the program the user
/// picks from its chooser. Where no portal answers within a short timeout, the caller goes another way.
/// </summary>
public sealed class DesktopPortal(string? busAddress, Action<string> log)
{
    public const string Service = "org.freedesktop.portal.Desktop";
    public const string ObjectPath = "/org/freedesktop/portal/desktop";
    public const string OpenUriInterface = "org.freedesktop.portal.OpenURI";
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);

    /// <summary>False when there is no bus or no portal on it, or it refused.</summary>
    public bool OpenWithChooser(string path)
    {
        if (string.IsNullOrEmpty(busAddress)) return false;
        try
        {
            using var connection = new DBusConnection(busAddress);
            if (connection.ConnectAsync().AsTask().Wait(Timeout)
                && connection.CallMethodAsync(OpenUriMessage(connection, new Uri(path).AbsoluteUri)).Wait(Timeout)) return true;
            log("The desktop portal did not answer in time.");
            return false;
        }
        catch (AggregateException e)
        {
            // No portal on the bus (or no bus): the usual case outside the big desktops.
            log("The desktop portal could not open the picture: " + e.InnerException?.Message);
            return false;
        }
    }

    private static MessageBuffer OpenUriMessage(DBusConnection connection, string uri)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, OpenUriInterface, "OpenURI", "ssa{sv}");
        writer.WriteString("");
        writer.WriteString(uri);
        var options = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("ask");
        writer.WriteVariantBool(true);
        writer.WriteDictionaryEnd(options);
        return writer.CreateMessage();
    }
}
