namespace Vellumine.Platform;

/// <summary>No system opener: every address only goes to the debug log.</summary>
public sealed class LoggedLinks : IExternalOpener
{
    public bool OpenUrl(string url)
    {
        Platform.Log("No web opener on this platform; not opened: " + url);
        return false;
    }
}
