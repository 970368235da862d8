namespace Vellumine.Works;

/// <summary>
/// A listing of a thumbnail folder read on a worker ahead of need, so the gallery's first opening does not
/// read the folder on the main thread. It is taken only while the folder is unchanged since it was read, by the
/// folder's change time: on a file system that keeps that time in whole seconds a change within the second of the
/// read would pass unseen, but nothing saves or deletes a work that soon after the screen is built.
/// </summary>
public sealed class PreparedListing
{
    private readonly string _folder;
    private readonly Task<(DateTime Changed, IReadOnlyList<string> Names)> _reading;

    /// <param name="log">Told of a folder that could not be listed; called on the worker.</param>
    public PreparedListing(string folder, Action<string> log)
    {
        _folder = folder;
        _reading = Task.Run(() => (ChangeTime(folder), WorksListing.NewestFirst(folder, log)));
    }

    /// <summary>The works read, newest first, when the reading has ended and the folder has not changed since; else null.</summary>
    public IReadOnlyList<string>? TakeIfCurrent(string folder)
    {
        if (folder != _folder || !_reading.IsCompletedSuccessfully) return null;
        var (changed, names) = _reading.Result;
        return ChangeTime(folder) == changed ? names : null;
    }

    /// <summary>When an entry was last added to or removed from the folder (a fixed early time when there is no folder).</summary>
    private static DateTime ChangeTime(string folder)
    {
        try
        {
            return Directory.GetLastWriteTimeUtc(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DateTime.MinValue;
        }
    }
}
